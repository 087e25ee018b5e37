namespace Longshot.Game.Economy.Store;

/// <summary>The cash page: the money packs.</summary>
public sealed class ShopUICurrencyMoneyDisplay : ShopUICurrencyDisplay
{
    /// <inheritdoc />
    public override int CurrencyType => 1;
}
