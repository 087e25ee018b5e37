/*
 * Runs the battle results dialog in a test host and reads back its texts, colours and progress
 * bar. The constructor prepares tweens, English texts and content, then builds the dialog in a
 * scene. A test normally seeds the user and the rank table with Account, opens the dialog with
 * Display, lets time pass with Seconds and compares what Progress or the driver reads. Account has
 * to come before Display, because it creates the results record that Display shows by default.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Battle;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Chains.AfterBattle;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Testing;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Game.Tests.Menu.Chains.AfterBattle;

/// <summary>The results dialog on its own: the numbers, the medals and the rank progress over the ranks gained.</summary>
public sealed class BattleStatsDialogTests : IDisposable
{
    private const int Fps = 60;
    private readonly TestHost _host = new(fps: Fps);
    private readonly UiDriver _driver;
    private BattleStatsDialogController _dialog = null!;

    /// <summary>
    /// The localiser, the tweens and the content are in place before the scene loads, since its
    /// callback builds the dialog from services.Text. English is chosen because tests compare texts
    /// such as "Rank 1".
    /// </summary>
    public BattleStatsDialogTests()
    {
        _driver = new UiDriver(_host);
        Tweener.Install(_host.Host);
        var services = GameServices.Of(_host.Context);
        services.Localiser = GameLanguages.Load(RepoContent.Folder, _host.Context.Log);
        services.Localiser.SetLanguage("English");
        var content = new ContentLibrary(RepoContent.Folder, _host.Context.Log);
        GeneratedArt.Register(content);
        _host.Context.Set(content);
        _host.Load("menu", _ => _dialog = BattleStatsDialogBuilder.Build(UiKit.Canvas("Root").Node, services.Text));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The ranks array holds the score needed to leave each rank, starting with rank 1; extra is
    /// the score needed for a rank past the end of that table. With ranks [1000] and extra 500,
    /// rank 1 takes 1000 and rank 2 takes 500.
    /// </summary>
    private void Account(int rank, long progress, int score, int shots = 0, int hits = 0, bool victory = false, int extra = 500, params long[] ranks)
    {
        using var scope = _host.Enter();
        var catalogue = SmartFoxConnection.ServerData;
        catalogue.Progression = catalogue.Progression with { PlayerRanks = ranks };
        catalogue.PlayerRankExtraRewardRubies = 25;
        catalogue.PlayerRankExtra = extra;
        var user = SmartFoxConnection.LoggedInUser;
        (user.Rank, user.RankProgress, user.Level) = (rank, progress, 3);
        // Built only after rank, progress and level are set, because the record takes them from
        // the user as its old values.
        user.BattleStats = new BattleStats(user);
        user.BattleStats.LoadFromSFS(new WireObject().PutInt("score", score).PutInt("experience", 7).PutInt("money", 1234).PutInt("rubies", 2).PutInt("energy", 1)
            .PutInt("shots", shots).PutInt("shotsHits", hits).PutInt("kills", 5).PutInt("killsHeadshots", 3).PutInt("deaths", 4).PutBool("victory", victory));
    }

    /// <summary>
    /// Without an argument the signed-in user's own record is shown.
    /// </summary>
    private void Display(BattleStats? results = null)
    {
        using var scope = _host.Enter();
        _dialog.DisplayBattleStats(results ?? SmartFoxConnection.LoggedInUser.BattleStats);
    }

    private (int Rank, float Fill, string Missing) Progress() => (_dialog.AnimatedRank, _dialog.ScoreProgressBar!.FillAmount, _driver.TextOf("BattleStatsProgress"));

    /// <summary>
    /// The cast drops a part frame: 0.25 s is 15 frames at 60 a second. Callers add a small margin
    /// to be past the end of an animation.
    /// </summary>
    private void Seconds(float seconds) => _host.Step((int)(seconds * Fps));

    [Fact]
    public void The_numbers_and_medals_show_the_results_handed_to_the_dialog()
    {
        Account(rank: 1, progress: 0, score: 60, shots: 10, hits: 9, victory: true, 1000, 2000);
        var user = GameState.Of(_host.Context).LoggedInUser;
        var results = user.BattleStats;
        // The user now holds an empty record, so the numbers below can only come from the record
        // handed to the dialog.
        user.BattleStats = new BattleStats(user);
        Display(results);

        // Accuracy is worked out from the shots: 9 hits of 10 give 90%.
        Assert.Equal(["60", "7", "1234", "2", "1", "10", "90%", "5", "3", "4"],
            new[] { "Score", "Experience", "Money", "Rubies", "Energy", "Shots", "Accuracy", "Kills", "Headshots", "Deaths" }.Select(n => _driver.TextOf("BattleStats" + n + "Value")));
        // These results win Leader and Sharpshooter and lose Punisher and Professional, so both
        // title colours are covered.
        Assert.Equal([_dialog.MedalTitleActive, _dialog.MedalInactive, _dialog.MedalTitleActive, _dialog.MedalInactive],
            new[] { _dialog.MedalLeader, _dialog.MedalPunisher, _dialog.MedalSharpshooter, _dialog.MedalProfessional }.Select(m => m.Title!.Colour));
        Assert.Equal(_dialog.MedalInactive, _dialog.MedalPunisher.Description!.Colour);

        // A won medal's icon lights up from the disabled colour; a lost one stays dark.
        Assert.Equal(_dialog.MedalIconDisabled, _dialog.MedalPunisher.Icon!.Colour);
        Seconds(BattleStatsDialogController.MedalFadeSeconds + 0.1f);
        Assert.Equal((Rgba.White, _dialog.MedalIconDisabled), (_dialog.MedalLeader.Icon!.Colour, _dialog.MedalPunisher.Icon.Colour));
    }

    [Fact]
    public void The_bar_fills_over_each_rank_gained_and_counts_the_points_still_missing()
    {
        // 900 of 1000 and a score of 1350: rank 2 is reached with 1250 of its 2000.
        Account(rank: 1, progress: 900, score: 1350, ranks: [1000, 2000, 3000]);
        Display();
        // The dialog opens on the state before the battle: 900 of 1000 fills 0.9 and leaves 100.
        Assert.Equal((1, 0.9f, "100"), Progress());
        Assert.Equal("Rank 1", _driver.TextOf("BattleStatsCurRankName"));
        Assert.Equal("Rank 2", _driver.TextOf("BattleStatsNextRankName"));

        // Stops just after the first step, when the bar has begun again from empty for rank 2.
        Seconds(BattleStatsDialogController.RankStepSeconds + 0.05f);
        var (rank, fill, missing) = Progress();
        Assert.Equal(2, rank);
        Assert.InRange(fill, 0f, 0.05f);
        // Goes with the fill range above: at most 0.05 of 2000 is 100 points, so at least 1900 are
        // missing.
        Assert.InRange(int.Parse(missing, System.Globalization.CultureInfo.InvariantCulture), 1900, 2000);
        Assert.Equal(("Rank 2", "Rank 3"), (_driver.TextOf("BattleStatsCurRankName"), _driver.TextOf("BattleStatsNextRankName")));

        Seconds(BattleStatsDialogController.RankStepSeconds + 0.1f);
        // The score of 1350 spends 100 on leaving rank 1; the other 1250 of 2000 fill 0.625 and
        // leave 750.
        Assert.Equal((2, 0.625f, "750"), Progress());
        Assert.False(_driver.IsShown("BattleStatsExtraRankReward"));
    }

    [Fact]
    public void Past_the_last_rank_the_extra_reward_shows_and_a_rank_that_needs_no_score_stops_the_bar_instead_of_looping()
    {
        // The table has one threshold, so rank 2 already lies past it and needs the default extra
        // of 500.
        Account(rank: 2, progress: 0, score: 10, ranks: [1000]);
        Display();
        Assert.True(_driver.IsShown("BattleStatsExtraRankReward"));
        Assert.False(_driver.IsShown("BattleStatsNextRank"));
        Assert.Equal("25", _driver.TextOf("BattleStatsExtraRankRewardValue"));
        Seconds(BattleStatsDialogController.RankStepSeconds + 0.1f);
        // 10 of 500 fills 0.02 and leaves 490.
        Assert.Equal((2, 0.02f, "490"), Progress());

        // Every rank past the table needing nothing would be reached one after another without end.
        _host.Log.Expect("needs no score to leave rank 2");
        Account(rank: 2, progress: 0, score: 10, extra: 0, ranks: [1000]);
        Display();
        // Time for three steps, so a bar that went on through the ranks would show a rank above 2.
        Seconds(3 * BattleStatsDialogController.RankStepSeconds);
        // The bar rests full on rank 2 with nothing missing.
        Assert.Equal((2, 1f, "0"), Progress());
    }

    [Fact]
    public void A_battles_return_shows_its_results_only_while_the_account_that_played_them_is_signed_in()
    {
        Account(rank: 1, progress: 0, score: 60, ranks: [1000]);
        var state = GameState.Of(_host.Context);
        var results = state.LoggedInUser.BattleStats;
        bool Shows(BattleReturn back)
        {
            using (_host.Enter())
            {
                // Hidden first, so the answer reflects this call and not an earlier one that left
                // the dialog open.
                _dialog.Node.SetActive(false);
                BattleReturnChain.ShowResults(back);
                return _dialog.IsShowing;
            }
        }

        // A return that carries no results leaves the dialog closed.
        Assert.False(Shows(new BattleReturn(null)));
        Assert.True(Shows(new BattleReturn(results)));
        // A sign-out since the battle: the next account must not see them.
        state.ResetAccount();
        // The same record was accepted a moment ago; only the account has changed.
        Assert.False(Shows(new BattleReturn(results)));
    }

    [Fact]
    public void Closing_hides_the_dialog_and_replaces_the_shown_record_by_a_fresh_snapshot()
    {
        Account(rank: 1, progress: 900, score: 1350, ranks: [1000, 2000]);
        Display();
        var user = GameState.Of(_host.Context).LoggedInUser;
        // Changed after the shown record was made, so that the level tells the old snapshot, with
        // 3, from the fresh one.
        user.Level = 4;
        _driver.Tap("BattleStatsButton");

        Assert.False(_driver.IsShown("BattleStatsDialog"));
        Assert.True(user.BattleStats.isEmpty);
        // Level 4 proves that the new record was taken on closing. Rank 1 and progress 900 are
        // still the user's own values, as showing a score of 1350 does not add it to the account.
        Assert.Equal((1, 900L, 4), (user.BattleStats.OldRank, user.BattleStats.OldProgress, user.BattleStats.OldLevel));
    }

    [Theory]
    [InlineData("English", "Energy gained")]
    [InlineData("German", "Energiegewinn")]
    [InlineData("Russian", "Сбор энергии")]
    [InlineData("Spanish", "Energía ganada")]
    public void The_energy_row_says_it_counts_energy_gained_not_spent_and_its_caption_fits(string language, string caption)
    {
        var services = GameServices.Of(_host.Context);
        services.Localiser!.SetLanguage(language);
        // The constructor built the dialog in English, so it is built again after the language
        // changes.
        _host.Load("menu", _ => _dialog = BattleStatsDialogBuilder.Build(UiKit.Canvas("Root").Node, services.Text));
        Account(rank: 1, progress: 0, score: 10, ranks: [1000]);
        Display();
        _host.Step();

        Assert.Equal(caption, _driver.TextOf("BattleStatsEnergyCaption"));
        var label = _driver.Find<Label>("BattleStatsEnergyCaption");
        using var scope = _host.Enter();
        // The width the text asks for must not exceed the label's own, so a translation that is
        // too long fails under its language.
        Assert.True(label.PreferredWidth <= label.Rect.Width, $"'{caption}' needs {label.PreferredWidth} of {label.Rect.Width}");
    }
}
