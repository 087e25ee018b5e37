/*
 * Runs the game headless up to the menu, resizes its window and compares the rectangle of each
 * listed header part with the window's edges. The size changes only once the menu is up, so the
 * layout has to follow a resize. Each size gets a server and game of its own, so no layout carries
 * over between cases.
 */
using Longshot.Testing.Net;
using Longshot.Engine.Raylib;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The menu's header stays whole in every window the user can size it to.</summary>
public sealed class MenuHeaderSizeTests
{
    private static readonly RaylibOptions Window = new();

    public static TheoryData<int, int> Sizes => new()
    {
        { Window.MinimumWidth, Window.MinimumHeight },
        // As narrow as allowed and as tall as a portrait screen.
        { Window.MinimumWidth, 1600 },
        { 1024, 768 },
        { 1280, 800 },
        { 2560, Window.MinimumHeight },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public async Task The_header_and_everything_on_it_stay_inside_the_window(int width, int height)
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        game.Host.Window.Width = width;
        game.Host.Window.Height = height;
        // Setting the size moves nothing by itself; the rectangles are read after a frame has run
        // with it.
        game.Host.Step();

        foreach (var part in new[] { "HeaderPanel", "Rank", "UserNameDisplay", "Flag", "squadNameText", "LevelBox", "VipIcon", "BadgesBox", "MoneyBox", "DiamondsBox", "EnergyBox" })
        {
            var r = game.Driver.RectOf(part);
            Assert.True(Inside(r, width, height), $"{part} at {r} leaves the {width}x{height} window");
        }
    }

    /// <summary>
    /// Half a unit of slack absorbs rounding: in a 1024 wide window a right edge at 1024.5 passes.
    /// </summary>
    private static bool Inside(RectF r, int width, int height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f;
}
