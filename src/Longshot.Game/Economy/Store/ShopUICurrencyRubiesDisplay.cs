namespace Longshot.Game.Economy.Store;

/// <summary>The rubies page: the rubies packs.</summary>
public sealed class ShopUICurrencyRubiesDisplay : ShopUICurrencyDisplay
{
    /// <inheritdoc />
    public override int CurrencyType => 2;
}
