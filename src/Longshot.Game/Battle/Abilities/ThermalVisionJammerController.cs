using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The thermal jammer: a once-per-battle button, and the receiver of the opponents' jammer pushes.</summary>
public sealed partial class ThermalVisionJammerController : Component
{
    /// <summary>The scene's first, looked up once and cached.</summary>
    public static ThermalVisionJammerController? Instance => EngineContext.Current.Scenes.Instance<ThermalVisionJammerController>();

    public bool usedJammerInBattle { get; private set; }

    public void OnBattleStart() { }

    public void UseJammer() { }

    public void OnOpponentJammerActivated() { }

    public void OnOpponentJammerExpired() { }

    public void OnBattleFinished() { }
}
