using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Social.Profile;

/// <summary>One award of the awards tab: its picture and count, or its empty silhouette without a number.</summary>
public sealed class UserProfileUIAwardItem : Component
{
    public SpriteImage? awardImage { get; set; }

    public UiSprite? awardSprite { get; set; }

    public UiSprite? noAwardSprite { get; set; }

    public Label? amountText { get; set; }

    /// <summary>Shows the count; the image then takes its sprite's own size.</summary>
    public void DisplayAward(int amount)
    {
        DisplayAwardDontResize(amount);
        if (awardImage?.Sprite is { NativeSize.X: > 0 } sprite)
        {
            awardImage.Rect.SizeDelta = sprite.NativeSize;
        }
    }

    /// <summary>Shows the count, the image keeping its size.</summary>
    public void DisplayAwardDontResize(int amount)
    {
        if (awardImage is not null)
        {
            awardImage.Sprite = amount > 0 ? awardSprite : noAwardSprite;
            // Without a picture of its own the image keeps its colour, faded for an award not won.
            awardImage.Colour = amount > 0 ? Rgba.White : new Rgba(1, 1, 1, 0.25f);
        }

        if (amountText is not null)
        {
            amountText.Text = amount > 0 ? amount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }
}
