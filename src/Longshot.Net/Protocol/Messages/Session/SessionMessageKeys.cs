namespace Longshot.Net.Protocol.Messages.Session;

/// <summary>The payload keys of the session messages, each named once for all the messages that carry it.</summary>
public static class SessionMessageKeys
{
    /// <summary>"usersOnline".</summary>
    public const string UsersOnline = "usersOnline";

    /// <summary>"serverRestartTimestamp".</summary>
    public const string ServerRestartTimestamp = "serverRestartTimestamp";

    /// <summary>"secondsToRestart".</summary>
    public const string SecondsToRestart = "secondsToRestart";

    /// <summary>"success".</summary>
    public const string Success = "success";

    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"repeatType".</summary>
    public const string RepeatType = "repeatType";

    /// <summary>"repeatTimes".</summary>
    public const string RepeatTimes = "repeatTimes";

    /// <summary>"message".</summary>
    public const string Message = "message";

    /// <summary>"language".</summary>
    public const string Language = "language";

    /// <summary>"messages".</summary>
    public const string Messages = "messages";
}
