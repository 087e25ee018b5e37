/*
 * Checks how PackageManifest.Parse reads a manifest and which ones it turns down. Manifest and
 * File put together JSON text, and Parse either returns the data or throws
 * PackageManifestException with a reason. The refused cases are matched against part of that
 * reason, so that a case cannot pass by failing on something else.
 */
using System.Text;
using Longshot.Engine.Content;
using Xunit;

namespace Longshot.Engine.Tests.Content;

public sealed class PackageManifestTests
{
    /// <summary>
    /// Has the form of a SHA-256 in hex, 64 digits, which is as much as Parse can judge without the
    /// files.
    /// </summary>
    private const string Hash = "0000000000000000000000000000000000000000000000000000000000000000";

    private static string Manifest(string files, string name = "Full Version", string scenes = "[]") =>
        $$"""{"name": "{{name}}", "version": "2", "files": [{{files}}], "scenes": {{scenes}}}""";

    /// <summary>
    /// The path goes in unescaped, so callers write JSON escapes themselves: four backslashes in a
    /// C# literal become two in the JSON and one in the path. It also hides System.IO.File within
    /// this class.
    /// </summary>
    private static string File(string path, long size = 1, string hash = Hash) =>
        $$"""{"path": "{{path}}", "size": {{size}}, "sha256": "{{hash}}"}""";

    [Fact]
    public void A_valid_manifest_reads_with_its_files_and_scenes()
    {
        var m = PackageManifest.Parse(Encoding.UTF8.GetBytes(Manifest(File("Icons/Avatars/a.pam", 10) + "," + File("b.txt", 5), scenes: "[\"VTL_Levels_Survival\"]")));

        Assert.Equal("Full Version", m.Name);
        Assert.Equal(15, m.TotalSize);
        Assert.Equal(["Icons/Avatars/a.pam", "b.txt"], m.Files.Select(f => f.Path));
        Assert.Equal(["VTL_Levels_Survival"], m.Scenes);
        Assert.Equal(64, m.Digest.Length);
    }

    /// <summary>
    /// "A.txt" and "a.txt" clash because they would be one file on a file system that ignores case.
    /// The hash of 64 capital A's has the right length and fails for its case alone. In the entry
    /// with size "12" the hash is wrong too, yet the size is the expected complaint, so it is
    /// checked first.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { Manifest(File("../../evil.txt")), "refused file path" },
        { Manifest(File("Icons/../../../evil.txt")), "refused file path" },
        { Manifest(File("/etc/cron.d/evil")), "refused file path" },
        { Manifest(File("Icons\\\\..\\\\evil")), "refused file path" },
        { Manifest(File("C:/evil")), "refused file path" },
        { Manifest(File("Icons//a")), "refused file path" },
        { Manifest(File("a.txt") + "," + File("a.txt")), "listed twice" },
        { Manifest(File("A.txt") + "," + File("a.txt")), "listed twice" },
        { Manifest(File("a") + "," + File("a/b")), "both as a file and as a folder" },
        { Manifest(File("a", size: -1)), "valid size" },
        { Manifest(File("a", hash: "xyz")), "sha256" },
        { Manifest(File("a", hash: Hash.ToUpperInvariant().Replace('0', 'A'))), "sha256" },
        { Manifest("", name: "../up"), "not a package name" },
        { Manifest("", name: ".staging"), "not a package name" },
        { Manifest("", scenes: "[\"a/b\"]"), "scene name" },
        { "{\"name\": \"p\"}", "\"files\"" },
        { "[]", "not a JSON object" },
        { "{", "not valid JSON" },
        { Manifest("""{"path": "a", "size": "12", "sha256": "x"}"""), "valid size" },
        { Manifest(File("a\\ud800")), "not valid Unicode" },
        { Manifest("", name: "\\udfff"), "not valid Unicode" },
    };

    [Fact]
    public void Invalid_UTF8_in_a_text_is_refused()
    {
        var bytes = Encoding.UTF8.GetBytes(Manifest(File("a-b")));
        // The first hyphen in the text is the one in the path "a-b". 0xC3 opens a two-byte
        // sequence, and the "b" after it cannot continue one.
        bytes[Array.IndexOf(bytes, (byte)'-')] = 0xC3;

        Assert.Contains("not valid Unicode", Assert.Throws<PackageManifestException>(() => PackageManifest.Parse(bytes)).Message);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Manifests_that_could_escape_or_mislead_are_refused(string json, string reason)
    {
        var e = Assert.Throws<PackageManifestException>(() => PackageManifest.Parse(Encoding.UTF8.GetBytes(json)));
        Assert.Contains(reason, e.Message);
    }
}
