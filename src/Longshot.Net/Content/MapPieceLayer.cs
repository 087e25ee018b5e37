namespace Longshot.Net.Content;

/// <summary>What a map piece is to the battle ("layer" in a descriptor).</summary>
public enum MapPieceLayer
{
    /// <summary>"ground": terrain that bodies stand on; stops every shot and every look.</summary>
    Ground,
    /// <summary>"cover": buildings, walls, rocks and crates; stops every shot and every look.</summary>
    Cover,
    /// <summary>"foliage": leaves, nets and cloth; bullets pass through, but it hides what is behind it from aim checks.</summary>
    Foliage,
    /// <summary>"scenery": drawn only, with no collider (far hills, clouds, markings).</summary>
    Scenery,
}
