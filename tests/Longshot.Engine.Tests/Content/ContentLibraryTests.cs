/*
 * Tests how ContentLibrary turns a path without an extension into a resource, from a file under
 * one of its roots or from a registered generator. Each test has its own temporary folder, and the
 * library's root is the "content" folder inside it, which leaves room beside it for package roots
 * and for files that must stay out of reach. Refused paths, unreadable files and failing
 * generators must give null and a logged error instead of an exception.
 */
using System.Text.Json.Nodes;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly ContentLibrary _library;

    public ContentLibraryTests()
    {
        Directory.CreateDirectory(_dir.File("content"));
        _library = new ContentLibrary(_dir.File("content"), _log);
    }

    public void Dispose() => _dir.Dispose();

    private void Put(string relative, byte[] data, string root = "content")
    {
        // Splitting at the slashes lets the platform's own separator be used. The root names a
        // folder beside or above the content: "." writes into the temporary folder itself.
        var file = _dir.File([root, .. relative.Split('/')]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data);
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so a test that wants one passes bytes instead.
    /// </summary>
    private void Put(string relative, string text, string root = "content") => Put(relative, System.Text.Encoding.UTF8.GetBytes(text), root);

    [Fact]
    public void Files_load_by_path_and_by_their_readers()
    {
        var picture = new PixelImage(2, 1);
        picture.SetPixel(1, 0, new PixelColour(10, 20, 30));
        Put("Icons/Avatars/avatar_1.pam", picture.ToPam());
        // Starts with the UTF-8 byte order mark, which must not show up in the loaded text.
        Put("Texts/greeting.txt", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Put("Data/table.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{"a": [1, 2]}""")]);

        var loaded = _library.Load<PixelImage>("Icons/Avatars/avatar_1");
        Assert.NotNull(loaded);
        Assert.Equal(new PixelColour(10, 20, 30), loaded.GetPixel(1, 0));
        Assert.Equal("hi", _library.Load<string>("Texts/greeting"));
        Assert.Equal(2, _library.Load<JsonNode>("Data/table")!["a"]!.AsArray().Count);
        // The wrong type, or nothing there, gives none.
        Assert.Null(_library.Load<PixelImage>("Texts/greeting"));
        Assert.Null(_library.Load("Icons/Avatars/avatar_2"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Icons/../../outside")]
    public void A_path_leaving_the_root_gives_none_and_is_logged(string path)
    {
        // The file really exists just outside the root, so null for "../outside" comes from the
        // refusal and not from a missing file.
        Put("outside.txt", "secret", root: ".");
        Assert.Null(_library.Load(path));
        Assert.Empty(_library.LoadAll<object>(path));
        Assert.Null(_library.FindFile(path, ".txt"));
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("refused"));
    }

    [Fact]
    public void Generators_fill_in_where_no_file_is_and_files_win()
    {
        // Painted icons are 32 wide and the files 4, so the width tells where an image came from.
        var painter = new IconPainter(32);
        // The second function lists the names LoadAll can offer; "../bad" leads out of the folder
        // and must be left out of that list.
        _library.RegisterFolderGenerator("Icons/Avatars", painter.Generator, () => ["avatar_1", "avatar_2", "../bad"]);
        _library.RegisterGenerator("Prefabs/CharacterParts/m_01_mesh", path => "mesh of " + path);
        var real = new PixelImage(4, 4);
        Put("Icons/Avatars/avatar_2.pam", real.ToPam());
        Put("Icons/Avatars/avatar_9.pam", real.ToPam());

        Assert.Equal(32, _library.Load<PixelImage>("Icons/Avatars/avatar_1")!.Width);
        Assert.Equal(4, _library.Load<PixelImage>("Icons/Avatars/avatar_2")!.Width);
        // The folder generator also serves deeper paths, and ones its list does not name.
        Assert.Equal(32, _library.Load<PixelImage>("Icons/Avatars/deeper/avatar_5")!.Width);
        Assert.Equal("mesh of Prefabs/CharacterParts/m_01_mesh", _library.Load<string>("Prefabs/CharacterParts/m_01_mesh"));
        Assert.Null(_library.Load("Prefabs/CharacterParts/m_02_mesh"));

        var all = _library.LoadAll<PixelImage>("Icons/Avatars");
        // The listing merges both sources in name order: avatar_1 is generated, avatar_9 is only a
        // file, and avatar_2 is in both but appears once, as the file.
        Assert.Equal(["avatar_1", "avatar_2", "avatar_9"], all.Select(i => i.Name));
        Assert.Equal(4, all[1].Resource.Width);
        Assert.Equal("Icons/Avatars/avatar_9", all[2].Path);
    }

    [Fact]
    public void A_deeper_folder_that_has_nothing_for_a_path_leaves_it_to_the_folder_above()
    {
        // A rifle's meshes live beside its templates, each served by a generator of its own.
        _library.RegisterFolderGenerator("Prefabs/Guns", path => path.EndsWith("_Ingame", StringComparison.Ordinal) ? "template " + path : null);
        _library.RegisterFolderGenerator("Prefabs/Guns/Sparrow", path => path.EndsWith("_mesh", StringComparison.Ordinal) ? "mesh " + path : null);

        // The Sparrow generator is nearer to this path but returns null for it, so the one for
        // Prefabs/Guns is asked next.
        Assert.Equal("template Prefabs/Guns/Sparrow/Sparrow_Ingame", _library.Load<string>("Prefabs/Guns/Sparrow/Sparrow_Ingame"));
        Assert.Equal("mesh Prefabs/Guns/Sparrow/Sparrow_mesh", _library.Load<string>("Prefabs/Guns/Sparrow/Sparrow_mesh"));
        // Neither generator takes this ending, so the result is null.
        Assert.Null(_library.Load("Prefabs/Guns/Sparrow/Sparrow_Preview"));
    }

    [Fact]
    public void A_package_root_overrides_the_content_folder_until_removed()
    {
        Put("Texts/title.txt", "built in");
        Put("Texts/title.txt", "from package", root: "package");
        Put("Texts/extra.txt", "only in package", root: "package");

        _library.AddRoot(_dir.File("package"));
        Assert.Equal("from package", _library.Load<string>("Texts/title"));
        // LoadAll joins the roots: title is in both but is listed once.
        Assert.Equal(["extra", "title"], _library.LoadAll<string>("Texts").Select(i => i.Name));

        Assert.True(_library.RemoveRoot(_dir.File("package")));
        // The content folder itself can't be removed, only roots that were added.
        Assert.False(_library.RemoveRoot(_library.ContentRoot));
        // This path was loaded from the package before, so removing the root must also drop any
        // result kept from it.
        Assert.Equal("built in", _library.Load<string>("Texts/title"));
        Assert.Null(_library.Load("Texts/extra"));
    }

    [Fact]
    public void Unreadable_files_and_failing_generators_give_none_and_are_logged()
    {
        // The header promises 2 * 2 pixels of 4 bytes, 16 in all, but only the 5 bytes of "short"
        // follow.
        Put("Icons/broken.pam", "P7\nWIDTH 2\nHEIGHT 2\nDEPTH 4\nMAXVAL 255\nENDHDR\nshort");
        Put("Data/broken.json", "{ nope");
        _library.RegisterGenerator("Gen/boom", _ => throw new InvalidOperationException("generator bug"));

        Assert.Null(_library.Load("Icons/broken"));
        Assert.Null(_library.Load("Data/broken"));
        Assert.Null(_library.Load("Gen/boom"));
        // Exactly one error for each of the three loads, so a failure is neither swallowed nor
        // reported twice.
        Assert.Equal(3, _log.Recent().Count(e => e.Level == LogLevel.Error));
    }
}
