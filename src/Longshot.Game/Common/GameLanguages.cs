using Longshot.Engine.Core;
using Longshot.Engine.Localisation;

namespace Longshot.Game.Common;

/// <summary>
/// The languages the game speaks, in the order the server numbers them (its language ids), and
/// the one a new player starts in.
/// </summary>
public static class GameLanguages
{
    /// <summary>The language names, index = the server's language id.</summary>
    public static readonly IReadOnlyList<string> Names = ["Russian", "English", "Spanish", "German"];

    /// <summary>The language chosen when no other is set, and the one unknown ids read as.</summary>
    public const string Default = "English";

    /// <summary>A localiser over the game's built-in language files under a content root.</summary>
    public static Localiser Load(string contentRoot, EngineLog log) => Localiser.FromContent(contentRoot, log, Names, Default);
}
