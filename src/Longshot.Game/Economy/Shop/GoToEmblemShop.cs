using Longshot.Engine.Core;
using Longshot.Game.Menu;

namespace Longshot.Game.Economy.Shop;

/// <summary>A tap target that leads to the shop's squad emblems.</summary>
public sealed class GoToEmblemShop : Component
{
    /// <summary>The tap: the emblems page of the shop.</summary>
    public void Tap() => MainMenuController.Instance?.OpenShopEmblems();
}
