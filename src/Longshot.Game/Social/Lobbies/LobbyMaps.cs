using Longshot.Game.Catalogue;
using Longshot.Game.Session;

namespace Longshot.Game.Social.Lobbies;

/// <summary>The map a lobby opens on: the first map of the list the player may play, so Play never asks for a map that is not there.</summary>
public static class LobbyMaps
{
    public static int FirstMap()
    {
        var maps = SmartFoxConnection.ServerData.Maps.Values.Where(m => !m.HideInMenu).OrderBy(m => m.MapSelectPosition).ThenBy(m => m.MapId).ToList();
        var level = SmartFoxConnection.LoggedInUser.Level;
        return (maps.FirstOrDefault(m => m.Level <= level) ?? maps.FirstOrDefault())?.MapId ?? 0;
    }

    public static Map? Find(int mapId) => SmartFoxConnection.ServerData.Maps.GetValueOrDefault(mapId);
}
