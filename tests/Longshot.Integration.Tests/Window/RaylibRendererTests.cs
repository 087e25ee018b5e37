/*
 * Checks the renderer, fonts and audio of one real window by drawing small frames and reading the
 * resulting pixels or return values. Each test first skips when there is no display, because the
 * first use of the fixture's backend opens the window, and then passes its body to the fixture's
 * Run so that it executes on the window's thread. A drawing test usually fills a new frame's
 * overlay or world, turns it into an image with Shoot and samples points whose colour follows from
 * the geometry. The window, its renderer, fonts and audio are shared by the tests, while frames,
 * textures and render targets are built inside each test.
 */
using System.Numerics;
using Longshot.App;
using Longshot.Engine.Core;
using Longshot.Engine.Raylib;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Longshot.Testing.Window;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Longshot.Integration.Tests.Window;

/// <summary>The backend drawing frame descriptions into a real window, checked pixel by pixel.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RaylibRendererTests(RaylibWindowFixture window)
{
    private static readonly Rgba Red = new(1, 0, 0);
    private static readonly Rgba Green = new(0, 1, 0);
    private static readonly Rgba Blue = new(0, 0, 1);
    private static readonly Rgba Cyan = new(0, 1, 1);
    private static readonly Rgba Magenta = new(1, 0, 1);
    private static readonly Rgba Yellow = new(1, 1, 0);

    /// <summary>
    /// Reads the renderer through the fixture, so it has to be called inside window.Run: the first
    /// access creates the backend and throws on another thread.
    /// </summary>
    private PngImage Shoot(RenderFrame frame) => Pixels.Render(window.Renderer, frame);

    /// <summary>
    /// The frame has the window's own size, so overlay coordinates and image coordinates match one
    /// to one and a test can sample the numbers it drew with.
    /// </summary>
    private static RenderFrame NewFrame() => new() { Width = RaylibWindowFixture.Width, Height = RaylibWindowFixture.Height };


    /// <summary>
    /// Tells light ink from the black background. One channel above 96 is enough, so the faintest
    /// antialiased fringe of a glyph counts as unlit.
    /// </summary>
    private static bool Lit(PngImage image, int x, int y)
    {
        var p = image[x, y];
        return p.R > 96 || p.G > 96 || p.B > 96;
    }

    [SkippableFact]
    public void A_texture_with_an_added_colour_shines_in_that_hue_over_itself()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            // A mid grey leaves headroom: the brightest expected channel is 100 + 100 = 200, so
            // the sum is not cut off at 255 and the three channels stay distinguishable.
            var texture = new TestTexture(1, 1, (100, 100, 100));
            var frame = NewFrame();
            frame.Overlay.Texture(texture, new RectF(20, 20, 40, 40), RectF.Unit, Rgba.White);
            frame.Overlay.Add(new DrawCommand2D
            {
                Kind = DrawKind.Texture, Dest = new RectF(80, 20, 40, 40), Source = RectF.Unit, Colour = Rgba.White, Texture = texture,
                AddColour = new Rgba(1f, 0.5f, 0f, 1f),
            });
            var image = Shoot(frame);

            Pixels.Near(image, 40, 40, Rgba.FromBytes(100, 100, 100), "the plain picture", tolerance: 2);
            // 100 + 100 x (1, 0.5, 0): the picture's own light added again in the hue.
            Pixels.Near(image, 100, 40, Rgba.FromBytes(200, 150, 100), "the shining picture", tolerance: 3);
        });
    }

    /// <summary>
    /// Draws the commands side by side on black, with gaps between them, and samples points that a
    /// wrong origin, angle, source rectangle or clip would change. Moving a shape means moving its
    /// sample points too.
    /// </summary>
    [SkippableFact]
    public void Every_overlay_command_draws_where_it_says()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var texture = new TestTexture(4, 1, (0, 0, 255), (0, 0, 255), (255, 255, 0), (255, 255, 0));
            var frame = NewFrame();
            var o = frame.Overlay;
            o.Rect(new RectF(20, 20, 60, 40), Red);
            // Turned about its centre (130, 40), the 60 by 40 box covers x 110 to 150 and y 10 to
            // 70. So (130, 14) is white although it lies above the unrotated box, and (104, 40) is
            // black although it lies within it.
            o.Rect(new RectF(100, 20, 60, 40), Rgba.White, rotation: 90);
            o.Outline(new RectF(180, 20, 60, 40), Green, 4);
            // The source rectangle is in fractions of the texture: x from 0 to 0.5 covers the two
            // blue texels, and the next command's 0.5 to 1 covers the two yellow ones.
            o.Texture(texture, new RectF(260, 20, 80, 40), new RectF(0, 0, 0.5f, 1), Rgba.White);
            o.Texture(texture, new RectF(260, 70, 80, 40), new RectF(0.5f, 0, 0.5f, 1), Rgba.White);
            // The angles are a start and a sweep in degrees, with 0 pointing up and growing
            // clockwise. From 0 through 90 fills the top-right quarter around the centre (400,
            // 60).
            o.Radial(null, new RectF(360, 20, 80, 80), 0, 90, Rgba.White);
            // Starting at -90, which is left, and sweeping 180 passes over the top to the right,
            // so the upper half around (400, 160) is filled and (400, 185) stays black.
            o.Radial(null, new RectF(360, 120, 80, 80), -90, 180, Rgba.White);
            o.PushClip(new RectF(460, 20, 40, 40));
            o.Rect(new RectF(440, 0, 100, 100), Magenta);
            o.PopClip();
            o.PushClip(new RectF(540, 20, 60, 60));
            // Nested clips intersect. The outer one covers x 540 to 600 and y 20 to 80, the inner
            // one x 570 to 630 and y 50 to 110, which leaves x 570 to 600 and y 50 to 80 for the
            // cyan rectangle. Each push needs its own pop before the yellow rectangle can be drawn
            // unclipped.
            o.PushClip(new RectF(570, 50, 60, 60));
            o.Rect(new RectF(520, 0, 120, 120), Cyan);
            o.PopClip();
            o.PopClip();
            o.Rect(new RectF(600, 150, 20, 20), Yellow);
            var image = Shoot(frame);

            Pixels.Near(image, 5, 5, Rgba.Black, "background with no camera", tolerance: 2);
            Pixels.Near(image, 50, 40, Red, "filled rectangle", tolerance: 2);
            Pixels.Near(image, 130, 14, Rgba.White, "rotated rectangle above its unrotated box", tolerance: 2);
            Pixels.Near(image, 104, 40, Rgba.Black, "rotated rectangle, left part of its unrotated box", tolerance: 2);
            Pixels.Near(image, 181, 40, Green, "outline edge", tolerance: 2);
            Pixels.Near(image, 210, 40, Rgba.Black, "inside the outline", tolerance: 2);
            Pixels.Near(image, 280, 40, Blue, "left half of the texture", tolerance: 2);
            Pixels.Near(image, 320, 90, Yellow, "right half of the texture", tolerance: 2);
            Pixels.Near(image, 420, 40, Rgba.White, "quarter slice, top-right", tolerance: 2);
            Pixels.Near(image, 380, 40, Rgba.Black, "quarter slice, top-left", tolerance: 2);
            Pixels.Near(image, 420, 80, Rgba.Black, "quarter slice, bottom-right", tolerance: 2);
            // This point is about 54 pixels from the slice's centre, farther than the 40 of an
            // inscribed circle, so it is white only if the slice is cut from the whole square.
            Pixels.Near(image, 438, 22, Rgba.White, "quarter slice reaches its corner", tolerance: 2);
            Pixels.Near(image, 375, 135, Rgba.White, "half slice from the left, top-left", tolerance: 2);
            Pixels.Near(image, 425, 135, Rgba.White, "half slice from the left, top-right", tolerance: 2);
            Pixels.Near(image, 400, 185, Rgba.Black, "half slice from the left, bottom", tolerance: 2);
            Pixels.Near(image, 480, 40, Magenta, "inside the clip", tolerance: 2);
            Pixels.Near(image, 450, 40, Rgba.Black, "left of the clip", tolerance: 2);
            Pixels.Near(image, 520, 40, Rgba.Black, "right of the clip", tolerance: 2);
            Pixels.Near(image, 585, 65, Cyan, "inside both nested clips", tolerance: 2);
            Pixels.Near(image, 550, 30, Rgba.Black, "inside only the outer clip", tolerance: 2);
            Pixels.Near(image, 610, 100, Rgba.Black, "inside only the inner clip", tolerance: 2);
            Pixels.Near(image, 610, 160, Yellow, "after the clips are gone", tolerance: 2);

            // A new version of the pixels reaches the GPU.
            texture.Replace((255, 0, 0), (255, 0, 0), (255, 0, 0), (255, 0, 0));
            // The frame is reused without adding commands, so its texture command must pick up the
            // new pixels through the texture object it already refers to.
            var again = Shoot(frame);
            Pixels.Near(again, 280, 40, Red, "texture after its pixels changed", tolerance: 2);
        });
    }

    /// <summary>
    /// Finds the bounding box of the drawn ink for the regular and the bold face and compares it
    /// with what Measure and LineHeight report. Layout relies on those numbers, so ink outside them
    /// would overlap its neighbours.
    /// </summary>
    [SkippableFact]
    public void Text_stays_inside_its_measured_box()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            const string text = "Longshot — Снайпер";
            const float size = 32;
            var frame = NewFrame();
            frame.Overlay.Text(text, 20, 100, size, Rgba.White);
            frame.Overlay.Text(text, 20, 200, size, Rgba.White, bold: true);
            var image = Shoot(frame);

            foreach (var (top, bold) in new[] { (100, false), (200, true) })
            {
                var box = window.Fonts.Measure(text, size, bold);
                // The limits start inverted, so the first lit pixel sets all four. If nothing is
                // lit, maxX stays at -1, which is checked before the ranges are.
                int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
                // The band reaches 20 pixels above and 70 below the text's top so that overflow is
                // seen too. The bands cover rows 80 to 169 and 180 to 269, so neither line of text
                // is counted in the other's box.
                for (var y = top - 20; y < top + 70; y++)
                    for (var x = 0; x < RaylibWindowFixture.Width; x++)
                        if (Lit(image, x, y))
                        {
                            minX = Math.Min(minX, x);
                            maxX = Math.Max(maxX, x);
                            minY = Math.Min(minY, y);
                            maxY = Math.Max(maxY, y);
                        }
                var face = bold ? "bold" : "regular";
                Assert.True(maxX >= 0, $"no {face} text was drawn");
                Assert.InRange(minX, 20, 24);
                // The last glyph's ink ends a little before its advance.
                Assert.InRange(maxX, 20 + box.X - size * 0.25f, 20 + box.X + 1);
                // At size 32 the ink has to begin within the top 9.6 pixels and, by the next
                // check, reach at least 19.2 pixels down without passing the line height. This
                // catches text that is shifted or scaled vertically.
                Assert.InRange(minY, top, top + size * 0.3f);
                Assert.InRange(maxY, top + size * 0.6f, top + window.Fonts.LineHeight(size));
            }
        });
    }

    [SkippableFact]
    public void The_fonts_read_without_a_window_measure_every_languages_terms_as_the_window_does()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        // Loaded before entering window.Run, on the test's own thread, since this measurer must
        // work without a graphics context.
        var measure = FontMeasure.Load(RepoContent.Directory("fonts"));
        // Gathers the top-level values of each language's file. Values that are not strings become
        // empty strings, which are measured as well. The appended text adds a no-break space and
        // symbols.
        var texts = Longshot.Game.Common.GameLanguages.Names
            .SelectMany(l => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Directory("localisation"), l + ".json"))).RootElement.EnumerateObject())
            .Select(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.String ? p.Value.GetString()! : string.Empty)
            .Append("5\u00A0000 ₽ № ★").ToList();
        // Guards against passing on almost no data, for instance if the language files held few
        // entries.
        Assert.True(texts.Count > 400);
        window.Run(() =>
        {
            foreach (var text in texts)
            {
                foreach (var bold in new[] { false, true })
                {
                    // The comparison is exact, with no tolerance, so both measurers have to add up
                    // widths and round in the same way.
                    Assert.Equal(window.Fonts.Measure(text, 30f, bold), measure.Measure(text, 30f, bold));
                }
            }
        });
    }

    /// <summary>
    /// Checks for glyphs in two ways: the font must report one for each listed character, and a
    /// drawn Cyrillic word must differ visibly from a row of question marks.
    /// </summary>
    [SkippableFact]
    public void Cyrillic_draws_its_own_glyphs()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            Assert.True(window.Fonts.Loaded, "the interface font did not load from content/fonts");
            foreach (var ch in BootScene.CaptionText + "ЁёЪъЩщЮюЯя«»№\u00A0")
                Assert.True(window.Fonts.HasGlyph(ch), $"no glyph for U+{(int)ch:X4}");

            var frame = NewFrame();
            frame.Overlay.Text("Снайпер", 20, 20, 32, Rgba.White);
            // Seven question marks match the seven letters above, at the same x and size and 100
            // pixels lower. If the letters fell back to question marks, the two rows would come
            // out alike.
            frame.Overlay.Text("???????", 20, 120, 32, Rgba.White);
            var image = Shoot(frame);
            var differ = 0;
            // Compares each pixel of the word's 200 by 40 area with the one 100 rows below. The
            // offset has to stay equal to the distance between the two Text calls.
            for (var y = 20; y < 60; y++)
                for (var x = 20; x < 220; x++)
                    if (Lit(image, x, y) != Lit(image, x, y + 100)) differ++;
            Assert.True(differ > 200, $"the Cyrillic word looks like question marks ({differ} pixels differ)");
        });
    }

    /// <summary>
    /// Holds the engine's own measuring to the native library's for plain, accented, Cyrillic,
    /// Japanese and empty text. The empty string must agree as well, in height as in width.
    /// </summary>
    [SkippableTheory]
    [InlineData("Longshot", 20f)]
    [InlineData("Снайпер, ёжик", 17f)]
    [InlineData("Ünïcödé — «quotes» № 5", 48f)]
    [InlineData("日本", 24f)]
    [InlineData("", 24f)]
    public void Metrics_agree_with_the_library(string text, float size)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var ours = window.Fonts.Measure(text, size);
            // The last argument is extra spacing between letters; it is 0 because our Measure is
            // given none.
            var native = RL.MeasureTextEx(window.Fonts.Regular.Native, text, size, 0);
            Assert.Equal(native.X, ours.X, 0.01f);
            Assert.Equal(native.Y, ours.Y, 0.01f);
        });
    }

    /// <summary>
    /// Builds a camera with the window's aspect and a blue clear colour. The layer mask has one bit
    /// per layer: 1 &lt;&lt; 5 takes in layer 5, and -1 has all bits set and takes in every layer.
    /// </summary>
    private static CameraView View(float depth, CameraClear clear, int layerMask, Vector3 position, Vector3 forward, Vector3 up) => new()
    {
        Position = position,
        Forward = forward,
        Up = up,
        FieldOfView = 60,
        Near = 0.1f,
        Far = 100,
        Aspect = (float)RaylibWindowFixture.Width / RaylibWindowFixture.Height,
        Clear = clear,
        ClearColour = Blue,
        Depth = depth,
        LayerMask = layerMask,
    };

    /// <summary>
    /// Follows a picture through its life: a camera draws into it, the overlay places it twice, an
    /// unchanged frame reuses it, and releasing it lets the renderer drop it at the next frame.
    /// </summary>
    [SkippableFact]
    public void A_camera_drawing_into_a_picture_shows_only_where_the_interface_puts_it_clipped_and_in_its_order()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var target = new RenderTarget(200, 150, "card");
            var frame = NewFrame();
            var eye = new Vector3(0, 0, 5);
            frame.World.AddCamera(View(0, CameraClear.Colour, 1 << 0, eye, -Vector3.UnitZ, Vector3.UnitY));
            var card = View(0, CameraClear.Colour, 1 << 5, new Vector3(50, 0, 5), -Vector3.UnitZ, Vector3.UnitY);
            // With a target set, the camera fills the 200 by 150 picture rather than the window.
            // It therefore needs the picture's aspect, or the cube would be stretched, and a
            // transparent clear colour, so that what lies beneath the picture shows around the
            // figure.
            card.Target = target;
            card.Aspect = target.Aspect;
            card.ClearColour = Rgba.Clear;
            frame.World.AddCamera(card);
            // Seen by the card's camera alone, and placed where the window's camera would see it too were it on its layer.
            frame.World.AddMesh(new MeshDraw { World = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(50, 0, 0), Shape = MeshShape.Cube, Material = new SurfaceMaterial(Green), Layer = 5 });
            frame.World.AddMesh(new MeshDraw { World = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 0, -40), Shape = MeshShape.Cube, Material = new SurfaceMaterial(Green), Layer = 5 });
            var o = frame.Overlay;
            o.Rect(new RectF(100, 100, 240, 180), Rgba.FromBytes(128, 128, 128));
            o.Picture(target, new RectF(120, 110, 200, 150), RectF.Unit, Rgba.White);
            o.Rect(new RectF(200, 170, 20, 20), Yellow);
            o.PushClip(new RectF(400, 100, 100, 100));
            o.Picture(target, new RectF(380, 80, 200, 150), RectF.Unit, Rgba.White);
            o.PopClip();
            var image = Shoot(frame);

            Pixels.Near(image, 250, 185, Green, "the figure in its card", tolerance: 3);
            Pixels.Near(image, 125, 115, Rgba.FromBytes(128, 128, 128), "the card through the picture's clear background", tolerance: 3);
            Pixels.Near(image, 210, 180, Yellow, "an interface rectangle drawn after the picture, over it", tolerance: 2);
            Pixels.Near(image, 480, 155, Green, "the clipped copy inside its clip", tolerance: 3);
            Pixels.Near(image, 560, 155, Blue, "the clipped copy's part outside the clip", tolerance: 2);
            static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 80 && p.B < 80;
            var inside = Pixels.Count(image, 100, 100, 340, 280, IsGreen) + Pixels.Count(image, 400, 100, 500, 200, IsGreen);
            Assert.True(inside > 1000, $"only {inside} pixels of the figure were drawn");
            // Equal counts mean no green lies outside the card and the clip. The cube's front face
            // is 4 units from the camera, which makes it about 65 pixels wide; in the second copy,
            // centred at x 480, it would run to about 512 without the clip that ends at 500.
            Assert.Equal(inside, Pixels.Count(image, 0, 0, RaylibWindowFixture.Width, RaylibWindowFixture.Height, IsGreen));
            // Two Picture commands show the target, yet it is drawn once and both take their
            // pixels from that one drawing.
            Assert.Equal(1, target.Draws);
            Assert.Equal(1, window.Renderer.HeldPictures);

            // Unchanged, it is not drawn again; released, its picture is freed at the next frame.
            window.Renderer.Render(frame);
            Assert.Equal(1, target.Draws);
            target.Release();
            window.Renderer.Render(NewFrame());
            Assert.Equal(0, window.Renderer.HeldPictures);
        });
    }

    /// <summary>
    /// The second camera keeps the first one's colours and resets depth alone. Without that reset
    /// the sphere would fail the depth test against the cube's nearer front face.
    /// </summary>
    [SkippableFact]
    public void A_later_camera_that_clears_depth_draws_its_layer_over_the_first()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var frame = NewFrame();
            var eye = new Vector3(0, 0, 5);
            frame.World.AddCamera(View(0, CameraClear.Colour, 1 << 0, eye, -Vector3.UnitZ, Vector3.UnitY));
            frame.World.AddCamera(View(1, CameraClear.Depth, 1 << 5, eye, -Vector3.UnitZ, Vector3.UnitY));
            // No light: surfaces show their own colour, exactly.
            frame.World.AddMesh(new MeshDraw { World = Matrix4x4.CreateScale(2), Shape = MeshShape.Cube, Material = new SurfaceMaterial(Red), Layer = 0 });
            // Behind the red cube, on a layer only the second camera draws.
            frame.World.AddMesh(new MeshDraw { World = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0, 0, -3), Shape = MeshShape.Sphere, Material = new SurfaceMaterial(Green), Layer = 5 });
            var image = Shoot(frame);

            Pixels.Near(image, 320, 180, Green, "second camera's sphere, though behind the cube", tolerance: 2);
            // Fifty pixels below the centre is still on the cube, whose face reaches about 78
            // pixels from it, but beyond the small sphere.
            Pixels.Near(image, 320, 230, Red, "first camera's cube", tolerance: 2);
            Pixels.Near(image, 10, 10, Blue, "first camera's clear colour", tolerance: 2);
        });
    }

    [SkippableFact]
    public void Surfaces_take_ambient_and_sun_light_unless_unlit()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            Assert.True(window.Renderer.Lit, "the lighting shader did not compile");
            var frame = NewFrame();
            // Looking straight down, the camera cannot use Y as its up direction, as that is
            // parallel to its view. With -Z as up, positive X lies to the right of the image, so
            // the box at x 2 is on the right and the one at x -2 on the left.
            frame.World.AddCamera(View(0, CameraClear.Colour, -1, new Vector3(0, 6, 0), -Vector3.UnitY, -Vector3.UnitZ));
            frame.World.AddLight(new LightDraw { Direction = -Vector3.UnitY, Colour = Rgba.White, Intensity = 0.5f, Ambient = new Rgba(0.25f, 0.25f, 0.25f) });
            frame.World.AddMesh(new MeshDraw { World = Matrix4x4.CreateScale(50, 1, 50), Shape = MeshShape.Plane, Material = new SurfaceMaterial(Rgba.White), Layer = 0 });
            // A tilted box: the face turned from the sun gets less light than the ground.
            frame.World.AddMesh(new MeshDraw
            {
                World = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateRotationX(MathF.PI / 3) * Matrix4x4.CreateTranslation(-2, 0.75f, 0),
                Shape = MeshShape.Cube,
                Material = new SurfaceMaterial(Rgba.White),
            });
            frame.World.AddMesh(new MeshDraw
            {
                World = Matrix4x4.CreateTranslation(2, 0.5f, 0),
                Shape = MeshShape.Cube,
                Material = new SurfaceMaterial(Red) { Unlit = true },
            });
            var image = Shoot(frame);

            Pixels.Near(image, 320, 300, new Rgba(0.75f, 0.75f, 0.75f), "ground: ambient 0.25 plus sun 0.5", tolerance: 2);
            Pixels.Near(image, 320 + 95, 180, Red, "unlit box keeps its colour", tolerance: 2);
            // The visible face here is 30 degrees off facing the sun. With light falling by the
            // cosine, that gives 0.25 + 0.5 x 0.87, about 0.68 or 174 of 255: under the ground's
            // 191 and over the 64 of ambient alone. Equal red and green show that white light
            // leaves white neutral.
            var tilted = image[320 - 95, 180];
            Assert.True(tilted.R < 180 && tilted.R > 64 && tilted.R == tilted.G, $"tilted face should be lit less than the ground but more than ambient alone: {tilted}");
        });
    }

    [SkippableFact]
    public void Drawing_off_the_windows_thread_is_refused_with_the_reason()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        RaylibRenderer? renderer = null;
        // Fetched on the window's thread, because a first use of the backend anywhere else throws
        // in the fixture, before the renderer's own check is reached.
        window.Run(() => renderer = window.Renderer);

        // Off its thread the context is not current: the frame would come out black in silence.
        var refused = Assert.Throws<InvalidOperationException>(() => renderer!.Render(NewFrame()));
        Assert.Contains("thread", refused.Message, StringComparison.Ordinal);
        // The file would go straight into the temporary folder, so a missing directory is not what
        // makes this call fail.
        Assert.Throws<InvalidOperationException>(() => renderer!.SaveScreenshot(Path.Combine(Path.GetTempPath(), "never.png")));
    }

    [SkippableFact]
    public void A_screenshot_into_a_missing_folder_fails_without_throwing()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var frame = NewFrame();
            window.Renderer.Render(frame);
            // The new Guid names a folder that does not exist and is not created here, so the
            // write has nowhere to go. A false result is the expected answer, and an exception
            // would fail the test.
            var path = Path.Combine(Path.GetTempPath(), $"longshot-nowhere-{Guid.NewGuid():N}", "shot.png");
            Assert.False(window.Renderer.SaveScreenshot(path));
        });
    }

    /// <summary>
    /// Passes with or without a sound device: with one, a voice must start and stop; without one,
    /// Play must return -1 and nothing may count as playing.
    /// </summary>
    [SkippableFact]
    public void Sound_plays_or_says_it_cannot()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var audio = window.Audio;
            // 4410 samples at 44100 per second last a tenth of a second, so the IsPlaying check
            // has to follow Play closely, before the tone ends by itself.
            var tone = new float[4410];
            for (var i = 0; i < tone.Length; i++) tone[i] = 0.2f * MathF.Sin(i * 2 * MathF.PI * 440 / 44100);
            // A sample rate of 0 is refused with -1 whether or not a device is open, which is why
            // this stands before the IsReady branch.
            Assert.Equal(-1, audio.Play(tone, 0, 1));
            var voice = audio.Play(tone, 44100, 0.5f, -1f);
            if (!audio.IsReady)
            {
                Assert.Equal(-1, voice);
                Assert.False(audio.IsPlaying(voice));
                return;
            }
            Assert.True(voice > 0);
            Assert.True(audio.IsPlaying(voice));
            audio.Stop(voice);
            Assert.False(audio.IsPlaying(voice));
        });
    }
}
