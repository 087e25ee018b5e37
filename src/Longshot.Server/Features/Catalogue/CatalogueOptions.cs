namespace Longshot.Server.Features.Catalogue;

/// <summary>Where the catalogue comes from and which server version it announces.</summary>
public sealed record CatalogueOptions
{
    /// <summary>The content folder holding server/catalogue.json; found by walking up from the program when none is given.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>The server version's major part; a client with a lower major must update.</summary>
    public int VersionMajor { get; init; } = 1;

    /// <summary>The server version's minor part; a client of the same major with a lower minor must update.</summary>
    public int VersionMinor { get; init; }

    /// <summary>Whether logins carry the catalogue's banners; without, every login is sent none.</summary>
    public bool Banners { get; init; } = true;
}
