using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Game.Scenes;
using Longshot.Game.Session;

namespace Longshot.App;

/// <summary>
/// <c>--battle MAPID</c>: once the menu is up with the signed-in account, starts a battle on that
/// map through the menu's own start, once, as the player's first action would.
/// </summary>
internal sealed class BattleAutostart : Component
{
    public int MapId { get; set; }

    public bool Started { get; private set; }

    /// <summary>Puts the starter on a kept object of the host's game.</summary>
    public static void Install(EngineContext context, int mapId)
    {
        var node = new Node(nameof(BattleAutostart), context.Scenes.Kept);
        node.Add<BattleAutostart>().MapId = mapId;
    }

    protected override void OnUpdate()
    {
        if (Started || Context.Scenes.Active.Name != MainMenuScene.Name)
        {
            return;
        }

        // The menu has started once its connector holds a connected client and the account is known.
        if (MainMenuController.Instance is not { serverConnector.sfs.IsConnected: true } menu || SmartFoxConnection.LoggedInUser.UserId == 0
            || SmartFoxConnection.ServerData.Maps.Count == 0)
        {
            return;
        }

        Started = true;
        if (!SmartFoxConnection.ServerData.Maps.ContainsKey(MapId))
        {
            Context.Log.Error($"--battle: the catalogue has no map {MapId}; its maps are {string.Join(", ", SmartFoxConnection.ServerData.Maps.Keys)}.");
            return;
        }

        // A new account's first battle is the tutorial's, by the same road the battle button takes.
        if (!SmartFoxConnection.LoggedInUser.TutorialDone)
        {
            Context.Log.Info($"--battle: the account has not done the tutorial; its battle comes before map {MapId}.");
            menu.StartGame(MapId);
            return;
        }

        Context.Log.Info($"--battle: starting a battle on map {MapId}.");
        menu.StartGameByMapId(MapId, Constants.GameType.Deathmatch);
    }
}
