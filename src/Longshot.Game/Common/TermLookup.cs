namespace Longshot.Game.Common;

/// <summary>
/// Looks a localisation term ("Area/key") up in the current language; null when the language has
/// no text for it. The host's localiser provides it (its one-argument Translate fits).
/// </summary>
public delegate string? TermLookup(string term);
