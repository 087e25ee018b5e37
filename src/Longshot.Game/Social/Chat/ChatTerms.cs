namespace Longshot.Game.Social.Chat;

/// <summary>The chat's localisation terms.</summary>
public static class ChatTerms
{
    public const string TabGlobal = "Chat/chat_global";

    public const string TabSquad = "Chat/chat_squad";

    /// <summary>"%1" hours and "%2" minutes left of the ban.</summary>
    public const string BannedFromGlobal = "Chat/banned_from_global";

    /// <summary>"%1" is the rank the global room asks for.</summary>
    public const string CannotSendGlobal = "Chat/cannot_send_global";

    public const string Send = "Chat/send";

    public const string InputPlaceholder = "Chat/input_placeholder";

    public const string NoSquad = "Chat/no_squad";

    /// <summary>The term of a refusal's code from the server.</summary>
    public static string Error(string code) => "Chat/Errors/" + code;
}
