using Longshot.Engine.Ui;
using System.Numerics;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Effects;
using Longshot.Game.SO;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// Shows a player's avatar with the avatar's effect, and the league frame around it. An avatar id
/// the catalogue does not hold shows a placeholder picture without effect.
/// </summary>
public sealed class AvatarDisplay : Component
{
    /// <summary>The avatar picture.</summary>
    public SpriteImage? avatarImage { get; set; }

    /// <summary>The league frame.</summary>
    public SpriteImage? frameImage { get; set; }

    /// <summary>The catalogue avatars are looked up in; the game's by default.</summary>
    public ServerData? Catalogue { get; set; }

    /// <summary>The avatar pictures; the game's by default.</summary>
    public IconRepository? Icons { get; set; }

    /// <summary>Builds an avatar picture of <paramref name="size"/> with its effect holder and a frame around it.</summary>
    public static AvatarDisplay Build(Node parent, string name, float size)
    {
        var box = UiKit.Box(parent, name);
        box.SetSize(new Vector2(size, size));
        var display = box.Node.Add<AvatarDisplay>();
        var avatar = UiKit.Image(box.Node, "Avatar", Rgba.White);
        avatar.Rect.Stretch(size * 0.1f, size * 0.1f, size * 0.1f, size * 0.1f);
        avatar.PreserveAspect = true;
        avatar.Node.Add<UIEffectsController>();
        var frame = UiKit.Image(box.Node, "Frame", Rgba.White);
        frame.Rect.Stretch();
        frame.PreserveAspect = true;
        frame.HitTarget = false;
        frame.Node.SetActive(false);
        display.avatarImage = avatar;
        display.frameImage = frame;
        return display;
    }

    /// <summary>Shows avatar <paramref name="avatarId"/> and gives its effect to the picture's effect holder, replacing any effect shown before.</summary>
    public void DisplayAvatar(int avatarId)
    {
        var avatar = (Catalogue ?? GameState.Of(Context).ServerData).Avatars.GetValueOrDefault(avatarId);
        var icons = Icons ?? IconRepository.Instance;
        UiSprite picture;
        if (avatar is not null && icons is not null && icons.HasAvatarIcon(avatar))
        {
            picture = icons.GetAvatarIcon(avatar);
        }
        else
        {
            Context.Log.Warning($"Avatar {avatarId.ToString(CultureInfo.InvariantCulture)} has no picture; a placeholder is shown.");
            picture = ArtSprites.Missing("missing avatar " + avatarId.ToString(CultureInfo.InvariantCulture));
        }

        if (avatarImage is null) return;
        avatarImage.Sprite = picture;
        // An unknown avatar has no effect: the placeholder must not keep the previous avatar's flames.
        avatarImage.Node.Get<UIEffectsController>()?.SetUIEffectByString(avatar?.Effect ?? string.Empty);
    }

    /// <summary>Below 0 hides the frame; 0 to 3 show the league's frame; above 3 show the frame with the sprite it has.</summary>
    public void DisplayFrame(int frameId)
    {
        if (frameImage is null) return;
        if (frameId < 0)
        {
            frameImage.Node.SetActive(false);
            return;
        }

        frameImage.Node.SetActive(true);
        if (frameId <= 3) frameImage.Sprite = LegendMedals.Asset.GetFrameSpriteByNumber(frameId);
    }
}
