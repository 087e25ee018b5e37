/*
 * Stores two messages in four languages on a test server, signs a client in with one of those
 * languages and checks that the hub's list shows that language's texts. The theory's argument
 * picks the entry of Messages that serves as the expected result. Rows reads the list back from
 * the live nodes, and its paths lead the pixel and wrapping checks to the right places.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu.Widgets;
using Longshot.Integration.Tests.Menu;
using Longshot.Server.Features.Messages;
using Longshot.Testing.Net;
using Longshot.Testing.Ui;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The hub's Notifications button in a real window: the server's messages, one row each, whole in each language.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class NotificationsWindowTests(RaylibWindowFixture window)
{
    /// <summary>
    /// The keys must match the theory's arguments, or the lookup throws. Id is the language number
    /// the store is given. The order of the texts matters: the first is stored as "weekend", the
    /// second as "harbour", and the long one has to stay second because the wrapping check looks at
    /// row 1.
    /// </summary>
    private static readonly Dictionary<string, (int Id, string[] Texts)> Messages = new()
    {
        ["Russian"] = (0, ["Двойной опыт все выходные!", "Новая карта «Гавань» уже в игре. Загляните в арсенал: там новые винтовки, прицелы и камуфляжи на любой вкус, а в магазине скидки до пятницы."]),
        ["English"] = (1, ["Double experience all weekend!", "The new Harbour map is in the game. Look in the armoury: new rifles, scopes and camouflages for every taste, and the shop has discounts until Friday."]),
        ["Spanish"] = (2, ["¡Experiencia doble todo el fin de semana!", "El nuevo mapa Puerto ya está en el juego. Mira en la armería: nuevos rifles, miras y camuflajes para todos los gustos, y la tienda tiene descuentos hasta el viernes."]),
        ["German"] = (3, ["Doppelte Erfahrung das ganze Wochenende!", "Die neue Karte Hafen ist im Spiel. Schau in die Waffenkammer: neue Gewehre, Zielfernrohre und Tarnmuster für jeden Geschmack, und im Laden gibt es Rabatte bis Freitag."]),
    };

    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task The_notifications_list_shows_the_server_messages_drawn_whole(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            // Awaited before the client is made, so the messages are already stored when it signs
            // in.
            await server.OnLogic(() =>
            {
                var store = server.Server.Services.Get<SystemMessageStore>();
                // Four languages with two messages each make eight entries. With the other
                // languages present too, a client that picked the wrong one would show the wrong
                // text and fail.
                foreach (var (id, texts) in Messages.Values)
                {
                    store.Put("weekend", id, 0, 1, texts[0]);
                    store.Put("harbour", id, 0, 1, texts[1]);
                }
            });
            using var ann = new MenuGame(server, "ann@example.com", language: language, host: window.NewHost(tappable: true));
            ann.RunToMenu();
            var expected = Messages[language].Texts;
            // The sign-in brings up the same two messages, in the stored order. They are closed
            // here, before the button behind them is tapped.
            Assert.Equal(expected, ann.CloseMessagesOfPass(0));
            var d = ann.Driver;

            d.Tap("NotificationsButton");
            // Exactly two rows are awaited, so a message listed twice, or once per language, never
            // meets the condition.
            ann.RunUntil(() => d.IsShown("NotificationsPanel") && Rows(ann).Count == 2, "the list's two rows");
            Assert.Equal(expected, Rows(ann).Select(r => r.Text));
            d.Step(3);
            var shot = Pixels.Screenshot(ann.Host.Host, "notifications-" + language + ".png");
            foreach (var (path, _) in Rows(ann))
            {
                var row = d.RectOf(path);
                Pixels.Near(shot, (int)(row.X + 3), (int)(row.Y + 3), HubStyle.TileColour, "a message row", tolerance: 8);
                var text = d.RectOf(path + "/MessageText");
                // Text is drawn light on the darker tile, so an undrawn message would leave the
                // count near 0, well below 40.
                Assert.True(Pixels.CountLight(shot, (int)text.X, (int)text.Y, (int)(text.X + text.Width), (int)(text.Y + text.Height)) > 40, "the message is not drawn");
            }

            // The long message wraps inside its row, and no text of the panel is cut.
            var cut = ann.Read(() => d.Find("NotificationsPanel").FindAllInChildren<Label>()
                .Where(l => l.Node.ActiveInHierarchy && l.PlainText.Length > 0 && l.IsCut).Select(l => l.Node.Path + ": " + l.PlainText).ToList());
            // The cut labels are gathered first and reported together, so one failure names them
            // all with their paths.
            Assert.True(cut.Count == 0, language + ": cut texts:\n" + string.Join("\n", cut));
            Assert.True(ann.Read(() => d.Find(Rows(ann)[1].Path + "/MessageText").Get<Label>()!.LineCount) > 1, "the long message is on one line");
            Assert.Empty(LayoutCheck.Shown(ann.Host));
        });
    }

    /// <summary>
    /// Rows on their way out or hidden are left out, so the count is of what the player sees.
    /// ToList runs the query inside Read; without it the nodes would be walked later, outside it. A
    /// row without a MessageText label throws.
    /// </summary>
    private static List<(string Path, string Text)> Rows(MenuGame game) => game.Read(() =>
        game.Driver.Find("NotificationsPanel/MessagesScrollView/Viewport/Content").Children
            .Where(r => !r.IsDestroying && r.ActiveInHierarchy)
            .Select(r => (r.Path, r.Find("MessageText")!.Get<Label>()!.PlainText))
            .ToList());
}
