namespace Longshot.Game.Battle.Bodies;

/// <summary>Which kind of local bot a body plays; bodies of the server's participants stay Varovi.</summary>
public enum BotType
{
    None = 0,
    Varovi = 1,
    Soldier = 2,
    Mortar = 3,
}
