namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the catalogue's avatars, emblems, banners, achievements and offer expiry.
/// Client and server both name them from here.
/// </summary>
public static class LooksCatalogueKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"effect".</summary>
    public const string Effect = "effect";

    /// <summary>"isFree".</summary>
    public const string IsFree = "isFree";

    /// <summary>"isDefault".</summary>
    public const string IsDefault = "isDefault";

    /// <summary>"purchaseable".</summary>
    public const string Purchaseable = "purchaseable";

    /// <summary>"currencyType".</summary>
    public const string CurrencyType = "currencyType";

    /// <summary>"cost".</summary>
    public const string Cost = "cost";

    /// <summary>"repeatType".</summary>
    public const string RepeatType = "repeatType";

    /// <summary>"promos".</summary>
    public const string Promos = "promos";

    /// <summary>"amountToBuyToHidePopup".</summary>
    public const string AmountToBuyToHidePopup = "amountToBuyToHidePopup";

    /// <summary>"amountToBuyToHideIcon".</summary>
    public const string AmountToBuyToHideIcon = "amountToBuyToHideIcon";

    /// <summary>"delayBeforeClosing".</summary>
    public const string DelayBeforeClosing = "delayBeforeClosing";

    /// <summary>"timerExpire".</summary>
    public const string TimerExpire = "timerExpire";
}
