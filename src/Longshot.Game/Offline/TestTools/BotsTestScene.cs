using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Offline.Survival;
using Longshot.Game.Scenes;
using Longshot.Net.Content;

namespace Longshot.Game.Offline.TestTools;

/// <summary>
/// The bots test scene: the survival map as a battle the device runs, where a developer brings
/// snipers, soldiers and mortars onto the map one at a time with any wave's tuning and watches
/// them aim, shoot, throw and fall; a switch takes the map's cover away, the camera flies with
/// W, A, S and D, and a crate shows the jump arc. Escape leaves as from any battle.
/// </summary>
public static class BotsTestScene
{
    public const string SceneName = "JunkyardBotsTest";

    /// <summary>The map the scene is built on.</summary>
    public const string MapScene = "VTL_Levels_Survival";

    /// <summary>The survival bodies made ahead, per kind.</summary>
    public const int BodiesAhead = 2;

    /// <summary>The buttons of the developer's panel, in order.</summary>
    public const string SniperButton = "SpawnSniper", SoldierButton = "SpawnSoldier", MortarButton = "SpawnMortar", WaveButton = "NextWave", PropsButton = "ToggleProps";

    /// <summary>Registers the scene on the survival map, when the maps have it.</summary>
    public static bool Register(EngineContext context, IReadOnlyList<MapDescriptor> maps)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(maps);
        if (maps.FirstOrDefault(static m => m.Scene == MapScene) is not { } map)
        {
            return false;
        }

        context.Scenes.Register(SceneName, scene =>
        {
            MapSceneBuilder.Build(scene, map);
            BattleScene.Decorate(scene);
        });
        return true;
    }

    /// <summary>The scene's own parts, in place of the bot manager of an ordinary battle.</summary>
    public static BotsTestSpawner Decorate(Scene scene, IBattleAuthority rules)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(rules);
        SurvivalBotTemplates.Register(ObjectPool.Of(scene.Context), BodiesAhead);
        var spawner = new Node(nameof(BotsTestSpawner), scene).Add<BotsTestSpawner>();
        spawner.Rules = rules;

        var props = new Node(nameof(ObjectDisablerForTest), scene).Add<ObjectDisablerForTest>();
        if (scene.Find(MapSceneBuilder.GeometryName) is { } geometry)
        {
            props.objectsToDisable.AddRange(geometry.Children.Where(static n => n.Layer == BattleLayers.Cover));
        }

        if (scene.Find(MapSceneBuilder.PlayerName) is { } player)
        {
            player.FindChild(MapSceneBuilder.CameraName)?.Add<FreeCameraPPP>();
            Crate(scene, player);
        }

        Panel(spawner, props);
        return spawner;
    }

    // A crate a few metres before the player that jumps onto a mark beside it, then falls where it lands.
    private static void Crate(Scene scene, Node player)
    {
        var ahead = player.Forward with { Y = 0 };
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : -Vector3.UnitZ;
        var side = Vector3.Cross(ahead, Vector3.UnitY);
        var mark = new Node("CrateLanding", scene) { Position = player.Position + (ahead * 10f) + (side * 4f) + new Vector3(0, 0.5f, 0) };
        var crate = new Node("JumpCrate", scene) { Position = player.Position + (ahead * 10f) - (side * 4f) + new Vector3(0, 0.5f, 0), Layer = BattleLayers.Cover };
        var look = crate.Add<MeshVisual>();
        look.Shape = MeshShape.Cube;
        look.Material = new SurfaceMaterial(Rgba.FromBytes(150, 110, 60)) { Name = "Crate" };
        crate.Add<BoxShape>();
        crate.Add<PhysicsBody>().Mass = 10f;
        var jump = crate.Add<BoxJump>();
        jump.target = mark;
        jump.height = 4f;
        jump.speed = 3f;
    }

    private static void Panel(BotsTestSpawner spawner, ObjectDisablerForTest props)
    {
        // A developer's scene: its texts are the developer's own, not terms.
        var canvas = UiKit.Canvas("BotsTestCanvas", sortOrder: 5);
        var panel = UiKit.Image(canvas.Node, "BotsTestPanel", UiKit.PanelColour.WithAlpha(0.8f));
        canvas.Node.Add<BotsTestPanelVisibility>().panel = panel.Node;
        // Top right under the round clock's row, clear of the booster boxes on the left and the controls lower down.
        panel.Rect.Place(new Vector2(1, 1), new Vector2(260, 360), new Vector2(-20, -70), new Vector2(1, 1));
        var title = UiKit.Label(panel.Node, "BotsTestTitle", "Bots test", 30f, UiAlign.MiddleCenter);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(240, 50), new Vector2(0, -8), new Vector2(0.5f, 1));
        title.Bold = true;
        UiButton? wave = null;
        (string Name, string Text, Action Clicked)[] rows =
        [
            (SniperButton, "Sniper", () => spawner.SpawnKind(BotType.Varovi)),
            (SoldierButton, "Soldier", () => spawner.SpawnKind(BotType.Soldier)),
            (MortarButton, "Mortar", () => spawner.SpawnKind(BotType.Mortar)),
            (WaveButton, WaveText(spawner), () =>
            {
                spawner.NextWave();
                if (wave?.Node.FindChild("Text")?.Get<Label>() is { } label)
                {
                    label.Text = WaveText(spawner);
                }
            }),
            (PropsButton, "Cover on / off", props.ChangeObjectsState),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var button = UiKit.Button(panel.Node, rows[i].Name, rows[i].Text, rows[i].Clicked);
            button.Rect.Place(new Vector2(0.5f, 1), new Vector2(230, 52), new Vector2(0, -56 - (i * 60)), new Vector2(0.5f, 1));
            if (rows[i].Name == WaveButton)
            {
                wave = button;
            }
        }
    }

    private static string WaveText(BotsTestSpawner spawner) => "Wave " + spawner.waveNumber.ToString(CultureInfo.InvariantCulture);
}
