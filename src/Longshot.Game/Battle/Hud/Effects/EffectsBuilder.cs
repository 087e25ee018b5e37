using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Effects;

namespace Longshot.Game.Battle.Hud.Effects;

// The screen effects of the battle canvas: the blood splash, the low-health overlay, and the holder of the zoom controls.
public static class EffectsBuilder
{
    public static void Build(Node root, PlayerHUD hud)
    {
        // Under every other widget, and never in the way of a tap.
        var low = Overlay(root, "PlayerDamaged", ScreenPictures.LowHealth());
        var splash = Overlay(root, "BloodSplash", ScreenPictures.BloodSplash());
        var blood = new Node(nameof(BloodDamage), root).Add<BloodDamage>();
        blood.bloodSplash = splash;
        blood.playerDamaged = low;
        _ = new Node(nameof(IngameComponentGetter), root).Add<IngameComponentGetter>();
    }

    private static SpriteImage Overlay(Node root, string name, Engine.Content.PixelImage picture)
    {
        var image = UiKit.Image(root, name, BloodDamage.colorTransparent, new UiSprite(picture, name: name));
        image.Rect.Stretch();
        image.HitTarget = false;
        image.Node.SetFirstSibling();
        return image;
    }
}
