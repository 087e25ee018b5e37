namespace Longshot.Game.Offline.Survival;

/// <summary>The localisation terms of the survival mode.</summary>
public static class SurvivalTerms
{
    /// <summary>The wave's number: "WAVE : %1".</summary>
    public const string WaveNumber = "Survival/wave_number";

    /// <summary>"WAVE %1 IS STARTED".</summary>
    public const string WaveStarted = "Survival/wave_started";

    /// <summary>"WAVE %1 IS FINISHED".</summary>
    public const string WaveFinished = "Survival/wave_finished";

    /// <summary>What the survival panel says of the mode.</summary>
    public const string Description = "Survival/description";

    /// <summary>The survival panel's start button.</summary>
    public const string Start = "Survival/start";
}
