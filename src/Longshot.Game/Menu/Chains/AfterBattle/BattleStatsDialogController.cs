using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Battle;
using Longshot.Game.Economy.Progression;
using Longshot.Game.GameContext;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>
/// The battle's results after the return to the menu: the numbers, the four medals and the rank
/// progress filling over every rank gained. Closing it goes on with the rank-ups, the level-ups
/// and the completed missions the battle brought.
/// </summary>
public sealed class BattleStatsDialogController : Component
{
    private BattleStats? _shown;

    /// <summary>How long the bar takes to fill over one rank.</summary>
    public const float RankStepSeconds = 2f;

    /// <summary>How long a won medal's icon takes to light up.</summary>
    public const float MedalFadeSeconds = 1.5f;

    /// <summary>The scene's dialog: the first of its type in the scene, looked up once and cached.</summary>
    public static BattleStatsDialogController? Instance => EngineContext.Current.Scenes.Instance<BattleStatsDialogController>();

    public Label? TextScore { get; set; }

    public Label? TextExperience { get; set; }

    public Label? TextMoney { get; set; }

    public Label? TextRubies { get; set; }

    public Label? TextEnergy { get; set; }

    public Label? TextShots { get; set; }

    public Label? TextAccuracy { get; set; }

    public Label? TextKills { get; set; }

    public Label? TextHeadshots { get; set; }

    public Label? TextDeaths { get; set; }

    public Rgba MedalInactive { get; set; } = new(0.45f, 0.45f, 0.45f);

    public Rgba MedalTitleActive { get; set; } = new(1f, 0.8f, 0f);

    public Rgba MedalDescriptionActive { get; set; } = Rgba.White;

    public Rgba MedalIconDisabled { get; set; } = new(0.25f, 0.25f, 0.25f);

    public Medal MedalLeader { get; } = new();

    public Medal MedalPunisher { get; } = new();

    public Medal MedalSharpshooter { get; } = new();

    public Medal MedalProfessional { get; } = new();

    public SpriteImage? ScoreProgressBar { get; set; }

    public Label? TextProgress { get; set; }

    /// <summary>The current rank's icon; its child text names the rank.</summary>
    public SpriteImage? CurRank { get; set; }

    /// <summary>The next rank's icon; its child text names the rank.</summary>
    public SpriteImage? NextRank { get; set; }

    /// <summary>Shown instead of the next rank past the catalogue's last rank; its child text is the reward.</summary>
    public Node? ExtraRankReward { get; set; }

    /// <summary>Runs when the dialog is closed: the post-battle chain once the rank progress has armed it.</summary>
    public Action onClose { get; set; } = static () => { };

    /// <summary>Whether the dialog is on screen.</summary>
    public bool IsShowing => Node.ActiveInHierarchy;

    /// <summary>The rank the progress animation is on; 0 before it starts.</summary>
    public int AnimatedRank { get; private set; }

    // The results on screen; before any, the account's record.
    private BattleStats Shown => _shown ?? SmartFoxConnection.LoggedInUser.BattleStats;

    /// <summary>Fills the dialog from the account's battle record, shows it and starts the rank progress.</summary>
    public void DisplayBattleStats() => DisplayBattleStats(SmartFoxConnection.LoggedInUser.BattleStats);

    /// <summary>Fills the dialog from a battle's results, shows it and starts the rank progress; the chain goes on from these results.</summary>
    public void DisplayBattleStats(BattleStats stats)
    {
        _shown = stats ?? throw new ArgumentNullException(nameof(stats));
        Node.SetActive(true);
        Show(TextScore, stats.Score);
        Show(TextExperience, stats.Experience);
        Show(TextMoney, stats.Money);
        Show(TextRubies, stats.Rubies);
        Show(TextEnergy, stats.Energy);
        Show(TextShots, stats.Shots);
        if (TextAccuracy is not null)
        {
            TextAccuracy.Text = stats.Accuracy.ToString(CultureInfo.InvariantCulture) + "%";
        }

        Show(TextKills, stats.Kills);
        Show(TextHeadshots, stats.Headshots);
        Show(TextDeaths, stats.Deaths);
        DisplayMedalStatus(MedalLeader, stats.BonusLeader);
        DisplayMedalStatus(MedalPunisher, stats.BonusPunisher);
        DisplayMedalStatus(MedalSharpshooter, stats.BonusSharpshooter);
        DisplayMedalStatus(MedalProfessional, stats.BonusProfessional);
        DisplayRankProgress(DisplayLevelUps);
    }

    /// <summary>Colours one medal; a won medal's icon lights up.</summary>
    public void DisplayMedalStatus(Medal medal, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(medal);
        if (medal.Title is not null)
        {
            medal.Title.Colour = isActive ? MedalTitleActive : MedalInactive;
        }

        if (medal.Icon is not null)
        {
            medal.Icon.Colour = MedalIconDisabled;
            if (isActive)
            {
                Tweener.Of(Context).Colour(medal.Icon, Rgba.White, MedalFadeSeconds);
            }
        }

        if (medal.Description is not null)
        {
            medal.Description.Colour = isActive ? MedalDescriptionActive : MedalInactive;
        }
    }

    /// <summary>Fills the rank progress over every rank the battle's score reaches; closing the dialog then runs the rank-ups and the callback.</summary>
    public void DisplayRankProgress(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var stats = Shown;
        onClose = () =>
        {
            if (MainMenuController.Instance is { } hub)
            {
                hub.DisplayRankRewards(stats.OldRank, callback);
            }
            else
            {
                callback();
            }
        };
        RankStep(stats.OldRank, stats.OldProgress, stats.OldProgress + stats.Score);
    }

    /// <summary>Shows the current rank and the next one, or the extra reward past the catalogue's ranks.</summary>
    public void DisplayRanks(int curRank)
    {
        var services = GameServices.Of(Context);
        var catalogue = SmartFoxConnection.ServerData;
        var icons = IconRepository.Instance;
        if (CurRank is not null)
        {
            // A record made before the account was read has no rank to show a picture of.
            CurRank.Sprite = curRank >= 1 ? icons?.GetUserRankIcon(curRank) : null;
            SetChildText(CurRank.Node, RankUpDialogController.RankName(services, curRank));
        }

        var beyond = curRank >= catalogue.PlayerRanks.Count + 1;
        NextRank?.Node.SetActive(!beyond);
        ExtraRankReward?.SetActive(beyond);
        if (beyond)
        {
            if (ExtraRankReward is not null)
            {
                SetChildText(ExtraRankReward, catalogue.PlayerRankExtraRewardRubies.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (NextRank is not null)
        {
            NextRank.Sprite = icons?.GetUserRankIcon(curRank + 1);
            SetChildText(NextRank.Node, RankUpDialogController.RankName(services, curRank + 1));
        }
    }

    /// <summary>
    /// The level-up part of the chain: the record has been shown, so a fresh one takes its place;
    /// then one dialog per level gained and the daily-missions check.
    /// </summary>
    public void DisplayLevelUps()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var curLevel = Shown.OldLevel;
        var endLevel = user.Level;
        user.BattleStats = new BattleStats(user);
        if (MainMenuController.Instance is not { } hub)
        {
            return;
        }

        void ShowLevel(int level)
        {
            if (level > endLevel)
            {
                hub.CheckDailyMissionsCompletion();
                return;
            }

            hub.DisplayLevelUpDialog(level, () => ShowLevel(level + 1));
        }

        ShowLevel(curLevel + 1);
    }

    /// <summary>The close control: the chain goes on and the dialog hides.</summary>
    public void Close()
    {
        var action = onClose;
        onClose = static () => { };
        action();
        Node.SetActive(false);
    }

    // One rank of the progress animation; a rank reached starts the next step when its bar is full.
    private void RankStep(int curRank, long curRankProgress, long totalProgress)
    {
        AnimatedRank = curRank;
        var next = SmartFoxConnection.ServerData.GetScoreForNextRank(curRank);
        DisplayRanks(curRank);
        if (next <= 0)
        {
            // A rank that needs no score would be reached again and again: the bar shows it full and stops.
            Context.Log.Warning($"The catalogue needs no score to leave rank {curRank}; the rank progress stops there.");
            if (ScoreProgressBar is not null)
            {
                ScoreProgressBar.FillAmount = 1f;
            }

            ShowMissing(0);
            return;
        }

        var ratio = (float)totalProgress / next;
        var reached = ratio >= 1f;
        if (reached)
        {
            ratio = 1f;
        }

        var tweens = Tweener.Of(Context);
        var fill = (float)curRankProgress / next;
        if (ScoreProgressBar is not null)
        {
            ScoreProgressBar.FillAmount = fill;
        }

        tweens.Float(() => fill, v => SetFill(v), ratio, RankStepSeconds, this).WhenComplete(() =>
        {
            if (reached && !IsDestroyed)
            {
                RankStep(curRank + 1, 0, totalProgress - next);
            }
        });
        var from = Clamp(next - curRankProgress);
        var to = Clamp(Math.Max(next - totalProgress, 0));
        ShowMissing(from);
        tweens.Count(from, to, RankStepSeconds, ShowMissing).WithTarget(this);
    }

    private void SetFill(float amount)
    {
        if (ScoreProgressBar is not null)
        {
            ScoreProgressBar.FillAmount = amount;
        }
    }

    private void ShowMissing(int points)
    {
        if (TextProgress is not null)
        {
            TextProgress.Text = points.ToString("G10", CultureInfo.InvariantCulture);
        }
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static void Show(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetChildText(Node node, string text)
    {
        foreach (var child in node.Children)
        {
            if (child.Get<Label>() is { } label)
            {
                label.Text = text;
                return;
            }
        }
    }
}
