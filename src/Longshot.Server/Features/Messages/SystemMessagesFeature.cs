using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Session;
using Longshot.Server.Extensions;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Messages;

/// <summary>
/// "getSystemMessages" {language} on the game zone: the announcements and promotions shown now,
/// from the server's database. The host's operator adds them through the
/// <see cref="SystemMessageStore"/> it registers in the server's services.
/// </summary>
public sealed class SystemMessagesFeature(int defaultLanguage = 0) : IServerFeature
{
    /// <summary>The language asked for by a request without one, and whose texts stand in for missing translations.</summary>
    public int DefaultLanguage { get; } = defaultLanguage;

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = new SystemMessageStore(server.Database, server.Clock, DefaultLanguage);
        services.Add(store);
        server.MainGameZone.Extensions.Add(SessionCommands.GetSystemMessages, request => GetSystemMessages(request, store));
    }

    private void GetSystemMessages(RequestContext request, SystemMessageStore store)
    {
        // A missing or malformed language is the default one, not a refusal: the menu goes on either way.
        var language = GetSystemMessagesRequest.TryRead(request.Parameters, out var asked) ? asked.Language : DefaultLanguage;
        request.Reply(new WireObject(1).PutArray(SessionMessageKeys.Messages, store.Current(language)));
    }
}
