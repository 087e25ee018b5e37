using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;

namespace Longshot.Game.Menu.Effects;

/// <summary>
/// The effect holder of an image: attaches the fire or gold effect the catalogue names, and
/// keeps at most one of them on the image at a time.
/// </summary>
public sealed class UIEffectsController : Component
{
    private bool _started;

    /// <summary>The effects now attached to the image.</summary>
    public List<UIEffectsBase> effectsOfImage { get; } = [];

    /// <summary>The image on the same object.</summary>
    public UiVisual? _image { get; private set; }

    /// <summary>The image's material when the holder started.</summary>
    public SurfaceMaterial? initMaterial { get; private set; }

    /// <summary>Replaces any effect on the image with a new one of <paramref name="effectType"/>; another value leaves the image without effect.</summary>
    public void SetUIEffect(UIEffectType effectType)
    {
        EnsureStarted();
        if (initMaterial is not null && _image is not null) _image.Material = initMaterial;
        RemoveEffects();
        UIEffectsBase? effect = effectType switch
        {
            UIEffectType.eFire => Node.Add<VTL_Avatar_Fire>(),
            UIEffectType.eGold => Node.Add<VTL_Avatar_Gold>(),
            _ => null,
        };
        if (effect is not null) effectsOfImage.Add(effect);
    }

    /// <summary>
    /// Sets the effect a catalogue name stands for: empty removes every effect and gives the image
    /// the toolkit's default material; "fire" and "gold" set that effect; any other name is logged
    /// and changes nothing.
    /// </summary>
    public void SetUIEffectByString(string? effect)
    {
        switch (effect)
        {
            case "":
                EnsureStarted();
                RemoveEffects();
                if (_image is not null) _image.Material = null;
                break;
            case "fire":
                SetUIEffect(UIEffectType.eFire);
                break;
            case "gold":
                SetUIEffect(UIEffectType.eGold);
                break;
            default:
                Context.Log.Error("Unknown UI effect: " + effect + "!");
                break;
        }
    }

    /// <summary>Destroys every effect on the list and empties it.</summary>
    public void RemoveEffects()
    {
        foreach (var effect in effectsOfImage)
        {
            // Taken off at once, so a new effect added in the same frame is the only one left.
            effect.Enabled = false;
            effect.Destroy();
        }

        effectsOfImage.Clear();
    }

    protected override void OnStart() => EnsureStarted();

    // The holder adopts the effects already on its object before its first frame, or before the
    // first call that reaches it earlier (a screen fills its rows in the frame it builds them).
    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        effectsOfImage.Clear();
        foreach (var component in Node.Components)
            if (component is UIEffectsBase { IsDestroyed: false } effect) effectsOfImage.Add(effect);
        _image = Node.Get<UiVisual>();
        initMaterial = _image?.Material;
    }
}
