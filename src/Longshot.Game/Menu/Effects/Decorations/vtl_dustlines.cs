using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>Dust lines that drift: the textures of its mesh's materials scroll, starting over past 6.</summary>
public sealed class vtl_dustlines : Component
{
    private const float Wrap = 6f;

    /// <summary>Scroll across, in texture widths a second.</summary>
    public float ScrollX { get; set; } = 0.5f;

    /// <summary>Scroll up, in texture heights a second.</summary>
    public float ScrollY { get; set; } = 0.5f;

    /// <summary>The offset across so far.</summary>
    public float OffsetX { get; set; }

    /// <summary>The offset up so far.</summary>
    public float OffsetY { get; set; }

    /// <summary>The materials it scrolls: its own copies of its mesh's.</summary>
    public List<SurfaceMaterial> matsWithOffset { get; } = [];

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (Node.Get<MeshVisual>() is not { } mesh)
        {
            return;
        }

        for (var slot = 0; slot < mesh.SlotCount; slot++)
        {
            if (mesh.GetMaterial(slot) is { } shared)
            {
                var own = shared.Clone();
                mesh.SetMaterial(slot, own);
                matsWithOffset.Add(own);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        OffsetX += dt * ScrollX;
        OffsetY += dt * ScrollY;
        foreach (var material in matsWithOffset)
        {
            TextureScroll.SetOffset(material, new Vector2(OffsetX, OffsetY));
            var offset = TextureScroll.Offset(material);
            if (offset.X > Wrap)
            {
                TextureScroll.SetOffset(material, new Vector2(0, offset.Y));
                OffsetX = 0;
            }
        }
    }
}
