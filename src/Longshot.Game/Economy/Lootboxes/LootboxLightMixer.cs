using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// Lets the rarity light show: the renderer lights a scene with one sun, so the rarity light's
/// colour and intensity tint the scene's own light and colour the glow under and above the crate.
/// </summary>
[ExecutionOrder(1000)]
public sealed class LootboxLightMixer : Component
{
    /// <summary>The glow materials' colour property that takes the rarity colour.</summary>
    public const string GlowColour = "_Color0";

    public SunLight? sceneLight { get; set; }

    public SunLight? rarityLight { get; set; }

    /// <summary>The scene light's own colour, before the rarity's tint.</summary>
    public Rgba baseColour { get; set; } = Rgba.White;

    public List<MeshVisual> glows { get; } = [];

    /// <summary>The colour of a glow with the light off.</summary>
    public Rgba glowOff { get; set; } = new(0.05f, 0.06f, 0.08f);

    protected override void OnLateUpdate()
    {
        if (rarityLight is not { } rarity)
        {
            return;
        }

        var strength = Math.Clamp(rarity.Intensity / LootboxAnimation.RarityLightIntensity, 0f, 1f);
        if (sceneLight is not null)
        {
            sceneLight.Colour = LootboxContent.Mix(baseColour, rarity.Colour, 0.45f * strength);
        }

        foreach (var glow in glows)
        {
            // The glow stays below the rarity's full colour, so the crate and the cards stand out of it.
            glow.Material.Colour = LootboxContent.Mix(glowOff, glow.Material.GetColour(GlowColour, rarity.Colour), 0.55f * strength);
        }
    }
}
