namespace Longshot.Game.Catalogue;

/// <summary>What a catalogue resource path points at, so the loader knows what to make of it.</summary>
public enum CatalogueResourceKind
{
    /// <summary>An object template (a prefab built by a builder).</summary>
    Template,

    /// <summary>An interface picture.</summary>
    Sprite,

    Material,

    Mesh,

    Texture,
}
