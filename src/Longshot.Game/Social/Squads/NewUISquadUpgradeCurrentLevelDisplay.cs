using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads;

/// <summary>The squad's current level: its number, the money collected towards the next level as a bar, and what the next level needs.</summary>
public sealed class NewUISquadUpgradeCurrentLevelDisplay : Component
{
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    public Label? levelText { get; set; }

    public SpriteImage? progressBar { get; set; }

    public Label? progressText { get; set; }

    /// <summary>Draws the block from a squad; the highest level shows a full bar.</summary>
    public void DisplaySquadUpgradeInfo(SquadData squad)
    {
        ArgumentNullException.ThrowIfNull(squad);
        var services = GameServices.Of(Context);
        var levels = SmartFoxConnection.ServerData.SquadLevels;
        SetText(levelText, services.Text(SquadTerms.Level) + " " + (squad.Level + 1).ToString(CultureInfo.InvariantCulture));
        if (squad.Level + 1 < levels.Count && levels[squad.Level + 1].MoneyRequired > 0)
        {
            var needed = levels[squad.Level + 1].MoneyRequired;
            if (progressBar is { } bar)
            {
                bar.FillAmount = Math.Clamp(squad.UpgradeProgress / (float)needed, 0f, 1f);
            }

            SetText(progressText, services.Text(SquadTerms.NextLevel, squad.UpgradeProgress.ToString("n0", Grouped) + " / " + needed.ToString("n0", Grouped)));
        }
        else
        {
            if (progressBar is { } bar)
            {
                bar.FillAmount = 1f;
            }

            SetText(progressText, services.Text(SquadTerms.MaxLevel));
        }
    }
}
