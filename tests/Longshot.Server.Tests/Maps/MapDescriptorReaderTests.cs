/*
 * Pins down how MapDescriptorReader turns JSON text, bytes, single files and whole folders into
 * map descriptors, and which message it gives when it refuses one. Nearly all tests start from the
 * one valid descriptor in Valid and change a small piece of it by text replacement, so a refusal
 * can be traced to that piece. The file tests write these variants into a temporary folder that is
 * removed after each test. Refusals are checked by parts of the message, so rewording the reader's
 * errors means changing the strings here too.
 */
using System.Text;
using Longshot.Net.Content;
using Longshot.Testing;
using Xunit;

namespace Longshot.Server.Tests.Maps;

public sealed class MapDescriptorReaderTests : IDisposable
{
    /// <summary>
    /// The tests search this text literally, so changing its spacing or key order can break them.
    /// One row of Broken looks for a brace followed by \n, and a raw string takes its line breaks
    /// from the source, so the line endings matter as well. The second enemy leaves out camouflage
    /// and tracker to exercise the defaults.
    /// </summary>
    private const string Valid = """
        {
          "scene": "Map_Test", "mapId": 3, "title": "Test",
          "Player": { "position": [0, 10, 0], "lookAt": [0, 0, -50] },
          "geometry": [ { "shape": "box", "layer": "ground", "position": [0, -1, 0], "scale": [100, 2, 100], "colour": "#7f9a5a" } ],
          "SpawnPositions_Enemies": [
            { "position": [0, 0, -50], "poses": ["lying", "standing"], "sitting": false, "camouflage": "high", "tracker": [0, 2, 0] },
            { "position": [5, 0, -60], "poses": ["crouching"], "sitting": true }
          ],
          "SpawnPositions_Powerups": [ { "position": [0, 1, -40] } ]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_valid_descriptor_reads_with_its_defaults()
    {
        // The leading U+FEFF encodes to the UTF-8 byte order mark EF BB BF, which a strict JSON
        // parser would reject. The reader has to skip it.
        var map = MapDescriptorReader.Parse(Encoding.UTF8.GetBytes("\uFEFF" + Valid), "test.json");
        Assert.Equal(("Map_Test", 3, "Test", "test.json"), (map.Scene, map.MapId, map.Title, map.FileName));
        // The piece has no name in the JSON; the reader makes one from its shape and its index, as
        // it does for the enemies below.
        Assert.Equal("Box_000", map.Geometry[0].Name);
        Assert.Equal(["Enemy_00", "Enemy_01"], map.Enemies.Select(static e => e.Name));
        Assert.Equal(MapPoses.Standing | MapPoses.Lying, map.Enemies[0].Poses);
        // The JSON lists lying before standing, yet the numbers come out ascending: standing is 0
        // and lying is 2.
        Assert.Equal([0, 2], map.Enemies[0].PoseNumbers);
        Assert.Equal(MapCamouflage.High, map.Enemies[0].Camouflage);
        Assert.Equal(MapCamouflage.Low, map.Enemies[1].Camouflage);
        Assert.Null(map.Enemies[1].Tracker);
        Assert.Null(map.Enemies[0].LookAt);
        Assert.Empty(map.Allied);
        Assert.Empty(map.Relays);
        Assert.Single(map.Powerups);
        Assert.Null(map.Fog);
    }

    [Theory]
    [InlineData("\"fog\": { \"density\": 0.003 }", 0x11, 0x22, 0x33)]
    [InlineData("\"fog\": { \"density\": 0.003, \"colour\": \"#c4d6e6\" }", 0xc4, 0xd6, 0xe6)]
    public void Fog_takes_the_skys_colour_unless_it_names_one(string fog, byte r, byte g, byte b)
    {
        // Sky and fog are inserted right after the title. In the first case the fog names no
        // colour, so #112233 from the sky becomes 0x11, 0x22, 0x33; in the second its own #c4d6e6
        // wins.
        var map = MapDescriptorReader.Parse(Valid.Replace("\"title\": \"Test\"", $"\"title\": \"Test\", \"sky\": \"#112233\", {fog}"), "fog.json");
        Assert.NotNull(map.Fog);
        Assert.Equal(0.003f, map.Fog.Density);
        Assert.Equal(new MapColour(r, g, b), map.Fog.Colour);
    }

    public static TheoryData<string, string, string> Broken => new()
    {
        { "\"scene\": \"Map_Test\",", "", "has no \"scene\"" },
        { "\"scene\": \"Map_Test\"", "\"scene\": \"Map Test\"", "only letters, digits" },
        { "\"poses\": [\"crouching\"]", "\"poses\": [\"kneeling\"]", "unknown word \"kneeling\"" },
        { "\"poses\": [\"crouching\"]", "\"poses\": []", "is empty" },
        { "\"poses\": [\"crouching\"]", "\"poses\": [\"crouching\", \"crouching\"]", "names a pose twice" },
        { "\"poses\": [\"crouching\"], \"sitting\": true", "\"poses\": [\"lying\"], \"sitting\": true", "sits but does not allow crouching" },
        { "\"camouflage\": \"high\"", "\"camouflage\": \"invisible\"", "unknown word \"invisible\"" },
        { "[5, 0, -60]", "[5, 1e39, -60]", "not a finite number" },
        { "[5, 0, -60]", "[5, \"0\", -60]", "must be a number" },
        { "[5, 0, -60]", "[5, 0]", "three numbers" },
        { "\"scale\": [100, 2, 100]", "\"scale\": [100, 0, 100]", "above 0" },
        { "\"shape\": \"box\"", "\"shape\": \"cone\"", "unknown word \"cone\"" },
        { "\"layer\": \"ground\"", "\"layer\": \"cover\"", "no piece on the \"ground\" layer" },
        { "\"shape\": \"box\", \"layer\": \"ground\"", "\"shape\": \"sphere\", \"layer\": \"ground\"", "uneven \"scale\"" },
        { "\"colour\": \"#7f9a5a\"", "\"colour\": \"green\"", "#rrggbb" },
        { "\"mapId\": 3", "\"mapId\": 0", "must be 1.." },
        { "\"lookAt\": [0, 0, -50]", "\"lookAt\": [0, 10, 0]", "own position" },
        { "\"title\": \"Test\"", "\"title\": \"Test\", \"titel\": \"x\"", "unknown key \"titel\"" },
        { "\"title\": \"Test\"", "\"title\": \"Test\", \"title\": \"Again\"", "\"title\" twice" },
        { "\"SpawnPositions_Enemies\": [", "\"SpawnPositions_Enemies\": [], \"x\": [", "unknown key" },
        { "{ \"position\": [0, 0, -50]", "{ \"position\": [1, 0, -50], \"position\": [0, 0, -50]", "\"position\" twice" },
        { "\"geometry\": [", "\"geometry\": [ 1,", "must be an object" },
        { "}\n", "},\n", "not valid JSON" },
        { "\"title\": \"Test\"", "\"title\": \"Te\\ud800st\"", "not valid Unicode" },
        { "\"title\": \"Test\"", "\"\\udfff\": \"Test\"", "not valid Unicode" },
        { "\"title\": \"Test\"", "\"title\": \"Test\", \"fog\": { \"density\": 0.5 }", "it must be 0..0.05" },
        { "\"title\": \"Test\"", "\"title\": \"Test\", \"fog\": { \"colour\": \"#ffffff\" }", "has no \"density\"" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_malformed_descriptor_is_refused_with_the_reason(string find, string replace, string reason)
    {
        // Guards the table itself: if Valid changes and a row's search text no longer occurs,
        // Replace would return the valid text unchanged and the failure below would be misleading.
        Assert.Contains(find, Valid);
        var text = Valid.Replace(find, replace);
        var e = Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.Parse(text, "broken.json"));
        // The file name comes first in the message, so an error among many descriptors can be
        // traced to its file.
        Assert.StartsWith("broken.json: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Invalid_UTF8_in_a_text_is_refused_with_the_reason()
    {
        var bytes = Encoding.UTF8.GetBytes(Valid.Replace("\"title\": \"Test\"", "\"title\": \"T-st\""));
        // The title holds the first hyphen in the text, so this hits it and not a negative
        // coordinate. 0xC3 opens a two-byte UTF-8 sequence, but the "s" after it is no
        // continuation byte. The damage is made in the bytes because a C# string could not carry
        // it through the encoder.
        bytes[Array.IndexOf(bytes, (byte)'-')] = 0xC3;

        var e = Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.Parse(bytes, "broken.json"));
        Assert.Contains("not valid Unicode", e.Message);
    }

    [Fact]
    public void Empty_enemy_list_is_refused()
    {
        // Cuts Valid just before the enemy key and closes the object with an empty list, which
        // also drops the power-ups that follow.
        var text = Valid[..Valid.IndexOf("\"SpawnPositions_Enemies\"", StringComparison.Ordinal)] + "\"SpawnPositions_Enemies\": [] }";
        var e = Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.Parse(text, "empty.json"));
        Assert.Contains("\"SpawnPositions_Enemies\" is empty", e.Message);
    }

    [Fact]
    public void A_folder_reads_in_file_order_and_names_every_bad_file()
    {
        // b.json is written before a.json, so the expected order cannot come from creation time.
        // It needs its own scene and its own id, since both must be unique within a folder.
        File.WriteAllText(Path.Combine(_folder.Path, "b.json"), Valid.Replace("Map_Test", "Map_B").Replace("\"mapId\": 3", "\"mapId\": 4"));
        File.WriteAllText(Path.Combine(_folder.Path, "a.json"), Valid);
        // Were this file read as a descriptor, the load below would throw, so the .txt extension
        // keeps it out.
        File.WriteAllText(Path.Combine(_folder.Path, "notes.txt"), "not a descriptor");
        Assert.Equal(["Map_Test", "Map_B"], MapDescriptorReader.LoadAll(_folder.Path).Select(static m => m.Scene));

        // Three different faults are added: c.json repeats the scene of a.json, d.json has a new
        // scene but keeps map id 3, and e.json is cut-off JSON. One exception has to report them
        // all, so loading cannot stop at the first bad file.
        File.WriteAllText(Path.Combine(_folder.Path, "c.json"), Valid);
        File.WriteAllText(Path.Combine(_folder.Path, "d.json"), Valid.Replace("Map_Test", "Map_D"));
        File.WriteAllText(Path.Combine(_folder.Path, "e.json"), "{");
        var e = Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.LoadAll(_folder.Path));
        Assert.Contains("c.json: the scene \"Map_Test\" is already described by a.json", e.Message);
        Assert.Contains("d.json: map id 3 is already given by a.json", e.Message);
        Assert.Contains("e.json: not valid JSON", e.Message);
    }

    [Theory]
    [InlineData("../a.json")]
    [InlineData("/etc/passwd.json")]
    [InlineData("sub/a.json")]
    [InlineData("..\\a.json")]
    [InlineData("a.txt")]
    [InlineData(".json")]
    [InlineData("")]
    public void A_file_name_cannot_lead_out_of_the_folder(string name)
    {
        // The names cover parent folders, absolute paths, subfolders, a backslash, which is no
        // separator on Unix, a wrong extension and names with nothing before the extension. The
        // asserted text differs from the one for a missing file, so the name itself has to be the
        // reason.
        File.WriteAllText(Path.Combine(_folder.Path, "a.json"), Valid);
        var e = Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.Load(_folder.Path, name));
        Assert.Contains("is not the name of a descriptor file", e.Message);
    }

    [Fact]
    public void Missing_and_oversized_files_are_refused()
    {
        Assert.Contains("does not exist", Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.Load(_folder.Path, "gone.json")).Message);
        // Trailing spaces are legal JSON, so size is the one thing wrong here. The file exceeds
        // the limit by the length of Valid.
        File.WriteAllText(Path.Combine(_folder.Path, "big.json"), Valid + new string(' ', MapDescriptorReader.MaxFileBytes));
        Assert.Contains("larger than", Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.Load(_folder.Path, "big.json")).Message);
        // A missing folder gives the reader's own exception type and not the
        // DirectoryNotFoundException of the file system, so callers can catch one type.
        Assert.Throws<MapDescriptorException>(() => MapDescriptorReader.LoadAll(Path.Combine(_folder.Path, "none")));
    }
}
