/*
 * Holds lookup keys, not texts: LobbiesBuilder passes them to its translation function while
 * building, and PartyDialogController passes them to the game's services while running. The part
 * before the slash groups the keys, and some groups are not the lobby's own, so a value must match
 * its entry in the texts exactly.
 */
namespace Longshot.Game.Social.Lobbies;

/// <summary>The localisation terms of the lobbies and their invitations.</summary>
public static class LobbyTerms
{
    /// <summary>The invitation's text; every "%" is the inviter's name.</summary>
    public const string Invitation = "Battle/msg_invitation";

    public const string InviteDuel = "Battle/invite_duel";

    public const string InviteParty = "Battle/invite_party";

    public const string InvitationDeclined = "Battle/msg_invitation_decline";

    public const string PlayerLeft = "Battle/msg_player_left_game_room";

    /// <summary>
    /// Replaces the caption of the party's Play button when the player's energy does not cover the
    /// chosen map's cost.
    /// </summary>
    public const string NoEnergy = "Battle/no_energy";

    public const string Offline = "Battle/cannot_invite_offline";

    public const string InBattle = "Battle/cannot_invite_in_battle";

    public const string InBaseAssault = "Battle/cannot_invite_base_assault";

    public const string Play = "Main Menu/button_battle";

    public const string SelectMap = "Select Map/btn_select";

    public const string LevelShort = "Equipment/level_short";

    public const string Party = "Game Modes/party";

    public const string TeamParty = "Game Modes/team_party";

    public const string Invite = "Lobby/btn_invite";

    public const string InviteTitle = "Lobby/invite_title";

    public const string TabFriends = "Lobby/tab_friends";

    public const string TabSquad = "Lobby/tab_squad";

    public const string Withdraw = "Lobby/btn_withdraw";

    public const string AwaitingResponse = "Lobby/awaiting_response";

    public const string Accept = "Lobby/btn_accept";

    public const string Decline = "Lobby/btn_decline";

    /// <summary>
    /// Together with Ready, the mark that stands where another player's card has no Play button.
    /// </summary>
    public const string Waiting = "Lobby/waiting";

    public const string Ready = "Lobby/ready";

    public const string EmptySlot = "Lobby/empty_slot";

    public const string Equipment = "Lobby/equipment";

    public const string Map = "Lobby/map";

    public const string Energy = "Select Map/energy";
}
