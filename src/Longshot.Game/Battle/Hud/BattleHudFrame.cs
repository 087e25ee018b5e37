using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Game.Battle.Hud;

/// <summary>
/// Runs the interface's indicators every frame, opens the scoreboard on Tab, points a damage
/// direction at whoever hits the local player, and follows the round's states: the scoreboard
/// while dead, the winner display and the round-over lists at the end, all of it hidden again on
/// a respawn or a replay.
/// </summary>
public sealed class BattleHudFrame : Component
{
    private bool _wasOver;
    private int _shownStats;
    private GameplayServerConnector? _connector;

    public PlayerHUD? playerHUD { get; set; }

    /// <summary>The round-over panel's lists: the remaining accessories and the mission lines.</summary>
    public Node? roundOverLists { get; set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _connector = Node.Scene.FirstOf<GameplayServerConnector>(includeInactive: true);
        if (_connector is not null)
        {
            _connector.TakeDamageCallback += OnTakeDamage;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_connector is not null)
        {
            _connector.TakeDamageCallback -= OnTakeDamage;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (playerHUD is not { } hud)
        {
            return;
        }

        FollowRound(hud);
        hud.DisplayHealthBar();
        hud.DisplayReloadBar();
        hud.DisplayAmmo();
        hud.DisplayRoundTimerColour();
        hud.CountdownDamageIndicators();
        hud.UpdateInterfaceTransparency();
        if (Context.Find<EngineHost>()?.Input is { } input && input.WasPressed(Key.Tab))
        {
            hud.ToggleScoreboard();
        }

        // A visible scoreboard follows the participants' statistics as they change.
        if (hud.IsScoreboardVisible())
        {
            var stats = StatsStamp();
            if (stats != _shownStats)
            {
                _shownStats = stats;
                hud.UpdateScoreboard();
            }
        }
    }

    // The round's turns themselves are the round flow's; here only what this area adds to them:
    // the round-over lists, and a winner display that may run again after a replay.
    private void FollowRound(PlayerHUD hud)
    {
        if (hud.roundOver == _wasOver)
        {
            return;
        }

        _wasOver = hud.roundOver;
        roundOverLists?.SetActive(_wasOver);
        if (!_wasOver)
        {
            hud.ResetWinnerDisplay();
        }

        _shownStats = StatsStamp();
    }

    private void OnTakeDamage(WireObject data)
    {
        var damage = DamageDealt.Read(data);
        if (damage.TargetId != SmartFoxConnection.LoggedInUser.CurrentGamePlayerId
            || OnlineGameManager.Instance is not { } session
            || !session.OtherPlayers.TryGetValue(damage.SourceId, out var shooter))
        {
            return;
        }

        playerHUD?.DisplayDamageIndicator(shooter.Node.Position);
    }

    private static int StatsStamp()
    {
        if (OnlineGameManager.Instance is not { } session)
        {
            return 0;
        }

        var stamp = new HashCode();
        stamp.Add(SmartFoxConnection.LoggedInUser.CurrentGameKillerId);
        foreach (var p in session.Players)
        {
            stamp.Add(p.Id);
            stamp.Add(p.Score);
            stamp.Add(p.Kills);
            stamp.Add(p.Deaths);
            stamp.Add(p.WantsReplay);
            stamp.Add(p.VengeanceTarget);
        }

        return stamp.ToHashCode();
    }
}
