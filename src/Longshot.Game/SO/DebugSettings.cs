using Longshot.Game.GameContext;

namespace Longshot.Game.SO;

/// <summary>Switches for test builds.</summary>
public sealed class DebugSettings
{
    /// <summary>Where the asset is loaded from.</summary>
    public const string ResourcePath = "Scriptable Objects/Debug Settings";

    /// <summary>
    /// The debug account: no Google sign-in; login by the stored device GUID or the test form,
    /// and the engine log left on.
    /// </summary>
    public bool UseDebuggingAccount;

    /// <summary>The enemy positioning test of the battle scene.</summary>
    public bool EnemyPositionsTest;

    /// <summary>Seconds between pose switches of a body in the positioning test.</summary>
    public float EnemyPoseSwitchTimer = 8f;

    /// <summary>The asset of the current game, loaded on first use.</summary>
    public static DebugSettings Asset => GameServices.Current.Asset<DebugSettings>(ResourcePath);

    /// <summary>Battles run their normal logic and contact the server only while this holds (off in the positioning test).</summary>
    public static bool StandardGameLogicActive => !Asset.EnemyPositionsTest;
}
