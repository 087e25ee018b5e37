/*
 * Turns a level number and its SquadLevel data into one row of the levels table: emblem, title and
 * two blocks of bonus text. SquadUpgradePanelBuilder.LevelRow creates the widgets and assigns
 * them, and DisplaySquadLevelInfo must be called afterwards to fill them.
 */
using System.Globalization;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>One level of the table: its emblem, its number, and what it gives in two columns.</summary>
public sealed class SquadUpgradeLevelEntry : Component
{
    public SpriteImage? SquadLevelEmblem { get; set; }

    public Label? SquadLevel { get; set; }

    public Label? LevelBonuses1 { get; set; }

    public Label? LevelBonuses2 { get; set; }

    public void DisplaySquadLevelInfo(int level, Social.SquadLevel levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        var services = GameServices.Of(Context);
        // Without an icon repository, or an icon for this level, the emblem keeps the sprite it
        // already has.
        if (SquadLevelEmblem is { } emblem && IconRepository.Instance?.GetSquadLevelEmblemIcon(level) is { } sprite)
        {
            emblem.Sprite = sprite;
        }

        SetText(SquadLevel, services.Text(SquadTerms.Level) + " " + level.ToString(CultureInfo.InvariantCulture));
        var first = new StringBuilder(services.Text(SquadUpgradeTerms.BonusSize)).Append(' ').Append(levelData.MaxMembers.ToString(CultureInfo.InvariantCulture));
        // A bonus of zero gets no line, so the first column may hold the member limit alone.
        if (levelData.BonusDamage > 0)
        {
            first.Append("\n+ ").Append(levelData.BonusDamage.ToString(CultureInfo.InvariantCulture)).Append("% ").Append(services.Text(SquadUpgradeTerms.BonusDamage));
        }

        SetText(LevelBonuses1, first.ToString());
        var second = new StringBuilder();
        // The line break belongs to the score line: score 5 and discount 10 give "+ 5% ..." above
        // "- 10% ...", while a discount alone takes the first line. With neither, the text is
        // empty.
        if (levelData.BonusScore > 0)
        {
            second.Append("+ ").Append(levelData.BonusScore.ToString(CultureInfo.InvariantCulture)).Append("% ").Append(services.Text(SquadUpgradeTerms.BonusScore)).Append('\n');
        }

        if (levelData.BonusWeaponUpgradeDiscount > 0)
        {
            second.Append("- ").Append(levelData.BonusWeaponUpgradeDiscount.ToString(CultureInfo.InvariantCulture)).Append("% ").Append(services.Text(SquadUpgradeTerms.BonusDiscount));
        }

        SetText(LevelBonuses2, second.ToString());
    }
}
