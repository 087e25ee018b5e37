using Longshot.Game.Account;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Weapon;

public partial class Gun
{
    /// <summary>The "MaxZoom" preference's value when it was never set.</summary>
    public const int DefaultMaxZoomPreference = 8;

    /// <summary>The device preference that caps the zoom.</summary>
    public const string MaxZoomPreference = "MaxZoom";

    /// <summary>
    /// Takes the owned rifle's stats at its levels, with the account's speed and accuracy bonuses:
    /// the fire interval, reload and kick recovery follow the fire-rate level; sway, zoom speed and
    /// kick follow the accuracy level; the zoom is the owned zoom stat capped by the "MaxZoom"
    /// preference (<paramref name="maxZoomPreference"/>).
    /// </summary>
    public void InitializeStats(UserWeapon weapon, int maxZoomPreference = DefaultMaxZoomPreference)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        if (weapon.BaseWeapon is not { } w)
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        var f = weapon.GetUpgradeLevel(WeaponUpgrade.FireRate) - 1;
        var a = weapon.GetUpgradeLevel(WeaponUpgrade.Accuracy) - 1;
        var s = (user.GetTotalAbilityValue(AbilityType.BonusSpeed) + 100) / 100f;
        var c = (user.GetTotalAbilityValue(AbilityType.BonusAccuracy) + 100) / 100f;

        Damage = user.GetWeaponDamage();
        FireSpeed = Positive((w.FireSpeed - (w.FireSpeedUpgrade * f)) / s);
        ReloadSpeed = (w.ReloadSpeed + (w.ReloadSpeedUpgrade * f)) * s;
        KickRecoverySpeed = (w.KickRecoverySpeed + (w.KickRecoverySpeedUpgrade * f)) * s;
        SafeZoneWidth = w.SafeZoneWidth + (w.SafeZoneWidthUpgrade * f);
        ZoomNoise = Positive(MathF.Max(w.ZoomNoise - (w.ZoomNoiseUpgrade * a), 0f) / c);
        ZoomSpeed = (w.ZoomSpeed + (w.ZoomSpeedUpgrade * a)) * c;
        KickPower = Positive(MathF.Max(w.KickPower - (w.KickPowerUpgrade * a), 0f) / c);
        AimSpeed = 1.25f;
        MaxZoomFactor = MaxZoomOf(weapon.GetStatValue(WeaponUpgrade.Zoom), maxZoomPreference);
        MinFOV = w.ZoomMinFOV;
        MaxFOV = MathF.Floor(64f / MaxZoomFactor);
        ZoomStep = (MinFOV - MaxFOV) / (MaxZoomFactor - 1f);
        ClipSize = user.GetClipSize();
        Clip = ClipSize - 1;
        soundGroupFire = w.SoundFire;
    }

    /// <summary>The zoom slider's start, which makes the zoom factor 1.75 with the same largest factor as the stats.</summary>
    public static float InitialZoomLevel(float maxZoomFactor) => 0.75f / (MathF.Max(LeastMaxZoomFactor, maxZoomFactor) - 1f);

    private static float Positive(float value) => value > 0f ? value : 0f;
}
