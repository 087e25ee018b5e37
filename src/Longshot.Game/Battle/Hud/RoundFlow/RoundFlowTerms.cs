namespace Longshot.Game.Battle.Hud.RoundFlow;

/// <summary>The localisation terms of the battle's round panels.</summary>
public static class RoundFlowTerms
{
    /// <summary>The question before leaving the battle.</summary>
    public const string ConfirmLeaveBattle = "Ingame/confirm_leave_battle";

    /// <summary>The question before leaving a battle the device plays alone (the training range, the offline modes), which ends with the player.</summary>
    public const string ConfirmLeaveSoloBattle = "Ingame/confirm_leave_solo_battle";

    public const string WaitingOtherPlayers = "Ingame/waiting_other_players";

    public const string BattleFinished = "Ingame/battle_finished";

    public const string RespawnIn = "Ingame/respawn_in";

    public const string RoundOver = "Ingame/round_over";

    public const string Replay = "Ingame/btn_replay";

    public const string Finish = "Ingame/btn_finish";

    /// <summary>The caption of the replay countdown.</summary>
    public const string ReplayTimer = "Ingame/replay_timer";

    public const string ConnectionLost = "Ingame/connection_lost";

    public const string ReconnectAttempt = "Ingame/reconnect_attempt";

    public const string ConnectionProblems = "Ingame/connection_problems";

    public const string Reconnect = "Ingame/btn_reconnect";

    public const string Leave = "Ingame/btn_leave";

    /// <summary>The tutorial's road into a battle failed: the server found none, or the game has no scene for its map.</summary>
    public const string NoBattleFound = "Ingame/no_battle_found";

    public const string BattleMapMissing = "Ingame/battle_map_missing";
}
