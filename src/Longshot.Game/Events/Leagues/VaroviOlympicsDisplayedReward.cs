namespace Longshot.Game.Events.Leagues;

/// <summary>The kinds of a squad place's prize in the meta-event, in the order the server lists them.</summary>
public enum VaroviOlympicsDisplayedReward
{
    Emblem = 0,
    BonusScore = 1,
    Rewards = 2,
}
