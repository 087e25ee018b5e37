namespace Longshot.Game.Economy.Accessories;

/// <summary>The localisation terms of the accessory buttons and popup.</summary>
public static class AccessoryTerms
{
    /// <summary>An accessory button of a slot the rifle carries nothing in.</summary>
    public const string EquipAccessory = "Equipment/btn_equip_accessory";

    /// <summary>The popup's button that takes the slot's accessory off.</summary>
    public const string TakeOff = "Equipment/take_off";

    public const string Quad = "Requirements/accessory_special_quad_detailed";

    /// <summary>"%1": the rank's name.</summary>
    public const string DuelTournament = "Requirements/accessory_special_duel_tournament_detailed";

    /// <summary>"%1": the rank's name.</summary>
    public const string Triple = "Requirements/accessory_special_triple_detailed";

    public const string BannedAccessory = "Vudado Dovezoderuve/Ban/accessory_unavailable";
}
