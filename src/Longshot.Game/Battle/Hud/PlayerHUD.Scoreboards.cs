using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Hud;

// The scoreboards' members, kept here for the battle's other parts; the panel holds their state and logic.
public sealed partial class PlayerHUD
{
    public const string ScoreboardEntryTemplate = ScoreboardsPanel.EntryTemplate;
    public const string ScoreboardEntryKillerTemplate = ScoreboardsPanel.EntryKillerTemplate;
    public const string TeamScoreboardEntryTemplate = ScoreboardsPanel.TeamEntryTemplate;
    public const string TeamScoreboardEntryKillerTemplate = ScoreboardsPanel.TeamEntryKillerTemplate;

    /// <summary>Seconds the winner panel shows before the scoreboard grows in.</summary>
    public const float WinnerPanelSeconds = ScoreboardsPanel.WinnerPanelSeconds;

    /// <summary>Seconds the scoreboard and the strip take to grow in.</summary>
    public const float ScoreboardScaleSeconds = ScoreboardsPanel.ScaleSeconds;

    /// <summary>The space between two scoreboard rows.</summary>
    public const float RowSpacing = ScoreboardsPanel.RowSpacing;

    /// <summary>Height of the scoreboards' cards, in canvas units: room for a full room's rows.</summary>
    public const float ScoreboardHeight = 740f;

    /// <summary>The cards' centre below the screen's middle, in canvas units: under the kill feed, above the respawn bar.</summary>
    public const float ScoreboardOffsetY = -60f;

    private ScoreboardsPanel? _scoreboards;

    /// <summary>The scoreboards' panel.</summary>
    public ScoreboardsPanel Scoreboards => _scoreboards ??= new ScoreboardsPanel(this);

    public Node? scoreboardPanel { get => Scoreboards.ScoreboardPanel; set => Scoreboards.ScoreboardPanel = value; }

    public Node? teamScoreboardPanel { get => Scoreboards.TeamScoreboardPanel; set => Scoreboards.TeamScoreboardPanel = value; }

    public Node? scoreboardEntriesContainer { get => Scoreboards.EntriesContainer; set => Scoreboards.EntriesContainer = value; }

    public TeamScoreboardDisplay TeamAlphaScoreboard { get => Scoreboards.TeamAlpha; set => Scoreboards.TeamAlpha = value; }

    public TeamScoreboardDisplay TeamBravoScoreboard { get => Scoreboards.TeamBravo; set => Scoreboards.TeamBravo = value; }

    public Node? deathmatchScoreboardContainer { get => Scoreboards.DeathmatchContainer; set => Scoreboards.DeathmatchContainer = value; }

    public Node? teamScoreboardContainer { get => Scoreboards.TeamContainer; set => Scoreboards.TeamContainer = value; }

    /// <summary>The button that opens and closes the scoreboard; hidden while the player is dead.</summary>
    public Node? scoreboardButton { get => Scoreboards.Button; set => Scoreboards.Button = value; }

    public Node? WinnerAppearObject { get => Scoreboards.WinnerAppearObject; set => Scoreboards.WinnerAppearObject = value; }

    public Label? textWinnerTitle { get => Scoreboards.WinnerTitle; set => Scoreboards.WinnerTitle = value; }

    public Label? TextWinner { get => Scoreboards.WinnerName; set => Scoreboards.WinnerName = value; }

    public SpriteImage? imageWinnerAvatar { get => Scoreboards.WinnerAvatar; set => Scoreboards.WinnerAvatar = value; }

    public AvatarDisplay? winnerAvatarDisplay { get => Scoreboards.WinnerAvatarDisplay; set => Scoreboards.WinnerAvatarDisplay = value; }

    public SpriteImage? imageWinnerRank { get => Scoreboards.WinnerRank; set => Scoreboards.WinnerRank = value; }

    public string panelFadeIn { get => Scoreboards.PanelFadeIn; set => Scoreboards.PanelFadeIn = value; }

    public Node? winnerAboveScoreboard { get => Scoreboards.WinnerAbove; set => Scoreboards.WinnerAbove = value; }

    public Label? textWinnerAbove { get => Scoreboards.WinnerAboveName; set => Scoreboards.WinnerAboveName = value; }

    public SpriteImage? imageWinnerAboveAvatar { get => Scoreboards.WinnerAboveAvatar; set => Scoreboards.WinnerAboveAvatar = value; }

    public AvatarDisplay? winnerAboveAvatarDisplay { get => Scoreboards.WinnerAboveAvatarDisplay; set => Scoreboards.WinnerAboveAvatarDisplay = value; }

    public SpriteImage? imageWinnerAboveRank { get => Scoreboards.WinnerAboveRank; set => Scoreboards.WinnerAboveRank = value; }

    /// <summary>Either scoreboard panel is switched on; touch aiming ignores input meanwhile.</summary>
    public bool ScoreboardOpen => Scoreboards.Open;

    /// <summary>The round-over scoreboard has grown to its full size.</summary>
    public bool ScoreboardShown => Scoreboards.Shown;

    /// <summary>The room's scoreboard (the team one in team games) is visible.</summary>
    public bool IsScoreboardVisible() => Scoreboards.IsVisible();

    public void DisplayScoreboard() => Scoreboards.Display();

    public void HideScoreboard() => Scoreboards.Hide();

    /// <summary>The scoreboard button and Tab: nothing while dead or after the round's end.</summary>
    public void ToggleScoreboard() => Scoreboards.Toggle();

    /// <summary>Rebuilds the rows of the room's scoreboard from the participants, in score order.</summary>
    public void UpdateScoreboard() => Scoreboards.Refresh();

    /// <summary>The round's end: the winner panel, then the scoreboard with the winner strip. Once a round.</summary>
    public void DisplayWinner() => Scoreboards.DisplayWinner();

    public void OnWinnerTweenComplete() => Scoreboards.OnWinnerTweenComplete();

    public void OnScoreboardTweenComplete() => Scoreboards.OnScoreboardTweenComplete();

    /// <summary>The winner display may run again (a replay's round).</summary>
    public void ResetWinnerDisplay() => Scoreboards.ResetWinnerDisplay();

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
                var row = ScoreboardsPanel.SpawnRow(killer ? TeamScoreboardEntryKillerTemplate : TeamScoreboardEntryTemplate, ScoreboardEntriesContainer);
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
