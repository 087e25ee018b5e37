namespace Longshot.Game.Tests.Battle;

/// <summary>How the battle scene is entered.</summary>
public enum BattleMode
{
    Online,
    LocalLogic,
    Tutorial,
    PositioningTest,
}
