/*
 * Puts system messages into the running server's store, starts a game against it and reads back
 * what the notifications panel shows. The sign-in shows the same messages in a dialog first, so
 * each test closes those with CloseMessagesOfPass before it taps the notifications button. The
 * rows come with the server's answer, so the tests wait for the row count before comparing texts.
 * One test follows the list through withdrawals in each language; the other taps links inside a
 * row and watches what would be launched.
 */
using Longshot.Engine.Hosting;
using Longshot.Engine.Raylib;
using Longshot.Game.Common;
using Longshot.Game.Menu.Messages;
using Longshot.Game.Menu.Widgets.Small;
using Longshot.Server.Features.Messages;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The hub's Notifications button lists the server's current system messages in the player's language.</summary>
public sealed class NotificationsListTests
{
    private const string Ann = "ann@example.com";

    /// <summary>
    /// The cases come from the game's own list of languages, so a language added there is tested
    /// too and needs its row in Texts.
    /// </summary>
    public static TheoryData<string> Languages => [.. GameLanguages.Names];

    // The texts of each language, by the server's language id; the long one wraps over lines.
    private static readonly string[][] Texts =
    [
        ["Двойной опыт все выходные!", "Новая карта «Гавань» уже в игре. Загляните в арсенал: там новые винтовки, прицелы и камуфляжи на любой вкус, а в магазине скидки до пятницы.", "<b>Не</b> разметка & текст"],
        ["Double experience all weekend!", "The new Harbour map is in the game. Look in the armoury: new rifles, scopes and camouflages for every taste, and the shop has discounts until Friday.", "<b>Not</b> markup & text"],
        ["¡Experiencia doble todo el fin de semana!", "El nuevo mapa Puerto ya está en el juego. Mira en la armería: nuevos rifles, miras y camuflajes para todos los gustos, y la tienda tiene descuentos hasta el viernes.", "<b>No</b> es marcado & texto"],
        ["Doppelte Erfahrung das ganze Wochenende!", "Die neue Karte Hafen ist im Spiel. Schau in die Waffenkammer: neue Gewehre, Zielfernrohre und Tarnmuster für jeden Geschmack, und im Laden gibt es Rabatte bis Freitag.", "<b>Kein</b> Markup & Text"],
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task The_list_shows_the_server_messages_of_the_player_language_in_order_and_each_fits(string language)
    {
        await using var server = await GameTestServer.StartAsync();
        await server.OnLogic(() =>
        {
            var store = Messages(server);
            // The row number in Texts is used as the language id. Each message has one key for all
            // its languages, so removing a key later takes one row from the player's list. The
            // third argument rises from 0 to 2 in the order the rows are expected.
            for (var l = 0; l < Texts.Length; l++)
            {
                store.Put("weekend", l, 0, 1, Texts[l][0]);
                store.Put("harbour", l, 1, 1, Texts[l][1]);
                store.Put("markup", l, 2, 1, Texts[l][2]);
            }
        });

        // The fit check further down depends on text widths, so this game measures with the
        // repository's fonts.
        using var game = new MenuGame(server, Ann, language: language, host: RealFontHost());
        game.RunToMenu();
        var expected = Texts[Utils.GetLanguageID(language)];
        // The sign-in's pass shows each message once in the message dialog first.
        Assert.Equal(expected, game.CloseMessagesOfPass(0));

        game.Driver.Tap("NotificationsButton");
        game.RunUntil(() => Rows(game).Count == 3, "the three rows of the list");
        // The third text contains b tags and an ampersand. Rows returns plain text, so equality
        // here means that they were shown as written and not taken as formatting.
        Assert.Equal(expected, Rows(game));
        Assert.Equal(expected, game.Read(() => Panel(game).ShownMessages.ToList()));
        Assert.False(game.Driver.IsShown("NoNotifications"));
        // The wait ends as soon as three rows exist, so two more frames run before the layout is
        // measured.
        game.Driver.Step(2);
        var misfits = LayoutCheck.Shown(game.Host);
        Assert.True(misfits.Count == 0, $"texts that do not fit in {language}:\n" + string.Join("\n", misfits));

        // Back and in again: the list is asked for again, so a message withdrawn meanwhile is gone and none is doubled.
        game.Driver.Tap("NotificationsPanelBack");
        await server.OnLogic(() => Messages(server).Remove("weekend"));
        game.Driver.Tap("NotificationsButton");
        game.RunUntil(() => Rows(game).Count == 2, "the list without the withdrawn message");
        // Only the first text, the one under the weekend key, is gone; the other two keep their
        // order.
        Assert.Equal(expected[1..], Rows(game));

        // The messages are withdrawn while the panel is still open, so it has to be left and
        // entered again to ask for the list anew.
        await server.OnLogic(() =>
        {
            Messages(server).Remove("harbour");
            Messages(server).Remove("markup");
        });
        game.Driver.Tap("NotificationsPanelBack");
        game.Driver.Tap("NotificationsButton");
        game.RunUntil(() => game.Driver.IsShown("NoNotifications"), "the word that there are no messages");
        Assert.Empty(Rows(game));
        game.Driver.Step(2);
        Assert.Empty(LayoutCheck.Shown(game.Host));
    }

    [Fact]
    public async Task A_link_in_a_message_opens_in_the_browser_after_a_yes_and_a_link_that_is_not_a_web_address_is_refused()
    {
        await using var server = await GameTestServer.StartAsync();
        // Language id 1 matches the English the game starts in; a message stored only under
        // another id would not belong to this player's language.
        await server.OnLogic(() => Messages(server).Put("links", 1, 0, 1,
            "Read <link=\"https://example.org/news\">the news</link> or <link=\"file:///etc/passwd\">this</link>"));
        using var game = new MenuGame(server, Ann, language: "English");
        var launched = new List<string>();
        // This opener records addresses in the list instead of starting a browser. Its own
        // question is answered yes at once, so a launch that No prevents was stopped by the game's
        // dialog.
        game.Read(() => game.Services.AddressOpener = new Longshot.Engine.Platform.AddressOpener((_, yes) => yes(true), game.Host.Context.Log, (_, a) => launched.AddRange(a)));
        game.RunToMenu();
        // The sign-in's message dialog shows the text as written; the list makes its links links.
        Assert.Single(game.CloseMessagesOfPass(0));
        var d = game.Driver;
        d.Tap("NotificationsButton");
        game.RunUntil(() => Rows(game).Count == 1, "the message's row");
        d.Step();
        Assert.Equal("Read the news or this", d.TextOf("MessageRow 0/MessageText"));

        d.TapAt(LinkPoint(game, "https://example.org/news"));
        Assert.True(d.IsShown("ConfirmationDialog"), "no question before the address opens");
        Assert.Contains("https://example.org/news", d.TextOf("QuestionMessage"), StringComparison.Ordinal);
        Assert.Empty(launched);
        d.Tap("NoButton");
        Assert.Empty(launched);
        // The same link is tapped again after the No, so a refusal must not block a later yes, and
        // the list must then hold the address once.
        d.TapAt(LinkPoint(game, "https://example.org/news"));
        d.Tap("YesButton");
        Assert.Equal(["https://example.org/news"], launched);

        // The expected log entry is announced before the tap that causes it.
        game.Host.Log.Expect("refused");
        d.TapAt(LinkPoint(game, "file:///etc/passwd"));
        Assert.False(d.IsShown("ConfirmationDialog"));
        Assert.True(d.IsShown("ErrorMessagePanel"));
        Assert.Equal(game.Text(OpenHyperlinks.RefusedTerm), d.TextOf("ErrorMessagePanelText"));
        // The single entry is still the web address from before; the file link added nothing.
        Assert.Single(launched);
    }

    // A point of the window over a link of the first row, found the way a pointer would find it.
    private static System.Numerics.Vector2 LinkPoint(MenuGame game, string link) => game.Read(() =>
    {
        var label = game.Driver.Find("MessageRow 0/MessageText").Get<Longshot.Engine.Ui.Text.Label>()!;
        var box = game.Driver.RectOf(label.Node);
        // The label is probed on a grid of 3 units, row by row, until LinkAt names the wanted
        // link. This finds a link wherever wrapping has put it, with no need to know the glyph
        // positions.
        for (var y = box.Y + 2; y < box.Y + box.Height; y += 3)
        {
            for (var x = box.X; x < box.X + box.Width; x += 3)
            {
                var at = new System.Numerics.Vector2(x, y);
                if (label.LinkAt(at) == link)
                {
                    return at;
                }
            }
        }

        throw new InvalidOperationException($"No point of the row is over {link}.");
    });

    private static SystemMessagesPanelController Panel(MenuGame game) =>
        game.Driver.Find("NotificationsPanel").Get<SystemMessagesPanelController>()!;

    /// <summary>
    /// Reads the visible rows from top to bottom of the scroll content. Rows being destroyed are
    /// skipped, because after the list is rebuilt an old row could otherwise be counted beside its
    /// replacement.
    /// </summary>
    private static List<string> Rows(MenuGame game) => game.Read(() =>
        game.Driver.Find("NotificationsPanel").FindInChildren<Longshot.Engine.Ui.Widgets.ScrollView>(includeInactive: true)!.Content!.Node.Children
            .Where(r => !r.IsDestroying && r.ActiveInHierarchy)
            .Select(r => r.FindInChildren<Longshot.Engine.Ui.Text.Label>(includeInactive: true)!.PlainText)
            .ToList());

    /// <summary>
    /// The store belongs to the running server, so callers use it inside OnLogic.
    /// </summary>
    private static SystemMessageStore Messages(GameTestServer server) => server.Server.Services.Get<SystemMessageStore>();

    private static TestHost RealFontHost() =>
        new(new HostBackend(new HeadlessWindow(1280, 720), new HeadlessRenderer(), new HeadlessInput(), new HeadlessAudio(), FontMeasure.Load(Path.Combine(RepoContent.Folder, "fonts"))));
}
