using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Social.Lobbies;

/// <summary>The chosen-map block of a lobby: the map's name and country, its flag and its energy cost.</summary>
public sealed class GameRoomMapSelector : Component
{
    public UiButton? ButtonSelectMap { get; set; }

    public Label? TextMapName { get; set; }

    public SpriteImage? ImageFlag { get; set; }

    public Label? TextEnergyCost { get; set; }

    /// <summary>Fills the block from the catalogue map; an unknown map shows no name.</summary>
    public void DisplayMap(int mapId)
    {
        var map = SmartFoxConnection.ServerData.Maps.GetValueOrDefault(mapId);
        var text = GameServices.Of(Context);
        HubStyle.SetText(TextMapName, map is null ? string.Empty : text.Text(map.CountryTerm) + ", " + text.Text(map.NameTerm));
        HubStyle.SetText(TextEnergyCost, map is null ? string.Empty : map.EnergyCost.ToString(CultureInfo.InvariantCulture));
    }
}
