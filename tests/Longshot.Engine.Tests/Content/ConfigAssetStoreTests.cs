/*
 * Tests that ConfigAssetStore reads JSON files into typed objects, keeps them, and gives null with
 * a log entry when an asset can't be had. xUnit creates the class anew for each test, so each has
 * its own folder, log and store, and nothing kept by one test reaches another. SettingsAsset
 * offers fields, a property, nested objects and an OnLoaded step to be filled and run.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Content;

public sealed class ConfigAssetStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly ConfigAssetStore _assets;

    public ConfigAssetStoreTests()
    {
        Directory.CreateDirectory(_dir.File("Scriptable Objects"));
        _assets = new ConfigAssetStore(new ContentLibrary(_dir.Path, _log), _log);
    }

    public void Dispose() => _dir.Dispose();

    public sealed class ServerAsset
    {
        public string IP = "";
        public int Port;
    }

    public sealed class SettingsAsset : IConfigAsset
    {
        public ServerAsset InitialServer = new();
        public bool ReadSettingsFromURL;
        public List<ServerAsset> Mirrors { get; set; } = [];
        public Dictionary<int, ServerAsset> ByPort = [];

        public void OnLoaded()
        {
            // Needs Mirrors to be filled already. Add throws on a repeated port, which the test of
            // unreadable assets uses to make OnLoaded fail.
            foreach (var m in Mirrors) ByPort.Add(m.Port, m);
        }
    }

    // With a byte order mark, as some editors save: the reader must take it.
    private void Write(string name, string json) => File.WriteAllText(_dir.File("Scriptable Objects", name + ".json"), json, new System.Text.UTF8Encoding(true));

    [Fact]
    public void An_asset_is_read_into_its_type_once_and_kept()
    {
        // The comment, the trailing commas and the lower-case first letter of readSettingsFromURL
        // must all be accepted.
        Write("Server Settings", """
            {
              // editor data
              "InitialServer": {"IP": "127.0.0.1", "Port": 9933},
              "readSettingsFromURL": true,
              "Mirrors": [{"IP": "::1", "Port": 1}, {"IP": "127.0.0.2", "Port": 2},],
            }
            """);

        var first = _assets.Get<SettingsAsset>("Scriptable Objects/Server Settings");
        // With the file gone, the second Get can succeed only from the kept object.
        File.Delete(_dir.File("Scriptable Objects", "Server Settings.json"));
        var second = _assets.Get<SettingsAsset>("Scriptable Objects/Server Settings");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(9933, first.InitialServer.Port);
        Assert.True(first.ReadSettingsFromURL);
        Assert.Equal("127.0.0.2", first.ByPort[2].IP);
    }

    /// <summary>
    /// The cases are a number for a string, an unknown member name, an array, a null document, a
    /// duplicate port that fails in OnLoaded, and cut-off JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"InitialServer\": {\"IP\": 5}}")]
    [InlineData("{\"InitalServer\": {}}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"Mirrors\": [{\"Port\": 1}, {\"Port\": 1}]}")]
    [InlineData("{")]
    public void An_unreadable_asset_gives_none_and_says_why(string json)
    {
        Write("Bad", json);
        Assert.Null(_assets.Get<SettingsAsset>("Scriptable Objects/Bad"));
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("Scriptable Objects/Bad"));
    }

    [Fact]
    public void A_missing_asset_gives_none_and_is_logged_once()
    {
        Assert.Null(_assets.Get<SettingsAsset>("Scriptable Objects/Missing"));
        Assert.Null(_assets.Get<SettingsAsset>("Scriptable Objects/Missing"));
        // A path that climbs out of the root must give null like a missing asset, not throw.
        Assert.Null(_assets.Get<SettingsAsset>("../../etc/passwd"));
        Assert.Single(_log.Recent(), e => e.Message.Contains("\"Scriptable Objects/Missing\" is missing"));
    }
}
