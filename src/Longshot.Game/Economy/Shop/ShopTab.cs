using Longshot.Engine.Core;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Economy.Shop;

/// <summary>A tab of the shop's pages: its list, and the accent line under its button while it is the one shown.</summary>
public sealed class ShopTab : TabItem
{
    public Node? Marker { get; set; }

    public override void Select()
    {
        base.Select();
        Marker?.SetActive(true);
    }

    public override void Deselect()
    {
        base.Deselect();
        Marker?.SetActive(false);
    }
}
