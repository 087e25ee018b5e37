using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;

namespace Longshot.Game.Battle.Hud.Rifle;

public static class RifleBuilder
{
    /// <summary>The reload minigame's safe zone colour.</summary>
    public static readonly Rgba SafeZoneColour = Rgba.FromBytes(70, 200, 90);

    /// <summary>The reload minigame's marker colour.</summary>
    public static readonly Rgba ReloadMarkerColour = Rgba.FromBytes(255, 214, 60);

    // The scope display under every other widget, and the reload minigame above the action buttons.
    public static void Build(Node root, PlayerHUD hud)
    {
        var scope = UiKit.Box(root, "GunScopeDisplayContainer");
        scope.Node.SetFirstSibling();
        hud.GunScopeDisplayContainer = scope.Node;

        var panel = UiKit.Panel(root, "ReloadingMinigame", new Rgba(0f, 0f, 0f, 0.55f));
        panel.Rect.Place(new Vector2(0.5f, 0f), new Vector2(440, 44), new Vector2(0, 210), new Vector2(0.5f, 0f));
        // The track is 200 units long whatever its size on screen; the marker and the safe zone move in those units.
        var track = UiKit.Image(panel.Node, "Track", UiKit.TrackColour);
        track.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(ReloadingMinigame.TrackLength, 10));
        track.Node.LocalScale = new Vector3(2f, 2f, 1f);
        var safe = UiKit.Image(track.Node, "SafeZoneIndicator", SafeZoneColour);
        safe.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1, 10));
        var marker = UiKit.Image(track.Node, "ReloadSlider", ReloadMarkerColour);
        marker.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(3, 16));
        var minigame = panel.Node.Add<ReloadingMinigame>();
        minigame.playerHUD = hud;
        minigame.SafeZoneIndicator = safe;
        minigame.ReloadSlider = marker;
        panel.Node.Add<ActionButton_Reload>().playerHUD = hud;
        panel.Node.SetActive(false);
        hud.ReloadingMinigameObject = minigame;
    }
}
