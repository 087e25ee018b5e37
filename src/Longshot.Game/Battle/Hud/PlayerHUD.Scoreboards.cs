using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Hud;

// The single and team scoreboards, the winner panel and the winner strip above the scoreboard.
public sealed partial class PlayerHUD
{
    public const string ScoreboardEntryTemplate = "ScoreboardEntry";
    public const string ScoreboardEntryKillerTemplate = "ScoreboardEntry_Killer";
    public const string TeamScoreboardEntryTemplate = "TeamScoreboardEntry";
    public const string TeamScoreboardEntryKillerTemplate = "TeamScoreboardEntry_Killer";

    /// <summary>Seconds the winner panel shows before the scoreboard grows in.</summary>
    public const float WinnerPanelSeconds = 4f;

    /// <summary>Seconds the scoreboard and the strip take to grow in.</summary>
    public const float ScoreboardScaleSeconds = 0.5f;

    /// <summary>The space between two scoreboard rows.</summary>
    public const float RowSpacing = 6f;

    private bool _winnerShown;

    public Node? scoreboardPanel { get; set; }

    public Node? teamScoreboardPanel { get; set; }

    public Node? scoreboardEntriesContainer { get; set; }

    public TeamScoreboardDisplay TeamAlphaScoreboard { get; set; } = new();

    public TeamScoreboardDisplay TeamBravoScoreboard { get; set; } = new();

    /// <summary>Height of the scoreboards' cards, in canvas units: room for a full room's rows.</summary>
    public const float ScoreboardHeight = 740f;

    /// <summary>The cards' centre below the screen's middle, in canvas units: under the kill feed, above the respawn bar.</summary>
    public const float ScoreboardOffsetY = -60f;

    public Node? deathmatchScoreboardContainer { get; set; }

    public Node? teamScoreboardContainer { get; set; }

    /// <summary>The button that opens and closes the scoreboard; hidden while the player is dead.</summary>
    public Node? scoreboardButton { get; set; }

    public Node? WinnerAppearObject { get; set; }

    public Label? textWinnerTitle { get; set; }

    public Label? TextWinner { get; set; }

    public SpriteImage? imageWinnerAvatar { get; set; }

    public AvatarDisplay? winnerAvatarDisplay { get; set; }

    public SpriteImage? imageWinnerRank { get; set; }

    public string panelFadeIn { get; set; } = "Panel Open";

    public Node? winnerAboveScoreboard { get; set; }

    public Label? textWinnerAbove { get; set; }

    public SpriteImage? imageWinnerAboveAvatar { get; set; }

    public AvatarDisplay? winnerAboveAvatarDisplay { get; set; }

    public SpriteImage? imageWinnerAboveRank { get; set; }

    /// <summary>Either scoreboard panel is switched on; touch aiming ignores input meanwhile.</summary>
    public bool ScoreboardOpen => (scoreboardPanel?.Active ?? false) || (teamScoreboardPanel?.Active ?? false);

    /// <summary>The room's scoreboard (the team one in team games) is visible.</summary>
    public bool IsScoreboardVisible() => RoomScoreboard()?.ActiveInHierarchy ?? false;

    public void DisplayScoreboard()
    {
        RoomScoreboard()?.SetActive(true);
        UpdateScoreboard();
    }

    public void HideScoreboard() => RoomScoreboard()?.SetActive(false);

    /// <summary>The scoreboard button and Tab: nothing while dead or after the round's end.</summary>
    public void ToggleScoreboard()
    {
        if (!playerAlive || roundOver)
        {
            return;
        }

        if (FPSController.Instance is { } look)
        {
            look.mouseDirection = Vector2.Zero;
        }

        if (IsScoreboardVisible())
        {
            HideScoreboard();
        }
        else
        {
            DisplayScoreboard();
        }
    }

    /// <summary>Rebuilds the rows of the room's scoreboard from the participants, in score order.</summary>
    public void UpdateScoreboard()
    {
        // An interface built without its scoreboards (a test stage, a bare scene) has no rows to keep.
        var pool = ObjectPool.Of(Context);
        if (Rules.PositionsTest || !pool.Has(ScoreboardEntryTemplate))
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.IsPlayingTeamBattle)
        {
            pool.ReturnAll(TeamScoreboardEntryTemplate);
            pool.ReturnAll(TeamScoreboardEntryKillerTemplate);
            if (OnlineGameManager.Instance is not { } session)
            {
                return;
            }

            var red = session.GetSortedPlayersScoreForTeam(Constants.PlayerTeam.Red);
            var blue = session.GetSortedPlayersScoreForTeam(Constants.PlayerTeam.Blue);
            var redTotal = red.Sum(static p => p.Score);
            var blueTotal = blue.Sum(static p => p.Score);
            TeamAlphaScoreboard.DisplayTeamScores(red, redTotal);
            TeamBravoScoreboard.DisplayTeamScores(blue, blueTotal);
            // A tie marks red, as the round's winner rule does.
            TeamAlphaScoreboard.LeaderMarker?.SetActive(redTotal >= blueTotal);
            TeamBravoScoreboard.LeaderMarker?.SetActive(blueTotal > redTotal);
            return;
        }

        pool.ReturnAll(ScoreboardEntryTemplate);
        pool.ReturnAll(ScoreboardEntryKillerTemplate);
        if (Rules.DecidesHitsLocally)
        {
            if (ScoreManager.Instance is { } scores)
            {
                foreach (var record in scores.GetSortedScoreList())
                {
                    SpawnRow(ScoreboardEntryTemplate, scoreboardEntriesContainer)?.DisplayScoreData(record, record.playerIndex == 0);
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
            var row = SpawnRow(killer ? ScoreboardEntryKillerTemplate : ScoreboardEntryTemplate, scoreboardEntriesContainer);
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
        winnerAboveScoreboard?.SetActive(!inChampionshipDuel);
        WinnerAppearObject?.SetActive(!inChampionshipDuel);
        Shrink(deathmatchScoreboardContainer);
        Shrink(teamScoreboardContainer);
        if (inChampionshipDuel)
        {
            OnWinnerTweenComplete();
            return;
        }

        FillWinner(textWinnerTitle, TextWinner, winnerAvatarDisplay, imageWinnerAvatar, imageWinnerRank);
        Shrink(winnerAboveScoreboard);
        // A routine of this component, so that leaving the scene within the pause ends it too.
        StartRoutine(WinnerPause());
    }

    public void OnWinnerTweenComplete()
    {
        Context.Log.Info("Winner tween complete, displaying scoreboard");
        WinnerAppearObject?.SetActive(false);
        FillWinner(null, textWinnerAbove, winnerAboveAvatarDisplay, imageWinnerAboveAvatar, imageWinnerAboveRank);
        if (Context.Find<Tweener>() is { } tweens)
        {
            Grow(tweens, winnerAboveScoreboard);
            Grow(tweens, deathmatchScoreboardContainer);
            if (teamScoreboardContainer is { } team)
            {
                tweens.Scale(team, 1f, ScoreboardScaleSeconds).WhenComplete(OnScoreboardTweenComplete);
                return;
            }
        }

        foreach (var node in new[] { winnerAboveScoreboard, deathmatchScoreboardContainer, teamScoreboardContainer })
        {
            node?.LocalScale = Vector3.One;
        }

        OnScoreboardTweenComplete();
    }

    /// <summary>The scoreboard has grown in. The replay and finish buttons belong to the round-over panel.</summary>
    public void OnScoreboardTweenComplete() => ScoreboardShown = true;

    // The round flow's turn to show the winner.
    partial void StartWinnerDisplay() => DisplayWinner();

    /// <summary>The round-over scoreboard has grown to its full size.</summary>
    public bool ScoreboardShown { get; private set; }

    /// <summary>The winner display may run again (a replay's round).</summary>
    public void ResetWinnerDisplay()
    {
        _winnerShown = false;
        ScoreboardShown = false;
        WinnerAppearObject?.SetActive(false);
        winnerAboveScoreboard?.SetActive(false);
        foreach (var node in new[] { winnerAboveScoreboard, deathmatchScoreboardContainer, teamScoreboardContainer })
        {
            node?.LocalScale = Vector3.One;
        }
    }

    private System.Collections.IEnumerator WinnerPause()
    {
        yield return Wait.ForSeconds(WinnerPanelSeconds);
        OnWinnerTweenComplete();
    }

    private Node? RoomScoreboard() => SmartFoxConnection.LoggedInUser.IsPlayingTeamBattle ? teamScoreboardPanel : scoreboardPanel;

    private static ScoreboardEntry? SpawnRow(string template, Node? container)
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

    private static void Shrink(Node? node) => node?.LocalScale = Vector3.Zero;

    private static void Grow(Tweener tweens, Node? node)
    {
        if (node is not null)
        {
            tweens.Scale(node, 1f, ScoreboardScaleSeconds);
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

    /// <summary>One column of the team scoreboard.</summary>
    public sealed class TeamScoreboardDisplay
    {
        /// <summary>Shown on the leading team's column.</summary>
        public Node? LeaderMarker { get; set; }

        public Label? TextTotalScore { get; set; }

        public Node? ScoreboardEntriesContainer { get; set; }

        /// <summary>The column's row outline.</summary>
        public Rgba Stroke { get; set; } = ScoreboardStyle.Stroke;

        public void DisplayTeamScores(List<PlayerInGame> players, int total)
        {
            ArgumentNullException.ThrowIfNull(players);
            var user = SmartFoxConnection.LoggedInUser;
            foreach (var player in players)
            {
                var killer = player.Id == user.CurrentGameKillerId;
                var row = SpawnRow(killer ? TeamScoreboardEntryKillerTemplate : TeamScoreboardEntryTemplate, ScoreboardEntriesContainer);
                if (row is null)
                {
                    continue;
                }

                if (row.ImageStroke is { } stroke)
                {
                    stroke.Colour = Stroke;
                }

                row.DisplayScoreData(player, player.Id == user.CurrentGamePlayerId);
                if (killer)
                {
                    row.DisplayKillerInfo(player);
                }
            }

            HubStyle.SetText(TextTotalScore, total.ToString("n0", CultureInfo.GetCultureInfo("sv-SE")));
        }
    }
}
