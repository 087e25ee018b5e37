/*
 * Covers the chat history reply, the reply to a sent message and a single chat line, by writing
 * each to its wire and reading it back. The tests then alter or leave out keys to show which
 * losses are tolerated.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Social;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

/// <summary>The chat's two replies that carry a list or an optional error: each reads back what it writes, and a bad element costs only itself.</summary>
public sealed class ChatMessageRecordTests
{
    /// <summary>
    /// The value 1L &lt;&lt; 41 is 2199023255552, too large for an int, so the round trip fails if
    /// that field is ever narrowed.
    /// </summary>
    private static readonly ChatLine Line = new(7, 3, 2, 4, -1, "ann", "Owls", 5, "<b>hi</b>", 1L << 41, 1);

    [Fact]
    public void The_history_reads_back_and_skips_an_element_of_the_wrong_kind()
    {
        var reply = new ChatEnterReply(true, [Line, Line with { Message = "second" }], 3);
        var wire = reply.ToWire();
        var back = ChatEnterReply.Read(wire);
        Assert.Equal((true, 3), (back.Success, back.ChatMembers));
        Assert.Equal([Line, Line with { Message = "second" }], back.Messages);

        // Edits the second line inside the wire itself, as GetArray and GetObject give the stored
        // containers. Only that line drops out, and the first is still read.
        wire.GetArray(SocialMessageKeys.Messages)!.GetObject(1)!.PutText(SocialMessageKeys.UserId, "seven");
        Assert.Equal([Line], ChatEnterReply.Read(wire).Messages);
        // A member count of -1 must survive as it is and not become zero.
        Assert.Equal(-1, ChatEnterReply.Read(new ChatEnterReply(false, [], -1).ToWire()).ChatMembers);
        Assert.False(ChatEnterReply.Read(new WireObject()).Success);
    }

    [Fact]
    public void A_sent_message_s_reply_carries_an_error_only_when_refused()
    {
        Assert.Null(ChatSendMessageReply.Read(new ChatSendMessageReply(null).ToWire()).Error);
        Assert.Equal(ChatSendMessageReply.ErrorRank, ChatSendMessageReply.Read(new ChatSendMessageReply(ChatSendMessageReply.ErrorRank).ToWire()).Error);
        // Any error text makes success false; the caller does not set the flag separately.
        Assert.False(new ChatSendMessageReply("x").ToWire().GetBool("success"));
    }

    [Fact]
    public void A_message_without_its_looks_reads_with_their_defaults()
    {
        // Holds only the sender and the text. The flag and avatar then default to 1, not 0, while
        // the frame and the room default to -1.
        var bare = new WireObject().PutInt(SocialMessageKeys.UserId, 7).PutText(SocialMessageKeys.UserName, "ann").PutText(SocialMessageKeys.Message, "hi");
        var read = ChatLine.Read(bare);
        Assert.Equal((1, 1, -1, string.Empty, -1), (read.FlagId, read.AvatarId, read.AvatarFrame, read.SquadName, read.ChatRoom));
    }
}
