namespace Longshot.Game.Menu.Banners;

/// <summary>What the banners keep for the life of one game, across menu loads.</summary>
public sealed class BannerSession
{
    /// <summary>A menu load of this game has walked the banners.</summary>
    public bool CheckedBannersThisSession { get; set; }

    /// <summary>The current menu load is the first of a new local day.</summary>
    public bool NewDayToday { get; set; }
}
