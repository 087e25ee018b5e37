using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Players;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Squads;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Lobby;

/// <summary>
/// The party and duel lobbies on the game zone: "getInviteablePlayers", "inviteToGame",
/// "withdrawInvitation", "acceptGameInvitation", "declineInvitation", "changeGameType",
/// "changeGameMap", "joinGame", "leaveGameRoom" and "getGameRoomData", with the pushes they
/// cause. A full set of Play marks opens the lobby's battle room.
/// </summary>
public sealed class LobbyFeature(LobbyRules? rules = null) : IServerFeature
{
    public LobbyRules Rules { get; } = rules ?? new LobbyRules();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature), typeof(BattleFeature)];

    /// <inheritdoc />
    // The invite list reads the friends' and the squads' tables, so their schemas come first.
    public IReadOnlyList<Type> InstallsAfter { get; } = [typeof(PlayersFeature), typeof(SquadFeature)];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = new LobbyStore(server.Database);
        services.Add(store);
        var service = new LobbyService(server, store, services.Get<ProfileStore>(), Rules);
        services.Add(service);
        var zone = server.MainGameZone;
        zone.Extensions.Add(BattleCommands.GetInviteablePlayers, service.GetInviteablePlayers);
        zone.Extensions.Add(BattleCommands.InviteToGame, service.InviteToGame);
        zone.Extensions.Add(BattleCommands.WithdrawInvitation, service.WithdrawInvitation);
        zone.Extensions.Add(BattleCommands.AcceptGameInvitation, service.AcceptGameInvitation);
        zone.Extensions.Add(BattleCommands.DeclineInvitation, service.DeclineInvitation);
        zone.Extensions.Add(BattleCommands.ChangeGameType, service.ChangeGameType);
        zone.Extensions.Add(BattleCommands.ChangeGameMap, service.ChangeGameMap);
        zone.Extensions.Add(BattleCommands.JoinGame, service.JoinGame);
        zone.Extensions.Add(BattleCommands.LeaveGameRoom, service.LeaveGameRoom);
        zone.Extensions.Add(BattleCommands.GetGameRoomData, service.GetGameRoomData);
        server.SessionEnded += service.OnSessionEnded;
    }
}
