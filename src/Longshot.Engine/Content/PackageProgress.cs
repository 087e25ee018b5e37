namespace Longshot.Engine.Content;

/// <summary>A snapshot of an install's progress.</summary>
/// <param name="Progress">From 0 to 1.</param>
/// <param name="StatusKey">One of <see cref="PackageStatus"/>.</param>
/// <param name="StatusText">The key, or while downloading the key, "#" and the speed ("downloading#1.5 MB/s").</param>
/// <param name="BytesPerSecond">The download speed of this run.</param>
public readonly record struct PackageProgress(float Progress, string StatusKey, string StatusText, double BytesPerSecond);
