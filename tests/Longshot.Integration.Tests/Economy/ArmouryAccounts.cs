using Longshot.Integration.Tests.Menu;
using Longshot.Server.Features.Profile;

namespace Longshot.Integration.Tests.Economy;

/// <summary>Puts an account into the state an armoury test starts from, on the server, and lets the game read it.</summary>
internal static class ArmouryAccounts
{
    /// <summary>Sets profile columns (the test's own SQL) and waits for the game to hold the reloaded profile.</summary>
    public static Task Set(MenuGame game, string assignments, Func<bool> reached, params (string Table, string Values)[] rows) =>
        Set(game, assignments, reached, tutorialDone: true, rows);

    /// <summary>As the other, with the battle tutorial done or not.</summary>
    public static async Task Set(MenuGame game, string assignments, Func<bool> reached, bool tutorialDone, params (string Table, string Values)[] rows)
    {
        var id = game.User.UserId;
        var server = game.Server;
        await server.OnLogic(() =>
        {
            new ProfileFeature().CreateStore(server.Server).EnsureProfile(id);
            var db = server.Server.Database;
            db.Execute($"UPDATE profiles SET tutorial_done = {(tutorialDone ? 1 : 0)}, {assignments} WHERE account_id = $id", ("$id", id));
            foreach (var (table, values) in rows)
            {
                db.Execute($"INSERT INTO {table} VALUES ($id, {values})", ("$id", id));
            }
        });
        game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; });
        game.RunUntil(() => game.User.TutorialDone == tutorialDone && reached(), "the account as the test set it");
    }

    /// <summary>Opens the armoury from the hub's button, then one of its two screens.</summary>
    public static void Open(MenuGame game, string screenButton, string list)
    {
        var d = game.Driver;
        d.Tap("ArmouryButton");
        game.RunUntil(() => d.IsShown("EquipmentSummary"), "the equipment panel");
        d.Tap(screenButton);
        game.RunUntil(() => d.IsShown(list), "the armoury screen's list");
        d.Step();
    }

    /// <summary>Drags the list, as a player would, until the item's row shows whole, then taps it.</summary>
    public static void TapRow(MenuGame game, string list, int itemId)
    {
        var d = game.Driver;
        var row = list + "/Viewport/Content/" + Game.Economy.Armoury.ArmouryController.RowName(itemId);
        for (var tries = 0; tries < 20; tries++)
        {
            var (view, shown) = (d.RectOf(list), d.RectOf(row));
            if (shown.X >= view.X && shown.X + shown.Width <= view.X + view.Width)
            {
                d.Tap(row);
                d.Step();
                return;
            }

            // A slow drag that brings the row to the middle, so the list hardly coasts on after it.
            var middle = view.X + (view.Width / 2);
            var by = Math.Clamp(middle - (shown.X + (shown.Width / 2)), -view.Width / 2, view.Width / 2);
            d.DragAt(new System.Numerics.Vector2(middle, view.Y + (view.Height / 2)), new System.Numerics.Vector2(by, 0), moves: 40);
            d.Step(60);
        }

        var content = game.Read(() => Longshot.Engine.Ui.UiRect.Of(d.Find(list + "/Viewport/Content")));
        throw new InvalidOperationException($"The row of item {itemId} never came into view in {list}: {d.RectOf(row)} in {d.RectOf(list)}, content {game.Read(() => content.AnchoredPosition)} {game.Read(() => content.SizeDelta)}.");
    }

    public static Task<long> Column(MenuGame game, string column) => game.Server.OnLogic(() =>
        Convert.ToInt64(game.Server.Server.Database.Scalar<object>($"SELECT {column} FROM profiles WHERE account_id = $id", ("$id", game.User.UserId)), System.Globalization.CultureInfo.InvariantCulture));
}
