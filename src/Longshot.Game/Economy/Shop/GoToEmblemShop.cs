using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Menu;

namespace Longshot.Game.Economy.Shop;

/// <summary>A tap target that leads to the shop's squad emblems; the squad icon picker, when open, closes on the way.</summary>
public sealed class GoToEmblemShop : Component, ITapTarget
{
    /// <summary>The tap: the emblems page of the shop.</summary>
    public void Tap() => MainMenuController.Instance?.OpenShopEmblems();

    void ITapTarget.Tapped(UiPointer pointer) => Tap();
}
