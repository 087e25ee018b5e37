namespace Longshot.Game.Social.Lobbies;

/// <summary>How many places the party lobby's layout has; the server keeps a party within as many.</summary>
public static class PartySlots
{
    public const int Count = 4;
}
