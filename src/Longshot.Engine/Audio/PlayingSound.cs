namespace Longshot.Engine.Audio;

/// <summary>A voice the device is playing for a group.</summary>
internal readonly record struct PlayingSound(string Group, int Voice);
