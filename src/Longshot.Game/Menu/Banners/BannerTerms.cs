namespace Longshot.Game.Menu.Banners;

/// <summary>The localisation terms of the banners' popups and icons.</summary>
public static class BannerTerms
{
    /// <summary>A banner's heading: "Banners/" + name + "_title".</summary>
    public static string Title(string name) => "Banners/" + name + "_title";

    /// <summary>A banner's text: "Banners/" + name + "_desc".</summary>
    public static string Description(string name) => "Banners/" + name + "_desc";

    public const string Details = "Banners/btn_details";

    /// <summary>Before the countdown to a banner's end.</summary>
    public const string EndsIn = "Banners/lbl_ends_in";

    public const string LegendMedalTitle = "Banners/legend_medal_title";

    public const string LegendMedalDescription = "Banners/legend_medal_desc";
}
