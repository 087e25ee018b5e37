namespace Longshot.Game.Economy.Wheel;

/// <summary>The localisation terms of the wheel of fortune.</summary>
public static class WheelTerms
{
    public const string Title = "Wheel/title";

    /// <summary>"%1" is the free spins left.</summary>
    public const string FreeSpins = "Main Menu/free_spins";

    /// <summary>"%1" is the price of a spin in rubies.</summary>
    public const string ConfirmPay = "Main Menu/msg_confirm_pay_to_spin";

    public const string Spin = "Wheel/btn_spin";

    /// <summary>The hub's button that opens the wheel.</summary>
    public const string Open = "Wheel/btn_open";
}
