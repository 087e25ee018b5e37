namespace Longshot.Game.Catalogue.Shop;

/// <summary>A currency pack of the shop.</summary>
public sealed class ShopItemIngameCurrency
{
    /// <summary>1 money, otherwise diamonds.</summary>
    public int CurrencyType { get; set; }

    public int ShopItemId { get; set; }

    /// <summary>Localisation key part "Shop/" + Name.</summary>
    public string Name { get; set; } = string.Empty;

    public string ImageName { get; set; } = string.Empty;

    public int CurrencyWithoutBonus { get; set; }

    /// <summary>Amount received.</summary>
    public int CurrencyAmount { get; set; }

    public int BonusPercent { get; set; }

    public int Cost { get; set; }

    /// <summary>The amount above the one without bonus.</summary>
    public int BonusAmount => CurrencyAmount - CurrencyWithoutBonus;

    public string NameTerm => "Shop/" + Name;

    public CatalogueResource ResourceImage => CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/ShopItems/Currency/", ImageName);
}
