namespace Longshot.Game.Battle.Scoring;

// The kills and deaths of a battle run on the device, as its bots and bullets report them.
public sealed partial class ScoreManager
{
    /// <summary>A kill under local logic: the killer's kill count grows.</summary>
    public void OnKill(int killingPlayerIndex, int killedPlayerIndex, bool isHeadshot, bool isAvengerTarget) =>
        GetPlayerData(killingPlayerIndex).Kills++;

    /// <summary>A death under local logic: that entry's death count grows.</summary>
    public void OnDeath(int deadPlayerIndex) => GetPlayerData(deadPlayerIndex).Deaths++;
}
