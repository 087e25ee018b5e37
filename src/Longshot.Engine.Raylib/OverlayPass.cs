/*
 * Walks a frame's 2D command list and turns each command into library draw calls, so later
 * commands cover earlier ones. Draw sets up the render state, dispatches on the command's kind and
 * restores the state at the end. Clip commands work on a stack held in the instance, whose top is
 * the active scissor rectangle. Textures and off-screen pictures are looked up as they are needed,
 * and a command whose picture is not available draws nothing. Radial fills are built by hand as
 * triangles around the centre of the rectangle.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Draws the interface commands of a frame in order, over every camera.</summary>
internal sealed class OverlayPass(RaylibFonts fonts, TextureCache textures, TargetPictures pictures)
{
    /// <summary>
    /// Entries below _clipCount are live, each already cut down to its parent; the array is kept
    /// between frames and grows when full.
    /// </summary>
    private RectF[] _clips = new RectF[8];
    private int _clipCount;
    /// <summary>
    /// Scratch for Radial: two ends plus eight candidate corners is at most ten entries, so sixteen
    /// suffice.
    /// </summary>
    private readonly float[] _angles = new float[16];

    public void Draw(DrawList2D list)
    {
        // Batched geometry is drawn with the state in force at the flush, so earlier work goes out
        // before culling changes.
        Rlgl.DrawRenderBatchActive();
        // Flat quads face either way depending on how they were rotated or flipped.
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Rect: Rect(c.Dest, c.Colour, c.Rotation); break;
                case DrawKind.RectOutline:
                    if (c.Thickness > 0) RL.DrawRectangleLinesEx(ToRectangle(c.Dest), c.Thickness, c.Colour.ToColor());
                    break;
                case DrawKind.Texture: Texture(c); break;
                case DrawKind.Text:
                    // For text, a thickness above zero selects the bold face.
                    if (!string.IsNullOrEmpty(c.Text) && c.FontSize > 0)
                        fonts.Face(c.Thickness > 0).Draw(c.Text, c.Dest.X, c.Dest.Y, c.FontSize, c.Colour.ToColor());
                    break;
                case DrawKind.Radial: Radial(c); break;
                case DrawKind.Target: Picture(c); break;
                case DrawKind.PushClip: PushClip(c.Dest); break;
                case DrawKind.PopClip: PopClip(); break;
            }
        }
        if (_clipCount > 0)
        {
            // An unbalanced list must not clip the next frame.
            _clipCount = 0;
            RL.EndScissorMode();
        }
        // The overlay's own quads must be flushed while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static void Rect(RectF d, Rgba colour, float rotation)
    {
        if (rotation == 0f) RL.DrawRectangleRec(ToRectangle(d), colour.ToColor());
        else RL.DrawRectanglePro(new Rectangle(d.Center.X, d.Center.Y, d.Width, d.Height), new Vector2(d.Width / 2, d.Height / 2), rotation, colour.ToColor());
    }

    private void Texture(in DrawCommand2D c)
    {
        if (c.Texture is null || !textures.TryGet(c.Texture, out var tex))
        {
            // No texture at all means a plain rectangle; one that was named but cannot be found
            // draws nothing.
            if (c.Texture is null) Rect(c.Dest, c.Colour, c.Rotation);
            return;
        }
        var s = c.Source;
        // Source is in fractions of the texture, the library wants pixels: (0.5, 0, 0.5, 1) on 64
        // by 32 becomes (32, 0, 32, 32).
        var src = new Rectangle(s.X * tex.Width, s.Y * tex.Height, s.Width * tex.Width, s.Height * tex.Height);
        var d = c.Dest;
        Draw(tex, src, d, c.Rotation, c.Colour.ToColor());
        if (c.AddColour.A > 0f)
        {
            // The material's added light: the picture again, tinted, summed onto what is there.
            var a = c.AddColour;
            // Strength is multiplied into the colour, while alpha comes from the base tint, so the
            // added light fades together with the picture.
            var tint = new Rgba(a.R * a.A, a.G * a.A, a.B * a.A, c.Colour.A);
            RL.BeginBlendMode(BlendMode.Additive);
            Draw(tex, src, d, c.Rotation, tint.ToColor());
            RL.EndBlendMode();
        }
    }

    private void Picture(in DrawCommand2D c)
    {
        if (c.Target is not { } target || !pictures.TryGet(target, out var tex)) return;
        // Off-screen pictures are stored bottom row first, so the source runs upwards.
        var s = c.Source;
        // The negative height flips the picture. For the top quarter of a 400-pixel-high target, Y
        // = 0 and Height = 0.25 give a source y of 300 and a height of -100.
        var src = new Rectangle(s.X * tex.Width, (1f - s.Y - s.Height) * tex.Height, s.Width * tex.Width, -s.Height * tex.Height);
        Draw(tex, src, c.Dest, c.Rotation, c.Colour.ToColor());
    }

    private static void Draw(Texture2D tex, Rectangle src, RectF d, float rotation, Color tint)
    {
        if (rotation == 0f) RL.DrawTexturePro(tex, src, ToRectangle(d), Vector2.Zero, 0f, tint);
        else RL.DrawTexturePro(tex, src, new Rectangle(d.Center.X, d.Center.Y, d.Width, d.Height), new Vector2(d.Width / 2, d.Height / 2), rotation, tint);
    }

    private void Radial(in DrawCommand2D c)
    {
        var d = c.Dest;
        // Vertex divides by both sizes, so an empty rectangle must stop here.
        if (d.Width <= 0 || d.Height <= 0) return;
        var sweep = Math.Clamp(c.Sweep, -360f, 360f);
        if (MathF.Abs(sweep) < 1e-3f) return;
        var start = c.StartAngle;
        // A backward sweep becomes a forward one over the same slice: start 30 with sweep -90
        // turns into start 300, sweep 90, end 390.
        if (sweep < 0)
        {
            start += sweep;
            sweep = -sweep;
        }
        start %= 360f;
        if (start < 0) start += 360f;
        var end = start + sweep;

        // The default texture lets an untextured slice use the same path and show its plain
        // colour.
        var texId = Rlgl.GetTextureIdDefault();
        if (c.Texture is not null)
        {
            if (!textures.TryGet(c.Texture, out var tex)) return;
            texId = tex.Id;
        }

        // The slice's outline runs straight between corners, so its corners are the only
        // angles needed besides the two ends: the fill is exact without a fine fan.
        var hw = d.Width / 2;
        var hh = d.Height / 2;
        // Angle from straight up to the top right corner: 45 degrees for a square, about 63.4 for
        // a rectangle twice as wide as high.
        var corner = MathF.Atan2(hw, hh) * Angles.Rad2Deg;
        var n = 0;
        _angles[n++] = start;
        // The end can lie past 360, so corners of a second turn are tried too. On a square, 300 to
        // 390 picks up only 315, giving the angles 300, 315, 390 and two triangles.
        for (var turn = 0; turn < 2; turn++)
        {
            var baseAngle = turn * 360f;
            foreach (var a in (ReadOnlySpan<float>)[corner, 180f - corner, 180f + corner, 360f - corner])
            {
                var at = baseAngle + a;
                // Strict comparisons leave out a corner that coincides with an end, which would
                // add an empty triangle; the order stays ascending.
                if (at > start && at < end) _angles[n++] = at;
            }
        }
        _angles[n++] = end;

        var centre = d.Center;
        var colour = c.Colour.ToColor();
        // n angles bound n - 1 triangles; the batch is flushed first if their vertices would not
        // fit.
        Rlgl.CheckRenderBatchLimit(3 * (n - 1));
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = Edge(_angles[0], centre, hw, hh);
        for (var i = 1; i < n; i++)
        {
            var next = Edge(_angles[i], centre, hw, hh);
            Vertex(centre, d, c.Source);
            Vertex(previous, d, c.Source);
            Vertex(next, d, c.Source);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at an angle (0 up, clockwise) leaves the rectangle.</summary>
    private static Vector2 Edge(float degrees, Vector2 centre, float hw, float hh)
    {
        var r = degrees * Angles.Deg2Rad;
        var dx = MathF.Sin(r);
        var dy = -MathF.Cos(r);
        // A ray almost parallel to a pair of sides does not reach them, so the other pair decides.
        // At 0 degrees tx is the maximum and t = hh, the middle of the top edge.
        var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return centre + new Vector2(dx, dy) * t;
    }

    private static void Vertex(Vector2 p, RectF d, RectF uv)
    {
        // The point's relative place in the rectangle picks the same relative place in the source,
        // so the picture is uncovered by the sweep and not bent around it.
        Rlgl.TexCoord2f(uv.X + (p.X - d.X) / d.Width * uv.Width, uv.Y + (p.Y - d.Y) / d.Height * uv.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void PushClip(RectF clip)
    {
        // A nested clip can only narrow its parent, and storing the result lets PopClip restore it
        // without recomputing.
        if (_clipCount > 0) clip = clip.Intersect(_clips[_clipCount - 1]);
        if (_clipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipCount++] = clip;
        Scissor(clip);
    }

    private void PopClip()
    {
        // A pop without a matching push is ignored.
        if (_clipCount == 0) return;
        _clipCount--;
        // The library holds one scissor rectangle, not a stack, so the parent's must be set again.
        if (_clipCount > 0) Scissor(_clips[_clipCount - 1]);
        else RL.EndScissorMode();
    }

    private static void Scissor(RectF r)
    {
        // Edges round outwards so partly covered pixels are kept: X = 10.4 and Right = 20.2 give x
        // = 10 and w = 21 - 10 = 11. A negative extent becomes 0.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.Right) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y);
        RL.BeginScissorMode(x, y, w, h);
    }
}
