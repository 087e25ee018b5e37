namespace Longshot.Game.Economy.Shop;

/// <summary>The localisation terms of the shop's hub and its avatar, emblem and booster pages.</summary>
public static class ShopTerms
{
    public const string Title = "Main Menu/shop";

    public const string Promos = "Shop/promos";

    public const string Lootboxes = "Shop/lootboxes";

    public const string Cash = "Shop/cash";

    public const string Rubies = "Shop/rubies";

    public const string Avatars = "Shop/avatars";

    public const string Emblems = "Shop/emblems";

    public const string Boosters = "Shop/boosters";

    /// <summary>Under a page that a coming update opens.</summary>
    public const string ComingSoon = "Shop/coming_soon";

    public const string Buy = "Shop/buy";

    /// <summary>A list whose every item the player owns.</summary>
    public const string AllOwned = "Shop/all_owned";

    /// <summary>"You have %1".</summary>
    public const string BoostersOwned = "Shop/Boosters/owned";

    /// <summary>The booster names by type 1 to 3 (index type - 1).</summary>
    public static readonly string[] BoosterNames = ["Shop/Boosters/adrenaline", "Shop/Boosters/one_shot_kill", "Shop/Boosters/tracker"];

    /// <summary>What each booster does, by type 1 to 3 (index type - 1).</summary>
    public static readonly string[] BoosterDescriptions = ["Shop/Boosters/adrenaline_desc", "Shop/Boosters/one_shot_kill_desc", "Shop/Boosters/tracker_desc"];
}
