namespace Longshot.Net.Protocol.Messages;

/// <summary>The keys many replies share, whatever their command.</summary>
public static class ReplyKeys
{
    /// <summary>"success": whether the request did what it asked.</summary>
    public const string Success = "success";

    /// <summary>"errorMessage": why a request was turned down, for the player.</summary>
    public const string ErrorMessage = "errorMessage";
}
