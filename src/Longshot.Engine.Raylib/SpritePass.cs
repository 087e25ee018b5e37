/*
 * Draws one view's ribbons and particles from the frame's world list as untextured coloured
 * geometry. Draw skips layers the view does not see, then sends ribbons through Ribbon, which asks
 * Side for the strip's edges, and particles either to the library's cubes or to Billboards.
 * Ribbons and billboards end in Vertex, which feeds the library's shared batch. Draw changes
 * culling and texture state around all this, so the helpers rely on being called from inside it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Trails as camera-facing strips and particles as camera-facing squares or small cubes, in
/// plain vertex colour through the library's batch. Called inside a camera's 3D pass, with
/// depth writes off.
/// </summary>
internal sealed class SpritePass
{
    public void Draw(WorldDrawList world, in CameraView view)
    {
        if (world.RibbonCount == 0 && world.ParticleBatchCount == 0) return;
        // A strip's winding depends on which way it runs across the view, so with culling on some
        // would vanish.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var ribbons = world.Ribbons;
        for (var i = 0; i < ribbons.Length; i++)
            if (view.Sees(ribbons[i].Layer)) Ribbon(world.PointsOf(ribbons[i]), view.Position);

        // One basis serves every billboard in the view: looking along (0,0,-1) with up (0,1,0)
        // gives right (1,0,0) and up (0,1,0).
        var right = Vector3.Normalize(Vector3.Cross(view.Forward, view.Up));
        var up = Vector3.Cross(right, view.Forward);
        var batches = world.ParticleBatches;
        for (var i = 0; i < batches.Length; i++)
        {
            ref readonly var b = ref batches[i];
            if (!view.Sees(b.Layer)) continue;
            var particles = world.ParticlesOf(b);
            if (b.Shape == ParticleShape.Cube)
                foreach (ref readonly var p in particles) RL.DrawCube(p.Position, p.Size, p.Size, p.Size, p.Colour.ToColor());
            else
                Billboards(particles, right, up);
        }
        // The batch only queues vertices, so it must be flushed before culling returns, or the
        // queued quads would be drawn with it on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Ribbon(ReadOnlySpan<RibbonPoint> points, Vector3 eye)
    {
        // Each pair of neighbouring points makes one quad: 5 points need room for 16 vertices.
        Rlgl.CheckRenderBatchLimit(4 * (points.Length - 1));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Side(points, 0, eye, out var leftA, out var rightA);
        for (var i = 1; i < points.Length; i++)
        {
            Side(points, i, eye, out var leftB, out var rightB);
            Vertex(leftA, points[i - 1].Colour);
            Vertex(rightA, points[i - 1].Colour);
            Vertex(rightB, points[i].Colour);
            Vertex(leftB, points[i].Colour);
            // The far edge becomes the next quad's near edge, so the strip has no gaps at its
            // joints.
            leftA = leftB;
            rightA = rightB;
        }
        Rlgl.End();
    }

    // The strip's two edges at a point: across the line, square to the view, so it shows its face.
    private static void Side(ReadOnlySpan<RibbonPoint> points, int i, Vector3 eye, out Vector3 left, out Vector3 right)
    {
        var p = points[i].Position;
        // The direction spans both neighbours, clamped at the ends: of three points, the first
        // uses 1 minus 0, the middle 2 minus 0.
        var along = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
        var across = Vector3.Cross(along, eye - p);
        var length = across.Length();
        // Coincident points, or a line aimed straight at the eye, have no usable across direction;
        // zero pinches the strip there instead of dividing by almost nothing.
        across = length > 1e-6f ? across / length * (points[i].Width * 0.5f) : Vector3.Zero;
        left = p - across;
        right = p + across;
    }

    private static void Billboards(ReadOnlySpan<ParticleDraw> particles, Vector3 right, Vector3 up)
    {
        Rlgl.CheckRenderBatchLimit(4 * particles.Length);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Vertex(p.Position - r - u, p.Colour);
            Vertex(p.Position + r - u, p.Colour);
            Vertex(p.Position + r + u, p.Colour);
            Vertex(p.Position - r + u, p.Colour);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 v, Rgba c)
    {
        // Colour and texture coordinate are current state that Vertex3f picks up, so they must be
        // set before it.
        Rlgl.Color4ub(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
