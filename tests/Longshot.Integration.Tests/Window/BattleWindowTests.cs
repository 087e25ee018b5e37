using System.Numerics;
using Longshot.Engine.Prefs;
using Longshot.Engine.Rendering;
using Longshot.Game.Scenes;
using Longshot.Net.Content;
using Longshot.Net.Identity;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The program with <c>--account EMAIL --battle 7</c>: signed in, through the menu's start into
/// Old Fort, with the participants the server put there standing on their spawn points.
/// </summary>
[Collection(ProgramWindowCollection.Name)]
public sealed class BattleWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "longshot-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome)) Directory.Delete(_dataHome, recursive: true);
    }

    [SkippableFact]
    public async Task The_battle_option_opens_the_map_with_the_participants_on_their_spawn_points()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var map = MapDescriptorReader.LoadAll(RepoContent.Directory("maps")).Single(m => m.Scene == "Map_OldFort");
        var png = Path.Combine(_dataHome, "battle.png");
        Directory.CreateDirectory(_dataHome);

        // The program plays on a server of the test's own, as it would on a standalone one: it signs
        // its player with the key pair of its data folder, which the server trusts. That server's
        // bots hold their fire, so no early hit reddens the picture or kills the player before it is
        // taken; the server's clock is the wall's, as the sign-in's token is.
        var keys = UserDataFolder.Resolve(name => name == "XDG_DATA_HOME" ? _dataHome : null);
        LocalIdentityAuthority.OpenOrCreate(keys).Dispose();
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattlePastTutorial with { IdentityKeyFolder = keys });
        server.Clock.Advance(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - server.Now);

        var (code, output) = AppProcess.Run(_dataHome, "--server", $"127.0.0.1:{server.Port}", "--account", "someone@example.com", "--battle", "7", "--until-scene", map.Scene, "--frames", "60", "--screenshot", png);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[Error]", output);
        var image = PngImage.Load(png);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        // The map: its sky above the horizon, and no menu colour anywhere in the corners.
        Pixels.Near(image, 380, 200, MapSceneBuilder.ToRgba(map.Sky), "the sky", tolerance: 12);
        Pixels.Near(image, Width - 400, 200, MapSceneBuilder.ToRgba(map.Sky), "the sky on the right", tolerance: 12);
        Assert.False(Pixels.Close(image[8, Height - 8], AuthorizationScene.Background, 4), "the menu's background is still showing");

        // Each body is a soldier in olive camouflage; look for it where the camera sees each enemy spawn point.
        var eye = map.Player.Position + new Vector3(0, MapSceneBuilder.EyeHeight, 0);
        var view = new CameraView
        {
            Position = eye,
            Forward = Vector3.Normalize(map.Player.LookAt - eye),
            Up = Vector3.UnitY,
            FieldOfView = 60f,
            Near = 0.1f,
            Far = 2500f,
            Aspect = (float)Width / Height,
        };
        var withBody = new List<int>();
        for (var slot = 0; slot < map.Enemies.Count; slot++)
        {
            if (!view.WorldToScreen(map.Enemies[slot].Position + new Vector3(0, 1f, 0), Width, Height, out var at)) continue;
            var x = (int)at.X;
            var y = (int)at.Y;
            if (Pixels.Count(image, Math.Max(0, x - 8), Math.Max(0, y - 12), Math.Min(Width, x + 8), Math.Min(Height, y + 10), Camouflage) >= 3) withBody.Add(slot);
        }

        // Old Fort holds eight: the player and seven bots on slots the server draws. All but two slots
        // are in view; the few inside the fort can hide behind its front wall.
        Assert.True(withBody.Count >= 4, $"bodies on only {withBody.Count} enemy spawn points: {string.Join(", ", withBody)}");
    }

    // The soldiers' olive cloth under the map's light: greener than it is red or blue, and darker
    // than the grass; the map's stone and sand are never greener than red.
    private static bool Camouflage((byte R, byte G, byte B, byte A) p) => p.G > p.R + 4 && p.G > p.B + 12 && p.G < 125 && p.R < 115;
}
