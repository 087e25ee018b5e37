/*
 * Builds a canvas at half opacity with two pictures, one whose material sets an added colour and
 * one whose material is empty, steps the scene once and reads the texture draw commands back by
 * position, so the first picture added must stay the first one drawn for the assertions to match.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class VisualMaterialTests
{
    [Fact]
    public void A_picture_whose_material_adds_a_colour_asks_for_it_faded_with_its_group_and_a_plain_one_adds_nothing()
    {
        using var s = new UiScene();
        var texture = new PixelImageTexture();
        SpriteImage shining = null!, plain = null!;
        s.Build(_ =>
        {
            var root = UiKit.Canvas("Canvas").Node;
            root.Add<UiGroup>().Alpha = 0.5f;
            shining = UiKit.Image(root, "Shining", Rgba.White, new UiSprite(texture, name: "shining"));
            shining.Rect.Place(new Vector2(0.25f, 0.5f), new Vector2(100, 100));
            shining.Material = new SurfaceMaterial().SetColour(ShaderNames.AddColour, new Rgba(1f, 0.5f, 0f, 0.8f));
            plain = UiKit.Image(root, "Plain", Rgba.White, new UiSprite(texture, name: "plain"));
            plain.Rect.Place(new Vector2(0.75f, 0.5f), new Vector2(100, 100));
            plain.Material = new SurfaceMaterial();
        });
        s.Step();

        var drawn = s.Commands.Where(c => c.Kind == DrawKind.Texture).ToList();
        Assert.Equal(2, drawn.Count);
        // The group's alpha scales only the alpha of the added colour: 0.8 × 0.5 = 0.4, while red,
        // green and blue keep 1, 0.5 and 0.
        Assert.Equal(new Rgba(1f, 0.5f, 0f, 0.4f), drawn[0].AddColour);
        Assert.Equal(0f, drawn[1].AddColour.A);
    }

    private sealed class PixelImageTexture : ITextureSource
    {
        public int Width => 1;

        public int Height => 1;

        public ReadOnlySpan<byte> Pixels => new byte[] { 255, 255, 255, 255 };

        public int Version => 1;
    }
}
