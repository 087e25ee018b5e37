using Longshot.Game.GameContext;

namespace Longshot.Game.SO;

/// <summary>The client's version, compared with the server's at every sign-in.</summary>
public sealed class ClientVersion
{
    /// <summary>Where the asset is loaded from.</summary>
    public const string ResourcePath = "Scriptable Objects/Client Version";

    public int MajorVersion;

    public int MinorVersion;

    /// <summary>The asset of the current game, loaded on first use.</summary>
    public static ClientVersion Asset => GameServices.Current.Asset<ClientVersion>(ResourcePath);

    /// <summary>"major.minor".</summary>
    public override string ToString() => $"{MajorVersion}.{MinorVersion}";
}
