using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>Water that flows: its material's texture scrolls with the time since the game started.</summary>
public sealed class Script_for_water : Component
{
    /// <summary>Scroll across, in texture widths a second.</summary>
    public float ScrollX { get; set; } = 0.5f;

    /// <summary>Scroll up, in texture heights a second.</summary>
    public float ScrollY { get; set; } = 0.5f;

    /// <summary>The mesh whose material scrolls; its own node's when none is set.</summary>
    public MeshVisual? cachedRenderer { get; set; }

    /// <inheritdoc />
    protected override void OnCreated() => cachedRenderer ??= Node.Get<MeshVisual>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (cachedRenderer is { } mesh)
        {
            var t = (float)Time.RealtimeSinceStartup;
            TextureScroll.SetOffset(mesh.Material, new Vector2(t * ScrollX, t * ScrollY));
        }
    }
}
