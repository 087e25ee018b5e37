namespace Longshot.Net.Protocol.Messages.Events;

/// <summary>The payload keys of the events messages, each named once for all the messages that carry it.</summary>
public static class EventsMessageKeys
{
    /// <summary>"previousEvent".</summary>
    public const string PreviousEvent = "previousEvent";

    /// <summary>"rewardId".</summary>
    public const string RewardId = "rewardId";
}
