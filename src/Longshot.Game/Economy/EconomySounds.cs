using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Economy;

/// <summary>
/// The sound groups of the economy screens, made here (the project ships no sounds) the first
/// time one plays. A game without an audio device plays nothing and says nothing.
/// </summary>
public static class EconomySounds
{
    public const string ButtonClick = "ui_button_click";

    public const string PurchaseEquipment = "ui_purchase_equipment";

    public const string EquipWeapon = "ui_equip_weapon";

    public const string EquipArmor = "ui_equip_armor";

    /// <summary>Plays a group of this class in the context's sound bank.</summary>
    public static void Play(EngineContext context, string group)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Find<SoundBank>() is not { } bank)
        {
            return;
        }

        if (bank.FindGroup(group) is null)
        {
            Register(bank);
        }

        bank.Play(group);
    }

    private static void Register(SoundBank bank)
    {
        bank.AddGroup(ButtonClick, SoundBank.EffectsBus, SoundSynth.Click(ButtonClick, 0.6f));
        bank.AddGroup(PurchaseEquipment, SoundBank.EffectsBus, SoundSynth.Chime(PurchaseEquipment, 1046f, 0.45f, 0.8f));
        bank.AddGroup(EquipWeapon, SoundBank.EffectsBus, SoundSynth.Thud(EquipWeapon, seed: 5, volume: 0.8f));
        bank.AddGroup(EquipArmor, SoundBank.EffectsBus, SoundSynth.Thud(EquipArmor, seed: 9, volume: 0.7f));
    }
}
