/*
 * Writes one PlayerBattle into the labels and icons of a history row, which the row's builder must
 * have assigned beforehand. SetupBattleData sets each of them on every call, so a row can be
 * filled again for another battle and keeps nothing of the previous one.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Social.Profile;

/// <summary>One row of the battle history.</summary>
public sealed class PlayerBattleEntry : Component
{
    public Label? Date { get; set; }

    public Label? Map { get; set; }

    public Label? Type { get; set; }

    public Label? Score { get; set; }

    public Label? Kills { get; set; }

    public Label? Deaths { get; set; }

    public Node? victoryIcon { get; set; }

    public Node? defeatIcon { get; set; }

    public void SetupBattleData(PlayerBattle battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var services = GameServices.Of(Context);
        var catalogue = SmartFoxConnection.ServerData;
        HubStyle.SetText(Date, ProfileText.Date(battle.Date, catalogue.Clock.Zone, "{0:dd.MM.yyyy}"));
        var map = catalogue.Maps.GetValueOrDefault(battle.MapId);
        // A map id that the catalogue lacks shows the placeholder instead of failing. A known map
        // shows its translated name, followed by a space and the translated append term when it
        // has one.
        HubStyle.SetText(Map, map is null ? UserProfileUIEquipmentDisplay.Placeholder
            : services.Text(map.NameTerm) + (map.NameAppendTerm is { } append ? " " + services.Text(append) : string.Empty));
        HubStyle.SetText(Type, Constants.GetGameModeDescription(battle.GameType, t => services.Localiser?.Translate(t)));
        HubStyle.SetText(Score, battle.Score.ToString(CultureInfo.InvariantCulture));
        HubStyle.SetText(Kills, battle.Kills.ToString(CultureInfo.InvariantCulture));
        HubStyle.SetText(Deaths, battle.Deaths.ToString(CultureInfo.InvariantCulture));
        // The two icons are set to opposite states because the builder puts them on the same spot.
        victoryIcon?.SetActive(battle.Victory);
        defeatIcon?.SetActive(!battle.Victory);
    }
}
