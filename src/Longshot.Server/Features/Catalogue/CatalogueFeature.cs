using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Catalogue;

/// <summary>Loads the catalogue file under content/server/ at start and serves it to the login handlers.</summary>
public sealed class CatalogueFeature(CatalogueOptions? options = null) : IServerFeature
{
    /// <summary>The catalogue file, relative to the content folder.</summary>
    public static readonly string CatalogueFile = Path.Combine("server", "catalogue.json");

    /// <summary>Largest catalogue file read.</summary>
    public const long MaxCatalogueBytes = 16 * 1024 * 1024;

    public CatalogueOptions Options { get; } = options ?? new CatalogueOptions();

    /// <summary>The content folder above a start folder that holds the catalogue, or none.</summary>
    public static string? LocateContent(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, CatalogueFile)))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The catalogue cannot be found or read; the server does not start.</exception>
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var content = Options.ContentDirectory ?? LocateContent()
            ?? throw new InvalidOperationException($"No content folder with {CatalogueFile} above {AppContext.BaseDirectory}.");
        var file = Path.GetFullPath(Path.Combine(content, CatalogueFile));
        WireObject catalogue;
        try
        {
            if (new FileInfo(file).Length > MaxCatalogueBytes)
            {
                throw new InvalidOperationException($"The catalogue {file} is larger than {MaxCatalogueBytes} bytes.");
            }

            catalogue = WireObject.FromJson(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or WireFormatException or System.Text.Json.JsonException)
        {
            throw new InvalidOperationException($"The catalogue {file} cannot be read: {e.Message}", e);
        }

        services.Add(new CatalogueService(server, catalogue, Options));
        server.Log.Info("catalogue.loaded", ("file", file), ("keys", catalogue.Count), ("version", $"{Options.VersionMajor}.{Options.VersionMinor}"));
    }
}
