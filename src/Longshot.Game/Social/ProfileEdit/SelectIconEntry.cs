using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Economy;
using Longshot.Game.Menu.Effects;

namespace Longshot.Game.Social.ProfileEdit;

/// <summary>
/// One selectable cell of a picker grid (avatars, squad emblems, squad awards): its icon, the mark
/// of the picker's current choice and a highlight that flashes. A press plays the click and hands
/// the cell's id to <see cref="OnSelect"/>.
/// </summary>
public sealed class SelectIconEntry : Component, ITapTarget
{
    /// <summary>How long the highlight takes to fade after a flash, in seconds.</summary>
    public const float HighlightFade = 4f;

    public Node? ImageSelected { get; set; }

    public SpriteImage? ImageIcon { get; set; }

    public SpriteImage? highlightImage { get; set; }

    /// <summary>Where a press sends the cell's id; the picker sets it.</summary>
    public Action<int> OnSelect { get; set; } = static _ => { };

    /// <summary>The avatar, emblem or award the cell stands for.</summary>
    public int ID { get; set; }

    public void DisplayImage(UiSprite? image)
    {
        if (ImageIcon is not null)
        {
            ImageIcon.Sprite = image;
        }
    }

    /// <summary>Hands the effect's name ("", "fire", "gold") to the icon's effects.</summary>
    public void DisplayUIEFfect(string? effect) => ImageIcon?.Node.Get<UIEffectsController>()?.SetUIEffectByString(effect);

    public void MarkSelected(bool isSelected) => ImageSelected?.SetActive(isSelected);

    /// <summary>Flashes the cell: the highlight at once, then fading out.</summary>
    public void Highlight()
    {
        if (highlightImage is not { } image)
        {
            return;
        }

        var tweens = Tweener.Of(Context);
        tweens.Sequence()
            .Append(tweens.Fade(image, 1f, 0f))
            .Append(tweens.Fade(image, 0f, HighlightFade));
    }

    /// <summary>The press.</summary>
    public void Press()
    {
        EconomySounds.Play(Context, EconomySounds.ButtonClick);
        OnSelect(ID);
    }

    void ITapTarget.Tapped(UiPointer pointer) => Press();
}
