using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>
/// The battle's results after the return to the menu. Closing it goes on with the rank-ups, the
/// level-ups and the completed missions the battle brought.
/// </summary>
public sealed class BattleStatsDialogController : Component
{
    /// <summary>The scene's dialog: the first of its type in the scene, looked up once and cached.</summary>
    public static BattleStatsDialogController? Instance => EngineContext.Current.Scenes.Instance<BattleStatsDialogController>();

    public Label? rankText { get; set; }

    public Label? levelText { get; set; }

    /// <summary>Runs after the dialog is hidden: the post-battle chain.</summary>
    public Action OnClose { get; set; } = static () => { };

    /// <summary>Whether the dialog is on screen.</summary>
    public bool IsShowing => Node.ActiveInHierarchy;

    /// <summary>Fills the dialog from the account's battle record and shows it.</summary>
    public void Display()
    {
        var services = GameServices.Of(Context);
        var user = SmartFoxConnection.LoggedInUser;
        var stats = user.BattleStats;
        if (rankText is not null)
        {
            rankText.Text = services.Text(BattleStatsTerms.Rank, Step(stats.OldRank, user.Rank));
        }

        if (levelText is not null)
        {
            levelText.Text = services.Text(BattleStatsTerms.Level, Step(stats.OldLevel, user.Level));
        }

        Node.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        Node.SetActive(false);
        OnClose();
    }

    private static string Step(int before, int now) =>
        before >= now || before <= 0
            ? now.ToString(CultureInfo.InvariantCulture)
            : before.ToString(CultureInfo.InvariantCulture) + " → " + now.ToString(CultureInfo.InvariantCulture);
}
