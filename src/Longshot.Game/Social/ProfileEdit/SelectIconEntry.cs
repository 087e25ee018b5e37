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

    /// <summary>Shown in place of the icon when its picture is missing, so a cell never shows a blank tile.</summary>
    public Node? placeholder { get; set; }

    /// <summary>Where a press sends the cell's id; the picker sets it.</summary>
    public Action<int> OnSelect { get; set; } = static _ => { };

    /// <summary>The avatar, emblem or award the cell stands for.</summary>
    public int ID { get; set; }

    /// <summary>Shows the picture; without one (an id the catalogue or the art lacks) the placeholder stands in.</summary>
    public void DisplayImage(UiSprite? image)
    {
        var missing = image?.Texture is null;
        if (ImageIcon is not null)
        {
            ImageIcon.Sprite = image;
            ImageIcon.Node.SetActive(!missing);
        }

        placeholder?.SetActive(missing);
    }

    /// <summary>Shows the cell as "nothing" (the empty-award cell without a picture of its own): a dash in place of the icon.</summary>
    public void DisplayNone()
    {
        ImageIcon?.Node.SetActive(false);
        if (placeholder is { } mark)
        {
            mark.SetActive(true);
            if (mark.Get<Engine.Ui.Text.Label>() is { } label)
            {
                label.Text = "—";
            }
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
