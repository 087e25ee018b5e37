using Longshot.Engine.Core;
using Longshot.Game.Menu;

namespace Longshot.Game.Economy.Shop;

/// <summary>A tap target that leads to the shop's avatars.</summary>
public sealed class GoToAvatarShop : Component
{
    /// <summary>The tap: the avatars page of the shop.</summary>
    public void Tap() => MainMenuController.Instance?.OpenShopAvatars();
}
