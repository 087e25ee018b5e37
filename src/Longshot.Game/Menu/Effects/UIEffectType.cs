namespace Longshot.Game.Menu.Effects;

/// <summary>The removable image effects a <see cref="UIEffectsController"/> attaches.</summary>
public enum UIEffectType
{
    /// <summary><see cref="VTL_Avatar_Fire"/>.</summary>
    eFire = 0,

    /// <summary><see cref="VTL_Avatar_Gold"/>.</summary>
    eGold = 1,
}
