/*
 * Fills the server's message store, then asks for the messages as a logged-in client would, and
 * compares the reply. It covers the choice of language, the fallback to the default one, the start
 * and end times, and the limits that Put enforces. The store is reached through InvokeAsync on the
 * server, while Messages does one request and reply.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Messages;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Messages;

public sealed class SystemMessagesTests
{
    [Fact]
    public async Task The_messages_come_in_the_language_asked_with_the_default_s_text_where_none_and_only_while_current()
    {
        await using var test = await TestServer.StartAsync(
            server => server.MainGameZone.LoginHandler = TestServer.AccountLogin,
            options => options with { Features = [new SystemMessagesFeature(defaultLanguage: 0)] });
        // Start and end times are set against the test's own clock, so the edges are exact.
        var now = test.Clock!.UtcNowMilliseconds;
        await test.Server.InvokeAsync(() =>
        {
            var store = test.Server.Services.Find<SystemMessageStore>()!;
            // The numbers after the id are the language, the repeat type and the repeat times.
            // Message 17 exists in languages 0 and 3, the spring offer in 0 alone.
            store.Put("17", 0, 1, 2, "Double money today");
            store.Put("17", 3, 1, 2, "Doppeltes Geld heute");
            store.Put("promo_spring_5", 0, 0, 1, "Spring offer");
            // An end equal to the current time counts as over, so the end is exclusive. The next
            // message starts a second from now and is left out too.
            store.Put("old", 0, 2, 1, "Gone", endsAt: now);
            store.Put("later", 0, 2, 1, "Not yet", startsAt: now + 1000);
            return 0;
        });
        var client = test.ConnectAndLogin(TestTransport.Memory, "ada");

        // Asked for language 3, message 17 comes in that language while the spring offer falls
        // back to language 0.
        Assert.Equal([("17", 1, 2, "Doppeltes Geld heute"), ("promo_spring_5", 0, 1, "Spring offer")], Messages(client, new WireObject().PutInt("language", 3)));
        // No language, or one of the wrong kind: the default one.
        Assert.Equal(["Double money today", "Spring offer"], Messages(client, new WireObject().PutText("language", "de")).Select(m => m.Text));
        Assert.Equal(2, Messages(client, new WireObject()).Count);

        await test.Server.InvokeAsync(() =>
        {
            var store = test.Server.Services.Find<SystemMessageStore>()!;
            // Repeat type 3 is out of range; the next call uses an id one character over the
            // limit.
            Assert.Throws<ArgumentOutOfRangeException>(() => store.Put("x", 0, 3, 1, "a repeat rule the game lacks"));
            Assert.Throws<ArgumentException>(() => store.Put(new string('x', SystemMessageStore.MaxIdChars + 1), 0, 0, 1, "too long an id"));
            return 0;
        });
    }

    /// <summary>
    /// Keeps the order of the reply, which the assertions compare as well.
    /// </summary>
    private static List<(string Id, int Type, int Times, string Text)> Messages(Longshot.Net.Client.GameClient client, WireObject request)
    {
        client.Send("getSystemMessages", request);
        var list = client.WaitForResponse("getSystemMessages").Parameters.GetArray("messages")!;
        return [.. Enumerable.Range(0, list.Count).Select(list.GetObject).Select(m => (m!.GetText("id"), m.GetInt("repeatType"), m.GetInt("repeatTimes"), m.GetText("message")))];
    }
}
