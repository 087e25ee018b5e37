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

    /// <summary>A shop item or lootbox the server accepted.</summary>
    public const string ShopPurchase = "ui_shop_purchase";

    public const string StartUpgrade = "ui_start_upgrade";

    public const string DailyRewardClaim = "ui_daily_reward_claim";

    public const string EquipCharm = "ui_equip_charm";

    public const string EquipBullets = "ui_equip_bullets";

    public const string EquipCamouflage = "ui_equip_camouflage";

    /// <summary>An achievement stage or a VIP bonus the server paid.</summary>
    public const string ClaimAchievement = "ui_claim_achievement";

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
        bank.AddGroup(ShopPurchase, SoundBank.EffectsBus, SoundSynth.Chime(ShopPurchase, 1318f, 0.5f, 0.8f));
        bank.AddGroup(StartUpgrade, SoundBank.EffectsBus, SoundSynth.Chime(StartUpgrade, 784f, 0.35f, 0.7f));
        bank.AddGroup(DailyRewardClaim, SoundBank.EffectsBus, SoundSynth.Chime(DailyRewardClaim, 1318f, 0.5f, 0.8f));
        bank.AddGroup(EquipCharm, SoundBank.EffectsBus, SoundSynth.Click(EquipCharm, 0.7f));
        bank.AddGroup(EquipBullets, SoundBank.EffectsBus, SoundSynth.Thud(EquipBullets, seed: 13, volume: 0.7f));
        bank.AddGroup(EquipCamouflage, SoundBank.EffectsBus, SoundSynth.Thud(EquipCamouflage, seed: 17, volume: 0.6f));
        bank.AddGroup(ClaimAchievement, SoundBank.EffectsBus, SoundSynth.Chime(ClaimAchievement, 1568f, 0.5f, 0.8f));
    }
}
