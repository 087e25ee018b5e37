using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Social;

namespace Longshot.Server.Features.Chat;

/// <summary>What the servers of one database tell each other about the chat.</summary>
public static class ChatChannels
{
    /// <summary>A message was said on the sending server: the sessions of its room elsewhere hear it too.</summary>
    public static Persistence.ServerChannel<(int SquadId, ChatLine Message)> Posted { get; } = new(
        "chatPosted",
        static m => m.Message.Write(new WireObject(12).PutInt("squadOfRoom", m.SquadId)),
        static o => (o.GetInt("squadOfRoom"), ChatLine.TryRead(o, out var message) ? message : new ChatLine(0, 1, 1, 1, -1, string.Empty, string.Empty, 1, string.Empty, 0, -1)));
}
