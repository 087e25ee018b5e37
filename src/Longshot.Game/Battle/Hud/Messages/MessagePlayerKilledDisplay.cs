/*
 * Passes killer and victim to their own side displays; a null participant is passed on too, so
 * that side is blanked and keeps no earlier name.
 */
using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Hud.Messages;

/// <summary>A kill message of the feed: who killed whom.</summary>
public sealed class MessagePlayerKilledDisplay : Component
{
    public MessagePlayerInfoDisplay? killerDisplay { get; set; }

    public MessagePlayerInfoDisplay? victimDisplay { get; set; }

    public void DisplayKillMessage(PlayerInGame? killer, PlayerInGame? victim)
    {
        killerDisplay?.DisplayPlayerInfo(killer);
        victimDisplay?.DisplayPlayerInfo(victim);
    }
}
