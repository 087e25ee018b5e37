using Longshot.Engine.Core;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.State;

namespace Longshot.Game.Battle;

/// <summary>
/// The battle scene's round clock. Online the server's timer pushes set it; only a battle that
/// runs its own logic counts it down on the device and ends the round.
/// </summary>
public sealed class TimerManager : Component
{
    private IBattleAuthority? _rules;

    /// <summary>The battle's rules, handed over when the scene is built; one on a bare stage asks its scene's.</summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _rules = value;
        }
    }

    /// <summary>The round's length when the device runs it, in seconds.</summary>
    public const float LocalRoundSeconds = 90f;

    private OnlineGameManager? _onlineGameManager;

    /// <summary>The battle scene's clock: the first of its type in the scene, looked up once and cached.</summary>
    public static TimerManager? Instance => EngineContext.Current.Scenes.Instance<TimerManager>();

    /// <summary>Time left in the round, in seconds.</summary>
    public float curTime { get; set; } = LocalRoundSeconds;

    /// <summary>The round has started.</summary>
    public bool GameReady { get; set; } = true;

    public OnlineGameManager? onlineGameManager => _onlineGameManager ??= Node.Scene.FirstOf<OnlineGameManager>(includeInactive: true);

    /// <summary>True when no time is left.</summary>
    public bool isRoundOver() => curTime <= 0f;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // Online only the server starts the round.
        if (Rules.ContactsServer)
        {
            GameReady = false;
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => curTime = LocalRoundSeconds;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var rules = Rules;
        if (!rules.RunsClock || !GameReady)
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.CurrentGameType == Constants.GameType.Duel && (onlineGameManager?.Players.Count ?? 0) < 2)
        {
            return;
        }

        if (curTime <= 0f)
        {
            return;
        }

        curTime -= Time.DeltaTime;
        onlineGameManager?.Round.SetTimeLeft(curTime);
        if (curTime > 0f)
        {
            return;
        }

        curTime = 0f;
        // Under server logic without contact (the battle tutorial) the clock only stops.
        if (!rules.EndsRoundOnClock)
        {
            return;
        }

        if (onlineGameManager is { } session)
        {
            session.Round.MoveTo(RoundPhase.Over);
        }
        else
        {
            PlayerHUD.Instance?.OnRoundOver();
        }
    }
}
