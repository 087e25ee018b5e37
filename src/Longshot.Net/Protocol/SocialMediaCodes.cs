namespace Longshot.Net.Protocol;

/// <summary>The identity providers of a login's "socialMedia" parameter; client and server share them.</summary>
public static class SocialMediaCodes
{
    /// <summary>Facebook.</summary>
    public const int Facebook = 1;

    /// <summary>Google Play.</summary>
    public const int GooglePlay = 2;

    /// <summary>Game Center.</summary>
    public const int GameCenter = 3;
}
