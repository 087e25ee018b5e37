/*
 * Checks how the game's config assets are read from JSON under a content root and what their
 * look-ups return, for shipped, faulty and missing files alike. A test builds an ArtHost, enters
 * its scope and reads a static Asset property, which answers for the game whose scope is entered.
 * Tests of the shipped files use the host's default root. The others first prepare the temporary
 * folder, pass it as the root, and announce the expected log text before the first read.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.SO;
using Xunit;

namespace Longshot.Game.Tests.Art;

public sealed class ConfigAssetTests : IDisposable
{
    /// <summary>
    /// Names a folder without creating it. xUnit builds a new instance for each case, so the fresh
    /// GUID keeps cases and parallel runs apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "longshot-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that read the shipped content never create the folder, and Directory.Delete throws
        // when it is absent.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The two look-ups are one step apart: number 1 gives the third_league medal but the
    /// second_league frame. So 0 has only a frame, 4 has only a medal, and 5 and -1 have neither.
    /// </summary>
    [Theory]
    [InlineData(0, null, "third_league")]
    [InlineData(1, "third_league", "second_league")]
    [InlineData(2, "second_league", "first_league")]
    [InlineData(3, "first_league", "elite_league")]
    [InlineData(4, "elite_league", null)]
    [InlineData(5, null, null)]
    [InlineData(-1, null, null)]
    public void Medals_count_leagues_from_1_and_frames_from_0(int number, string? medal, string? frame)
    {
        using var game = new ArtHost();
        using var scope = game.Test.Enter();

        // An out-of-range number returns null instead of a sprite, which the null-conditional
        // turns into the null expected here.
        Assert.Equal(medal is null ? null : "Icons/LegendMedals/" + medal, LegendMedals.Asset.GetMedalSpriteByNumber(number)?.Name);
        Assert.Equal(frame is null ? null : "Icons/AvatarFrames/" + frame, LegendMedals.Asset.GetFrameSpriteByNumber(number)?.Name);
    }

    [Fact]
    public void The_shipped_assets_are_read_once_and_their_look_ups_work()
    {
        using var game = new ArtHost();
        using var scope = game.Test.Enter();

        Assert.Same(Database.Asset, Database.Asset);
        // The 4 is the award's id, not its position in the array.
        Assert.Equal("Squad/Awards/base_assault_gold", Database.Asset.SquadAwards[4].AwardName);
        Assert.Equal(1, Database.Asset.SquadAwards[4].Rank);
        Assert.Equal("Icons/Cups/base_assault_gold", Database.Asset.SquadAwards[4].Image.Name);
        // A repeated id among the shipped awards would be dropped from the dictionary, leaving
        // fewer keys than array entries, so this also guards the shipped data.
        Assert.Equal(Database.Asset.squadAwardsArray.Select(a => a.id), Database.Asset.SquadAwards.Keys);
        Assert.Equal("harbour", Database.Asset.Maps["harbour"].InternalName);
        Assert.Equal(1.5f, Database.Asset.Maps["harbour"].MarkerScale);
        // Two assets that name the same picture share one sprite object.
        Assert.Same(Database.Asset.SquadAwards[4].Image, BaseAssaultUI.Asset.IconCupBaseAssaultGold);
        Assert.Equal(Rgba.FromBytes(0xE8, 0xBA, 0x2C), BaseAssaultUI.Asset.ColorGold);
        Assert.NotEqual(RewardColors.Asset.MoneyColor, RewardColors.Asset.RubiesColor);
        Assert.Equal("Icons/Rewards/duel_tournament_cup", EventUI.Asset.IconRewardDuelTournamentCup.Name);
    }

    [Fact]
    public void A_database_keeps_the_first_of_repeated_ids_and_names_and_reports_the_rest()
    {
        // The second award repeats an id, the second map repeats a name and the third map has no
        // name, so one entry of each list survives.
        Write("Scriptable Objects/Database", """
            {
              "squadAwardsArray": [
                { "id": 1, "Rank": 1, "Image": "Icons/Cups/squad_gold", "AwardName": "first" },
                { "id": 1, "Rank": 2, "Image": "Icons/Cups/squad_silver", "AwardName": "repeat" }
              ],
              "mapsArray": [
                { "InternalName": "harbour", "InfoWindowPosition": [10, -20], "MarkerPosition": [1, 2], "LinePosition": [3, 4], "LineLength": 2, "LineRotation": 45 },
                { "InternalName": "harbour", "HideMarker": true },
                { "InfoWindowScale": 2 }
              ]
            }
            """);
        using var game = new ArtHost(_folder);
        game.Test.Log.Expect("Config asset \"Scriptable Objects/Database\":");
        using var scope = game.Test.Enter();

        var database = Database.Asset;

        Assert.Equal("first", database.SquadAwards[1].AwardName);
        var harbour = database.Maps["harbour"];
        Assert.Equal(new Vector2(10, -20), harbour.InfoWindowPosition);
        // The first harbour entry sets none of these, so they are the defaults. A false HideMarker
        // also shows that the repeated entry, which sets it to true, was not merged in.
        Assert.Equal((1f, 1.5f, false), (harbour.InfoWindowScale, harbour.MarkerScale, harbour.HideMarker));
        Assert.Single(database.Maps);
        // The numbers after "award" and "layout" are positions counted from 0, so the second award
        // is "squad award 1"; that its id is also 1 is coincidence.
        Assert.Equal(["squad award 1 repeats the id 1", "map layout 1 repeats the name \"harbour\"", "map layout 2 has no internal name"], database.Problems);
        Assert.Equal(3, game.Errors.Count);
    }

    /// <summary>
    /// The asset is passed as a function so that it is read inside the entered scope, not while
    /// xUnit lists the rows.
    /// </summary>
    public static TheoryData<string, string, Func<object>, string> BadAssets => new()
    {
        { "Scriptable Objects/Reward Colors", """{ "MoneyColor": "#12", "RubiesColor": "#FF0000" }""", () => RewardColors.Asset, "not a colour" },
        { "Scriptable Objects/Event/Event UI", """{ "IconRewardMony": "Icons/Rewards/money" }""", () => EventUI.Asset, "IconRewardMony" },
        { "Scriptable Objects/Database", """{ "mapsArray": [ { "InternalName": "harbour", "MarkerPosition": [1] } ] }""", () => Database.Asset, "[x, y]" },
        { "Scriptable Objects/Database", """{ "squadAwardsArray": [ { "id": 1, "Image": 7 } ] }""", () => Database.Asset, "Image" },
        { "Scriptable Objects/Event/Legend Medals", "{ \"MedalSilhouette\": ", () => LegendMedals.Asset, "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void An_unreadable_asset_gives_the_defaults_once_and_says_why(string path, string json, Func<object> asset, string reason)
    {
        Write(path, json);
        using var game = new ArtHost(_folder);
        game.Test.Log.Expect($"Config asset \"{path}\"");
        using var scope = game.Test.Enter();

        var first = asset();

        // The failed read is remembered: the second call returns the same defaults, and the single
        // error below shows that it reports nothing more.
        Assert.Same(first, asset());
        Assert.Contains(game.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        Assert.Single(game.Errors);
    }

    [Fact]
    public void A_missing_asset_gives_empty_defaults_whose_pictures_are_blank()
    {
        // The root exists but is empty, so it is the asset files that are missing.
        Directory.CreateDirectory(_folder);
        using var game = new ArtHost(_folder);
        game.Test.Log.Expect("is missing.").Expect("no path is set");
        using var scope = game.Test.Enter();

        Assert.Empty(Database.Asset.SquadAwards);
        Assert.Empty(Database.Asset.Maps);
        Assert.Null(EventUI.Asset.IconRewardMoney.Texture);
        // Without its file the medal look-up still gives a sprite for number 1, only without a
        // texture; null is kept for numbers out of range.
        Assert.Null(LegendMedals.Asset.GetMedalSpriteByNumber(1)!.Texture);
        Assert.Equal(Rgba.White, RewardColors.Asset.MoneyColor);
        Assert.Contains(game.Errors, e => e.Contains("\"Scriptable Objects/Database\" is missing", StringComparison.Ordinal));
    }

    private void Write(string path, string json)
    {
        // Asset paths carry no extension and may hold subfolders, which File.WriteAllText would
        // not create by itself.
        var file = Path.Combine(_folder, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
