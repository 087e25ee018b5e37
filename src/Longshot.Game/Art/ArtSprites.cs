using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Art;

/// <summary>
/// Interface pictures by content path, as sprites, made once per game and shared by every screen
/// that shows them. Pictures come from the game's <see cref="ContentLibrary"/> (files first, then
/// <see cref="GeneratedArt"/>). A path with no picture gives an empty sprite, named after the
/// path, and is reported once: a screen shows a gap instead of failing.
/// </summary>
public sealed class ArtSprites
{
    private readonly EngineContext _context;
    private readonly Dictionary<string, UiSprite?> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private ArtSprites(EngineContext context) => _context = context;

    /// <summary>The sprites of a game, created on first use.</summary>
    public static ArtSprites Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var sprites = context.Find<ArtSprites>();
        if (sprites is null)
        {
            sprites = new ArtSprites(context);
            context.Set(sprites);
        }

        return sprites;
    }

    /// <summary>The sprites of the game whose frame is running.</summary>
    public static ArtSprites Current => Of(EngineContext.Current);

    /// <summary>A sprite without a picture, for a picture that is missing.</summary>
    public static UiSprite Missing(string name) => new(null, name: name);

    /// <summary>The sprite at a path in the running game; an empty one (reported once) when there is no picture or no path.</summary>
    public static UiSprite Picture(string path) => Current.Get(path);

    /// <summary>The sprite at a path, or none when no file or generator has a picture there.</summary>
    public UiSprite? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_sprites.TryGetValue(path, out var known))
        {
            return known;
        }

        var sprite = _context.Find<ContentLibrary>()?.Load(path) is ITextureSource picture ? new UiSprite(picture, name: path) : null;
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>The sprite at a path; an empty one when there is no picture (reported once per path).</summary>
    public UiSprite Get(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!ContentPath.IsValid(path))
        {
            Report(path, path.Length == 0 ? "no path is set" : "it is not a content path");
            return Missing(path);
        }

        if (Find(path) is { } sprite)
        {
            return sprite;
        }

        Report(path, _context.Find<ContentLibrary>() is null ? "no content library is set up" : "no picture has that path");
        return Missing(path);
    }

    /// <summary>Whether a picture exists at the path.</summary>
    public bool Has(string path) => Find(path) is not null;

    /// <summary>Forgets every sprite, so newly installed content is seen.</summary>
    public void Clear() => _sprites.Clear();

    /// <summary>Reports a content error once per subject.</summary>
    internal void Report(string subject, string problem)
    {
        if (_reported.Add(subject + "\n" + problem))
        {
            _context.Log.Error($"Picture \"{subject}\": {problem}.");
        }
    }
}
