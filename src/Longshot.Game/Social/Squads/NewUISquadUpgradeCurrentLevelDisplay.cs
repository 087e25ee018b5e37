using System.Globalization;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads;

/// <summary>
/// The squad's current level: its number and emblem, what the level gives, and (where the block
/// has them) the money collected towards the next level as a text and a bar. Level 0 has no emblem
/// and no bonuses; the last level shows its own cost twice and a full bar.
/// </summary>
public sealed class NewUISquadUpgradeCurrentLevelDisplay : Component
{
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    public Label? levelText { get; set; }

    public SpriteImage? levelEmblemImage { get; set; }

    public Label? currentLevelBonusesText { get; set; }

    public Label? upgradeProgressText { get; set; }

    public SpriteImage? upgradeProgressBar { get; set; }

    public bool hasUpgradeComponents => upgradeProgressText is not null && upgradeProgressBar is not null;

    /// <summary>Draws the block from the kept squad.</summary>
    public void DisplaySquadUpgradeInfo()
    {
        if (NewUISquadInfoMain.CurrentSquad is { } squad)
        {
            DisplaySquadUpgradeInfo(squad);
        }
    }

    /// <summary>Draws the block from a squad; a level outside the catalogue's table shows nothing of it.</summary>
    public void DisplaySquadUpgradeInfo(SquadData squad)
    {
        ArgumentNullException.ThrowIfNull(squad);
        var services = GameServices.Of(Context);
        var levels = SmartFoxConnection.ServerData.SquadLevels;
        var level = squad.Level;
        SetText(levelText, services.Text(SquadTerms.Level) + " " + level.ToString(CultureInfo.InvariantCulture));
        if (level < 0 || level >= levels.Count)
        {
            levelEmblemImage?.Node.SetActive(false);
            currentLevelBonusesText?.Node.SetActive(false);
            return;
        }

        if (levelEmblemImage is { } emblem)
        {
            emblem.Node.SetActive(level > 0);
            if (level > 0 && IconRepository.Instance?.GetSquadLevelEmblemIcon(level) is { } sprite)
            {
                emblem.Sprite = sprite;
            }
        }

        if (currentLevelBonusesText is { } bonuses)
        {
            bonuses.Node.SetActive(level > 0);
            bonuses.Text = BonusesText(levels[level], t => services.Text(t));
        }

        if (!hasUpgradeComponents)
        {
            return;
        }

        float fill;
        if (level < levels.Count - 1)
        {
            var needed = levels[level + 1].MoneyRequired;
            upgradeProgressText!.Text = squad.UpgradeProgress.ToString("n0", Grouped) + "/" + needed.ToString("n0", Grouped);
            fill = needed > 0 ? squad.UpgradeProgress / (float)needed : 1f;
        }
        else
        {
            var cost = levels[level].MoneyRequired.ToString("n0", Grouped);
            upgradeProgressText!.Text = cost + "/" + cost;
            fill = 1f;
        }

        // The bar is a fill; past the next level's cost (a reply not yet reloaded) it stays full.
        upgradeProgressBar!.FillAmount = Math.Clamp(fill, 0f, 1f);
    }

    /// <summary>What a level gives, one line each: the member limit, then any damage, score and upgrade bonus.</summary>
    public static string BonusesText(SquadLevel row, Func<string, string> text)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(text);
        var b = new StringBuilder(text(SquadUpgradeTerms.BonusSize)).Append(' ').Append(row.MaxMembers.ToString(CultureInfo.InvariantCulture));
        if (row.BonusDamage > 0)
        {
            b.Append("\n+ ").Append(row.BonusDamage.ToString(CultureInfo.InvariantCulture)).Append("% ").Append(text(SquadUpgradeTerms.BonusDamage));
        }

        if (row.BonusScore > 0)
        {
            b.Append("\n+ ").Append(row.BonusScore.ToString(CultureInfo.InvariantCulture)).Append("% ").Append(text(SquadUpgradeTerms.BonusScore));
        }

        if (row.BonusWeaponUpgradeDiscount > 0)
        {
            b.Append("\n- ").Append(row.BonusWeaponUpgradeDiscount.ToString(CultureInfo.InvariantCulture)).Append("% ").Append(text(SquadUpgradeTerms.BonusDiscount));
        }

        return b.ToString();
    }
}
