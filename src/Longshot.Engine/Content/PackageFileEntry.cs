namespace Longshot.Engine.Content;

/// <summary>One file of a content package.</summary>
/// <param name="Path">Content path of the file inside the package, with its extension.</param>
/// <param name="Size">Exact size in bytes.</param>
/// <param name="Sha256">Lower-case hex SHA-256 of the file.</param>
public sealed record PackageFileEntry(string Path, long Size, string Sha256);
