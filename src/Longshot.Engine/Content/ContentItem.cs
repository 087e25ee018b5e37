namespace Longshot.Engine.Content;

/// <summary>One resource found in a folder.</summary>
/// <typeparam name="T">The resource type.</typeparam>
/// <param name="Name">Its name inside the folder (no extension).</param>
/// <param name="Path">Its full content path.</param>
/// <param name="Resource">The loaded resource.</param>
public readonly record struct ContentItem<T>(string Name, string Path, T Resource);
