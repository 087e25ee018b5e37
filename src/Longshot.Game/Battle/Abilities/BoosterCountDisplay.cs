/*
 * Copies the logged-in user's booster charges into three labels when UpdateDisplayInfo is called;
 * nothing here watches the counts, so call it again after they change.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The three booster counts of the local account.</summary>
public sealed class BoosterCountDisplay : Component
{
    public Label? AdrenalineCount { get; set; }

    public Label? OneShotKillCount { get; set; }

    public Label? TrackerCount { get; set; }

    public void UpdateDisplayInfo()
    {
        var user = SmartFoxConnection.LoggedInUser;
        Show(AdrenalineCount, user.BoosterAdrenaline);
        Show(OneShotKillCount, user.BoosterOneShotKill);
        Show(TrackerCount, user.BoosterTracker);
    }

    /// <summary>
    /// With a null label the assignment is skipped, so a partly wired display still updates its
    /// other counts.
    /// </summary>
    private static void Show(Label? label, int count) => label?.Text = count.ToString(CultureInfo.InvariantCulture);
}
