namespace Longshot.Net.Protocol;

/// <summary>
/// Why an account is banned: the reason code after "#" in the parameter of a
/// <see cref="ErrorCodes.Banned"/> refusal. Client and server share them.
/// </summary>
public static class BanReasons
{
    /// <summary>No particular reason given.</summary>
    public const int Generic = 0;

    /// <summary>The account was shared between players.</summary>
    public const int AccountSharing = 1;
}
