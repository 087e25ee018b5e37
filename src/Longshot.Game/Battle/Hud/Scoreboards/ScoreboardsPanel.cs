using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.State;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Hud.Scoreboards;

/// <summary>
/// The single and team scoreboards, the winner panel and the winner strip above the scoreboard.
/// The battle interface owns it and forwards its own members here, and the
/// round's score changes refresh the rows.
/// </summary>
public sealed class ScoreboardsPanel(PlayerHUD hud)
{
    public const string EntryTemplate = "ScoreboardEntry";
    public const string EntryKillerTemplate = "ScoreboardEntry_Killer";
    public const string TeamEntryTemplate = "TeamScoreboardEntry";
    public const string TeamEntryKillerTemplate = "TeamScoreboardEntry_Killer";

    /// <summary>Seconds the winner panel shows before the scoreboard grows in.</summary>
    public const float WinnerPanelSeconds = 4f;

    /// <summary>Seconds the scoreboard and the strip take to grow in.</summary>
    public const float ScaleSeconds = 0.5f;

    /// <summary>The space between two scoreboard rows.</summary>
    public const float RowSpacing = 6f;

    private bool _winnerShown;
    private BattleRound? _round;

    public Node? ScoreboardPanel { get; set; }

    public Node? TeamScoreboardPanel { get; set; }

    public Node? EntriesContainer { get; set; }

    public PlayerHUD.TeamScoreboardDisplay TeamAlpha { get; set; } = new();

    public PlayerHUD.TeamScoreboardDisplay TeamBravo { get; set; } = new();

    public Node? DeathmatchContainer { get; set; }

    public Node? TeamContainer { get; set; }

    /// <summary>The button that opens and closes the scoreboard; hidden while the player is dead.</summary>
    public Node? Button { get; set; }

    public Node? WinnerAppearObject { get; set; }

    public Label? WinnerTitle { get; set; }

    public Label? WinnerName { get; set; }

    public SpriteImage? WinnerAvatar { get; set; }

    public AvatarDisplay? WinnerAvatarDisplay { get; set; }

    public SpriteImage? WinnerRank { get; set; }

    public string PanelFadeIn { get; set; } = "Panel Open";

    public Node? WinnerAbove { get; set; }

    public Label? WinnerAboveName { get; set; }

    public SpriteImage? WinnerAboveAvatar { get; set; }

    public AvatarDisplay? WinnerAboveAvatarDisplay { get; set; }

    public SpriteImage? WinnerAboveRank { get; set; }

    /// <summary>The round-over scoreboard has grown to its full size.</summary>
    public bool Shown { get; private set; }

    /// <summary>Either scoreboard panel is switched on; touch aiming ignores input meanwhile.</summary>
    public bool Open => (ScoreboardPanel?.Active ?? false) || (TeamScoreboardPanel?.Active ?? false);

    private IBattleAuthority Rules => BattleRules.Of(Node);

    /// <summary>The room's scoreboard (the team one in team games) is visible.</summary>
    public bool IsVisible() => RoomScoreboard()?.ActiveInHierarchy ?? false;

    public void Display()
    {
        RoomScoreboard()?.SetActive(true);
        Refresh();
    }

    public void Hide() => RoomScoreboard()?.SetActive(false);

    /// <summary>The scoreboard button and Tab: nothing while dead or after the round's end.</summary>
    public void Toggle()
    {
        if (!Hud.playerAlive || Hud.roundOver)
        {
            return;
        }

        if (FPSController.Instance is { } look)
        {
            look.mouseDirection = Vector2.Zero;
        }

        if (IsVisible())
        {
            Hide();
        }
        else
        {
            Display();
        }
    }

    /// <summary>Refreshes the rows whenever <paramref name="round"/>'s participants or scores change.</summary>
    public void Observe(BattleRound round)
    {
        ArgumentNullException.ThrowIfNull(round);
        if (_round == round)
        {
            return;
        }

        _round?.ScoresChanged -= OnRoundScores;
        _round = round;
        round.ScoresChanged += OnRoundScores;
    }

    /// <summary>Rebuilds the rows of the room's scoreboard from the participants, in score order.</summary>
    public void Refresh()
    {
        // An interface built without its scoreboards (a test stage, a bare scene) has no rows to keep.
        var pool = ObjectPool.Of(Context);
        if (Rules.PositionsTest || !pool.Has(EntryTemplate))
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.IsPlayingTeamBattle)
        {
            pool.ReturnAll(TeamEntryTemplate);
            pool.ReturnAll(TeamEntryKillerTemplate);
            if (OnlineGameManager.Instance is not { } session)
            {
                return;
            }

            var red = session.GetSortedPlayersScoreForTeam(Constants.PlayerTeam.Red);
            var blue = session.GetSortedPlayersScoreForTeam(Constants.PlayerTeam.Blue);
            var redTotal = red.Sum(static p => p.Score);
            var blueTotal = blue.Sum(static p => p.Score);
            TeamAlpha.DisplayTeamScores(red, redTotal);
            TeamBravo.DisplayTeamScores(blue, blueTotal);
            // A tie marks red, as the round's winner rule does.
            TeamAlpha.LeaderMarker?.SetActive(redTotal >= blueTotal);
            TeamBravo.LeaderMarker?.SetActive(blueTotal > redTotal);
            return;
        }

        pool.ReturnAll(EntryTemplate);
        pool.ReturnAll(EntryKillerTemplate);
        if (Rules.DecidesHitsLocally)
        {
            if (ScoreManager.Instance is { } scores)
            {
                foreach (var record in scores.GetSortedScoreList())
                {
                    SpawnRow(EntryTemplate, EntriesContainer)?.DisplayScoreData(record, record.playerIndex == 0);
                }
            }

            return;
        }

        if (OnlineGameManager.Instance is not { } online)
        {
            return;
        }

        foreach (var player in online.GetSortedPlayersScore())
        {
            var killer = player.Id == user.CurrentGameKillerId;
            var row = SpawnRow(killer ? EntryKillerTemplate : EntryTemplate, EntriesContainer);
            row?.DisplayScoreData(player, player.Id == user.CurrentGamePlayerId);
            if (killer)
            {
                row?.DisplayKillerInfo(player);
            }
        }
    }

    /// <summary>
    /// The round's end: the winner panel, then, 4 s later, the scoreboard grows in with the
    /// winner strip above it. Once a round.
    /// </summary>
    public void DisplayWinner()
    {
        if (_winnerShown || Rules.PositionsTest)
        {
            return;
        }

        _winnerShown = true;
        var inChampionshipDuel = SmartFoxConnection.LoggedInUser.Services.VaroviChampionship.IsInDuelRoom;
        WinnerAbove?.SetActive(!inChampionshipDuel);
        WinnerAppearObject?.SetActive(!inChampionshipDuel);
        Shrink(DeathmatchContainer);
        Shrink(TeamContainer);
        if (inChampionshipDuel)
        {
            OnWinnerTweenComplete();
            return;
        }

        FillWinner(WinnerTitle, WinnerName, WinnerAvatarDisplay, WinnerAvatar, WinnerRank);
        Shrink(WinnerAbove);
        // A routine of this component, so that leaving the scene within the pause ends it too.
        hud.StartRoutine(WinnerPause());
    }

    public void OnWinnerTweenComplete()
    {
        Context.Log.Info("Winner tween complete, displaying scoreboard");
        WinnerAppearObject?.SetActive(false);
        FillWinner(null, WinnerAboveName, WinnerAboveAvatarDisplay, WinnerAboveAvatar, WinnerAboveRank);
        if (Context.Find<Tweener>() is { } tweens)
        {
            Grow(tweens, WinnerAbove);
            Grow(tweens, DeathmatchContainer);
            if (TeamContainer is { } team)
            {
                tweens.Scale(team, 1f, ScaleSeconds).WhenComplete(OnScoreboardTweenComplete);
                return;
            }
        }

        ResetScales();
        OnScoreboardTweenComplete();
    }

    /// <summary>The scoreboard has grown in. The replay and finish buttons belong to the round-over panel.</summary>
    public void OnScoreboardTweenComplete() => Shown = true;

    /// <summary>The winner display may run again (a replay's round).</summary>
    public void ResetWinnerDisplay()
    {
        _winnerShown = false;
        Shown = false;
        WinnerAppearObject?.SetActive(false);
        WinnerAbove?.SetActive(false);
        ResetScales();
    }

    /// <summary>A pooled row under <paramref name="container"/>, stacked below the others; none without a container.</summary>
    internal static ScoreboardEntry? SpawnRow(string template, Node? container)
    {
        if (container is null)
        {
            return null;
        }

        var row = ObjectPool.Of(container.Scene.Context).Spawn(template, container);
        row.LocalPosition = Vector3.Zero;
        row.LocalRotation = Quaternion.Identity;
        row.LocalScale = Vector3.One;
        row.SetLastSibling();
        ScoreboardStyle.StackDown(container, RowSpacing);
        return row.Get<ScoreboardEntry>();
    }

    private void OnRoundScores(BattleRound round) => Refresh();

    private System.Collections.IEnumerator WinnerPause()
    {
        yield return Wait.ForSeconds(WinnerPanelSeconds);
        OnWinnerTweenComplete();
    }

    private Node? RoomScoreboard() => SmartFoxConnection.LoggedInUser.IsPlayingTeamBattle ? TeamScoreboardPanel : ScoreboardPanel;

    private void ResetScales()
    {
        WinnerAbove?.LocalScale = Vector3.One;
        DeathmatchContainer?.LocalScale = Vector3.One;
        TeamContainer?.LocalScale = Vector3.One;
    }

    private static void Shrink(Node? node) => node?.LocalScale = Vector3.Zero;

    private static void Grow(Tweener tweens, Node? node)
    {
        if (node is not null)
        {
            tweens.Scale(node, 1f, ScaleSeconds);
        }
    }

    // The winner panel and the strip show the same: the squad in Base Assault, the best player elsewhere, the top local record in local logic.
    private void FillWinner(Label? title, Label? name, AvatarDisplay? avatar, SpriteImage? picture, SpriteImage? rank)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var services = GameServices.Of(Context);
        var image = avatar?.avatarImage ?? picture;
        if (Rules.DecidesHitsLocally)
        {
            var top = ScoreManager.Instance?.GetSortedScoreList() is { Count: > 0 } list ? list[0] : null;
            HubStyle.SetText(name, top?.name ?? string.Empty);
            ScoreboardStyle.ShowRank(rank, 1);
            if (image is not null)
            {
                ScoreboardStyle.ShowAvatar(image, 1);
            }

            return;
        }

        var winner = OnlineGameManager.Instance?.GetWinningPlayer();
        if (user.IsInBaseAssaultGameRoom)
        {
            HubStyle.SetText(title, services.Text(winner?.Team == Constants.PlayerTeam.Red ? ScoreboardTerms.WinnerDefenseSquad : ScoreboardTerms.WinnerAssaultSquad));
            HubStyle.SetText(name, winner?.SquadName ?? string.Empty);
            rank?.Node.SetActive(false);
            return;
        }

        HubStyle.SetText(title, services.Text(ScoreboardTerms.Winner));
        HubStyle.SetText(name, winner?.PrintName ?? string.Empty);
        ScoreboardStyle.ShowRank(rank, winner?.Rank ?? 0);
        if (image is not null)
        {
            ScoreboardStyle.ShowAvatar(image, winner?.Avatar ?? -1);
        }

        avatar?.DisplayFrame(winner?.AvatarFrame ?? -1);
    }

    private PlayerHUD Hud => hud;

    private Node Node => hud.Node;

    private EngineContext Context => hud.Context;
}
