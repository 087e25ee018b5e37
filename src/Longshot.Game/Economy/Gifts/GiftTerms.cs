namespace Longshot.Game.Economy.Gifts;

/// <summary>The localisation terms of the gift dialogs and the rank table.</summary>
public static class GiftTerms
{
    /// <summary>"%1" is the hours after a purchase in which its currency may be given.</summary>
    public const string Description = "Gift/gift_description";

    public const string Confirm = "Gift/msg_confirm";

    /// <summary>"%1" is the giver's name.</summary>
    public const string ReceiveFrom = "Gift/receive_gift_from";

    public const string Title = "Gift/title";

    public const string Give = "Gift/btn_give";

    public const string Send = "Gift/btn_send";

    public const string Receive = "Gift/btn_receive";

    public const string Sent = "Gift/gift_sent";

    public const string Giftable = "Gift/giftable";

    public const string Money = "Gift/money";

    public const string Rubies = "Gift/rubies";

    public const string RanksTitle = "Ranks/title";

    public const string Newcomers = "Ranks/newcomers";

    public const string Skilled = "Ranks/skilled";

    public const string Professionals = "Ranks/professionals";

    public const string Elite = "Ranks/elite";
}
