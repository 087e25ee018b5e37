/*
 * Checks the key-value stores behind one interface: in memory, in a plain preferences file and in
 * a sealed file with a separate key file. Open makes each kind over the same temp folder, so
 * opening a file store again reads what was saved. Setters change memory only; Save writes a
 * temporary file and then swaps it in. A file that can't be read is moved aside under a new name
 * and the store starts empty. The last test covers where user data goes.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Prefs;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly ManualWallClock _clock = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Kinds => ["memory", "file", "secure"];

    private IKeyValueStore Open(string kind) => kind switch
    {
        "memory" => new MemoryKeyValueStore(),
        "file" => FileKeyValueStore.OpenPreferences(_dir.Path, _log, _clock),
        _ => FileKeyValueStore.OpenSecure(_dir.Path, _log, _clock),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Typed_values_read_back_and_other_kinds_give_the_default(string kind)
    {
        var store = Open(kind);
        store.SetInt("Level", 7);
        store.SetFloat("Volume", 0.25f);
        store.SetText("Name", "Снайпер");

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal(0.25f, store.GetFloat("Volume"));
        Assert.Equal("Снайпер", store.GetText("Name"));
        // A key holds one kind; reading it as another is a miss, as is a missing key.
        Assert.Equal(-1, store.GetInt("Volume", -1));
        Assert.Equal("none", store.GetText("Level", "none"));
        Assert.Equal(3, store.GetInt("Missing", 3));
        Assert.True(store.HasKey("Name"));
        Assert.False(store.HasKey("Missing"));

        // Writing another kind replaces the value, so the integer is gone and GetInt returns its
        // default of 0.
        store.SetText("Level", "now text");
        Assert.Equal(0, store.GetInt("Level"));
        store.DeleteKey("Name");
        Assert.False(store.HasKey("Name"));
        // Deleting a key that isn't there does nothing and must not throw.
        store.DeleteKey("Name");
        store.DeleteAll();
        Assert.Empty(store.Keys);
    }

    /// <summary>
    /// The memory store is left out because a new one has nothing to read back.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("secure")]
    public void Saved_values_survive_a_reopen(string kind)
    {
        var store = Open(kind);
        store.SetInt("FirstTimeLaunch", 1);
        // JSON has no literal for NaN, so the store needs a way of its own to write it.
        store.SetFloat("Sensitivity", float.NaN);
        // The next float above 1, which would come back as 1 if too few digits were written.
        store.SetFloat("Zoom", 1.0000001f);
        store.SetText("Account_Email", "player@example.org");
        store.SetText("Empty", "");
        store.Save();

        var again = Open(kind);
        Assert.Equal(1, again.GetInt("FirstTimeLaunch"));
        Assert.True(float.IsNaN(again.GetFloat("Sensitivity")));
        Assert.Equal(1.0000001f, again.GetFloat("Zoom"));
        Assert.Equal("player@example.org", again.GetText("Account_Email"));
        Assert.True(again.HasKey("Empty"));
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk()
    {
        var store = Open("file");
        store.SetInt("A", 1);
        Assert.False(Open("file").HasKey("A"));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_whole()
    {
        var store = (FileKeyValueStore)Open("file");
        store.SetInt("Coins", 100);
        store.Save();
        var before = File.ReadAllBytes(store.FilePath);

        store.SetInt("Coins", 999);
        store.SetText("Extra", new string('x', 10_000));
        // Runs after the temporary file is written and before it replaces the real one, so
        // throwing here imitates a crash between the two.
        store.BeforeReplace = temp =>
        {
            Assert.True(File.Exists(temp));
            throw new IOException("power cut");
        };
        // Save doesn't let the IOException out; it logs the error and keeps the values.
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.Equal(100, Open("file").GetInt("Coins"));
        // A single file means that the temporary one was cleaned up.
        Assert.Single(Directory.GetFiles(_dir.Path));
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("power cut"));
        // Nothing is lost: the values are still in memory and the next save writes them.
        Assert.Equal(999, store.GetInt("Coins"));
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(999, Open("file").GetInt("Coins"));
    }

    /// <summary>
    /// The cases, in order: not JSON, an array at the root, an unknown format number, the format as
    /// text, a value of the wrong type, two kinds under one key, a file cut short and an empty
    /// file. One bad value condemns the whole file; nothing is loaded in part.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": 2, \"values\": {}}")]
    [InlineData("{\"format\": \"1\", \"values\": {}}")]
    [InlineData("{\"format\": 1, \"values\": {\"k\": {\"int\": \"seven\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"k\": {\"int\": 1, \"text\": \"a\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"k\": {\"int\": 1")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        var path = _dir.File(FileKeyValueStore.PreferencesFileName);
        File.WriteAllText(path, content);

        var store = Open("file");

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Warning && e.Message.Contains(aside));
        // The store stays usable, and its save makes a new file under the usual name.
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal(1, Open("file").GetInt("A"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_kept_aside()
    {
        var path = _dir.File(FileKeyValueStore.PreferencesFileName);
        File.WriteAllText(path, "first");
        Open("file");
        File.WriteAllText(path, "second");
        Open("file");

        // The test doesn't move the clock between the two opens, so a suffix built from the time
        // alone would be the same for both. Sorting is needed because GetFiles promises no order.
        var kept = Directory.GetFiles(_dir.Path, "preferences.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_secure_store_is_owner_only_sealed_and_never_logged()
    {
        // The skip works at run time; the platform attribute above is for the analyzer, because
        // File.GetUnixFileMode isn't supported on Windows.
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions only");
        const string Secret = "tok.en-VALUE-that-must-not-leak";
        var store = (FileKeyValueStore)Open("secure");
        store.SetText("Account_SocialMediaToken", Secret);
        store.Save();

        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(store.FilePath));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(_dir.File(FileKeyValueStore.SecureKeyFileName)));
        // Latin-1 maps each byte to one character, so the search covers the raw bytes whatever
        // they hold.
        Assert.DoesNotContain("tok.en", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(store.FilePath)));

        // A store that cannot be unsealed (its key is gone) is kept aside, and the log says why without the value.
        File.Delete(_dir.File(FileKeyValueStore.SecureKeyFileName));
        var reopened = Open("secure");
        Assert.False(reopened.HasKey("Account_SocialMediaToken"));
        Assert.Single(Directory.GetFiles(_dir.Path, FileKeyValueStore.SecureFileName + ".corrupt-*"));
        Assert.DoesNotContain(_log.Recent(), e => e.Message.Contains(Secret));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts; relative, empty and missing ones fall back to
    /// .local/share under the home folder.
    /// </summary>
    [SkippableTheory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/Longshot")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/Longshot")]
    [InlineData("", "/home/p", "/home/p/.local/share/Longshot")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Longshot")]
    public void The_user_data_folder_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix paths");
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in, so the test leaves the real environment alone.
        Assert.Equal(expected, UserDataFolder.Resolve(k => env.GetValueOrDefault(k)));
    }
}
