using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Menu;

namespace Longshot.Game.Economy.Shop;

/// <summary>A tap target that leads to the shop's avatars; the avatar picker, when open, closes on the way.</summary>
public sealed class GoToAvatarShop : Component, ITapTarget
{
    /// <summary>The tap: the avatars page of the shop.</summary>
    public void Tap() => MainMenuController.Instance?.OpenShopAvatars();

    void ITapTarget.Tapped(UiPointer pointer) => Tap();
}
