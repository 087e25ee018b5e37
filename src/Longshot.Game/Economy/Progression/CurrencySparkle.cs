using Longshot.Game.Menu.Effects;

namespace Longshot.Game.Economy.Progression;

/// <summary>The header's sparkle on the currencies a closed reward dialog gave.</summary>
public static class CurrencySparkle
{
    public static void Play(bool dollars, bool rubies)
    {
        var effects = HeaderCurrencyEffects.Instance;
        if (dollars)
        {
            effects?.DisplayEffectDollarsReceived();
        }

        if (rubies)
        {
            effects?.DisplayEffectRubiesReceived();
        }
    }
}
