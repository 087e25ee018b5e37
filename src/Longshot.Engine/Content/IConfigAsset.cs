namespace Longshot.Engine.Content;

/// <summary>A configuration asset that builds derived data (lookup maps) once it is loaded.</summary>
public interface IConfigAsset
{
    /// <summary>Called once, right after the asset is read and before anyone sees it.</summary>
    void OnLoaded();
}
