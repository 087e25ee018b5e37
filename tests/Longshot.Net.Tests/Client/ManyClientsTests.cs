/*
 * Loads one server with a hundred TCP clients and checks that each gets its own replies, complete
 * and in order. The server echoes the number sent together with the session's user id; listeners
 * check the id and collect the numbers into one list per client. All requests are sent before the
 * test thread starts dispatching replies.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Net.Tests.Client;

public class ManyClientsTests
{
    private const int Clients = 100;
    private const int RequestsEach = 1000;

    [Fact]
    public async Task A_hundred_clients_exchange_a_thousand_requests_each_without_loss_or_reordering()
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("seq", request =>
            request.Reply(new WireObject().PutInt("n", request.Parameters.GetInt("n")).PutInt("from", request.Session.UserId))));
        var clients = new GameClient[Clients];
        var received = new List<int>[Clients];
        for (var c = 0; c < Clients; c++)
        {
            clients[c] = server.ConnectAndLogin(TestTransport.Tcp, "player" + c);
            var list = received[c] = new List<int>(RequestsEach);
            // The id and the list are declared inside the loop, so each listener captures its own;
            // the loop variable would be shared by all of them.
            var self = clients[c].UserId;
            clients[c].On<ExtensionResponseEvent>(e =>
            {
                Assert.Equal(self, e.Parameters.GetInt("from"));
                list.Add(e.Parameters.GetInt("n"));
            });
        }

        // Goes round all clients for each number, so 100,000 requests from different sessions are
        // interleaved.
        for (var n = 0; n < RequestsEach; n++)
        {
            foreach (var client in clients)
            {
                Assert.True(client.Send("seq", new WireObject().PutInt("n", n)));
            }
        }

        // Each pass dispatches for all clients, then sleeps on the first one still short of
        // replies. Such a client exists whenever the condition has just returned false.
        Bounded.Eventually(
            () =>
            {
                foreach (var client in clients)
                {
                    client.DispatchEvents();
                }

                return received.All(r => r.Count >= RequestsEach);
            },
            "every reply to every client",
            TimeSpan.FromSeconds(60),
            pause: left => clients.First(c => received[Array.IndexOf(clients, c)].Count < RequestsEach).WaitForEvents(left));

        for (var c = 0; c < Clients; c++)
        {
            // Comparing with 0 to 999 in order catches a lost, repeated or swapped reply alike.
            Assert.Equal(Enumerable.Range(0, RequestsEach), received[c]);
        }
    }
}
