using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Catalogue.Items;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// Puts the equipped camouflage on a rifle's body: the body's own material instance gets
/// "_CamouflageActivation" and "_CamouflageTexture", and draws with the camouflage's texture.
/// </summary>
public sealed class GunCamouflageTexture : Component
{
    public const string ActivationProperty = "_CamouflageActivation";
    public const string TextureProperty = "_CamouflageTexture";

    private Rgba? _plain;

    /// <summary>The rifle body.</summary>
    public MeshVisual? GunModel { get; set; }

    /// <summary>Other visuals of the body that share its material (the fore-end with the stock); they take the same instance.</summary>
    public IReadOnlyList<MeshVisual> SharingMaterial { get; set; } = [];

    /// <summary>The body's own material instance; taken when first needed.</summary>
    public SurfaceMaterial? gunMaterial { get; private set; }

    /// <summary>When enabled, shows the local user's camouflage by itself.</summary>
    public bool ShouldDisplayLocalUser { get; set; } = true;

    /// <summary>The camouflage shown; none without.</summary>
    public Accessory? Shown { get; private set; }

    /// <summary>Shows the camouflage of the local user's active rifle.</summary>
    public void DisplayLocalUser() => DisplayCamouflage(RifleAccessoryContent.LocalUserAccessory(AccessorySlot.Camouflage));

    /// <summary>Covers the body with <paramref name="camouflage"/>, or shows it plain for none (or a texture that does not load).</summary>
    public void DisplayCamouflage(Accessory? camouflage)
    {
        Shown = camouflage;
        if (TakeMaterial() is not { } material)
        {
            return;
        }

        var texture = camouflage?.ResourceCamouflageTexture.Path is { } path ? Context.Find<ContentLibrary>()?.Load(path) as ITextureSource : null;
        material.SetInt(ActivationProperty, texture is null ? 0 : 1);
        material.SetTexture(TextureProperty, texture);
        // The plain shader draws the material's texture: the camouflage takes its place.
        material.Texture = texture;
        if (texture is not null)
        {
            material.Colour = Rgba.White;
        }
        else if (_plain is { } plain)
        {
            material.Colour = plain;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (ShouldDisplayLocalUser)
        {
            DisplayLocalUser();
        }
    }

    // Each rifle owns its body material, so a camouflage never spreads to another rifle.
    private SurfaceMaterial? TakeMaterial()
    {
        if (gunMaterial is not null || GunModel is null)
        {
            return gunMaterial;
        }

        var shared = GunModel.Material;
        gunMaterial = shared.Clone();
        _plain = shared.Colour;
        GunModel.Material = gunMaterial;
        foreach (var visual in SharingMaterial)
        {
            if (ReferenceEquals(visual.Material, shared))
            {
                visual.Material = gunMaterial;
            }
        }

        return gunMaterial;
    }
}
