using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Catalogue.Items;

namespace Longshot.Game.Menu.Model;

/// <summary>The root of a rifle's menu model: which hand takes it, its stance-D pose, and the charm and camouflage it shows.</summary>
public sealed class MainMenuWeaponModel : Component
{
    /// <summary>The attachment points of the menu soldier.</summary>
    public enum Hand
    {
        /// <summary>The left hand.</summary>
        Left = 0,

        /// <summary>The right hand.</summary>
        Right = 1,
    }

    /// <summary>The attachment point that takes the rifle.</summary>
    public Hand HoldingDummyHand { get; set; } = Hand.Right;

    /// <summary>Local position of the stance-D pose.</summary>
    public Vector3 StanceDPosition { get; set; }

    /// <summary>Local rotation of the stance-D pose, Euler degrees.</summary>
    public Vector3 StanceDRotation { get; set; }

    /// <summary>The rifle's body, which a camouflage covers.</summary>
    public MeshVisual? Body { get; set; }

    /// <summary>Where a charm hangs; shown only with a charm.</summary>
    public Node? CharmPoint { get; set; }

    /// <summary>The charm shown; none without.</summary>
    public Accessory? Charm { get; private set; }

    /// <summary>The camouflage shown; none without.</summary>
    public Accessory? Camouflage { get; private set; }

    /// <summary>Takes the stance-D pose.</summary>
    public void MoveToStanceD()
    {
        Node.LocalPosition = StanceDPosition;
        Node.LocalRotation = Angles.FromEulerDegrees(StanceDRotation);
    }

    /// <summary>Hangs a charm on the rifle, or takes it off (none).</summary>
    public void DisplayCharm(Accessory? charm)
    {
        Charm = charm;
        CharmPoint?.SetActive(charm is not null);
    }

    /// <summary>Covers the body with a camouflage texture, or shows it plain (none or a missing texture).</summary>
    public void DisplayCamouflage(Accessory? camouflage, ITextureSource? texture)
    {
        Camouflage = camouflage;
        if (Body is null) return;
        // Each rifle owns its body material, so a camouflage never spreads to another instance.
        Body.Material = Body.Material.Clone();
        Body.Material.Texture = camouflage is null ? null : texture;
    }
}
