using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>A player picture of the catalogue, with its price and interface effect.</summary>
public sealed class Avatar
{
    /// <summary>Reads a "shopAvatars" entry; without "purchaseable" it is purchaseable.</summary>
    /// <exception cref="CatalogueFormatException">A required key is missing or a key is of another kind.</exception>
    public Avatar(WireObject avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        AvatarId = CatalogueRead.Int(avatar, LooksCatalogueKeys.Id);
        Name = CatalogueRead.Text(avatar, LooksCatalogueKeys.Name);
        Effect = CatalogueRead.Text(avatar, LooksCatalogueKeys.Effect);
        IsFree = CatalogueRead.Bool(avatar, LooksCatalogueKeys.IsFree);
        IsDefault = CatalogueRead.Bool(avatar, LooksCatalogueKeys.IsDefault);
        Purchaseable = CatalogueRead.BoolOr(avatar, LooksCatalogueKeys.Purchaseable, true);
        CurrencyType = CatalogueRead.Int(avatar, LooksCatalogueKeys.CurrencyType);
        Cost = CatalogueRead.Int(avatar, LooksCatalogueKeys.Cost);
    }

    public int AvatarId { get; }

    /// <summary>Sprite name of the picture; localisation key part "Items/Avatars/" + Name.</summary>
    public string Name { get; }

    /// <summary>Name of the interface effect shown on the picture.</summary>
    public string Effect { get; }

    public bool IsFree { get; }

    /// <summary>A default picture, not offered in the shop.</summary>
    public bool IsDefault { get; }

    public bool Purchaseable { get; }

    public int CurrencyType { get; }

    public int Cost { get; }

    public string NameTerm => "Items/Avatars/" + Name;
}
