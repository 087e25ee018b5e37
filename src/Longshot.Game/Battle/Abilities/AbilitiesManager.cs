using Longshot.Engine.Core;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.Offline;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The battle scene's boosters: adrenaline, one-shot kill and tracker.</summary>
public sealed partial class AbilitiesManager : Component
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

    private bool _awaitingHeal;

    /// <summary>The scene's first, looked up once and cached.</summary>
    public static AbilitiesManager? Instance => EngineContext.Current.Scenes.Instance<AbilitiesManager>();

    public bool AdrenalineAuto { get; set; }

    public bool OneshotAuto { get; set; }

    public bool TrackerAuto { get; set; }

    public float TrackerDuration { get; set; } = 15f;

    public Node? Player { get; private set; }

    /// <summary>Seconds left of the running tracker; 0 or less when off.</summary>
    public float curTrackerTimer { get; private set; }

    public PlayerHUD? playerHUD { get; private set; }

    public ScoreManager? scoreManager { get; private set; }

    public GameplayServerConnector? serverConnector { get; private set; }

    public PlayerData? localPlayer { get; private set; }

    // The boosters cost charges and reach the server only in a normal battle: not in the
    // positioning test, not in the tutorial.
    private bool StandardLogic => Rules.UsesAccountStock;

    private bool InTutorial => Rules.IsTutorial;

    public void InitLocalPlayerData()
    {
        if (StandardLogic && scoreManager?.GetLocalPlayerData() is { } entry)
        {
            localPlayer = entry;
            return;
        }

        localPlayer = new PlayerData("Player", 0) { damageManager = Player?.Get<DamageManager>() };
    }

    public void ActivateAdrenaline()
    {
        if (localPlayer is not { } player)
        {
            return;
        }

        if (!StandardLogic)
        {
            UseAdrenalineForPlayer(player);
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.BoosterAdrenaline <= 0)
        {
            return;
        }

        Send(Constants.BOOSTER_ADRENALINE);
        UseAdrenalineForPlayer(player);
        user.BoosterAdrenaline--;
        if (user.BoosterAdrenaline <= 0)
        {
            AdrenalineAuto = false;
        }
    }

    /// <summary>Online the server heals; the client only records the use.</summary>
    public void UseAdrenalineForPlayer(PlayerData user)
    {
        ArgumentNullException.ThrowIfNull(user);
        var rules = Rules;
        if (!user.usedAdrenaline)
        {
            if (rules.DecidesHitsLocally)
            {
                user.damageManager?.DoubleMaximumHp();
            }

            user.usedAdrenaline = true;
        }

        if (rules.DecidesHitsLocally || rules.IsTutorial)
        {
            user.damageManager?.RestoreHpFully();
        }
    }

    /// <summary>The local player took damage: automatic adrenaline at 30 % health or below.</summary>
    public void OnDamageTaken()
    {
        if (!AdrenalineAuto || localPlayer?.damageManager is not { ShouldUseAdrenaline: true })
        {
            return;
        }

        // Online the heal comes with a later push; more damage before it must not spend another charge.
        if (_awaitingHeal)
        {
            return;
        }

        if (SmartFoxConnection.LoggedInUser.BoosterAdrenaline > 0)
        {
            ActivateAdrenaline();
            _awaitingHeal = Rules.ContactsServer;
            playerHUD?.UpdateAbilitiesDisplay();
        }
        else
        {
            AdrenalineAuto = false;
        }
    }

    public void ActivateOneShotKill()
    {
        if (localPlayer is not { } player)
        {
            return;
        }

        if (!StandardLogic)
        {
            player.oneShotKillActive = true;
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.BoosterOneShotKill <= 0 || player.oneShotKillActive)
        {
            return;
        }

        Send(Constants.BOOSTER_ONESHOT);
        player.oneShotKillActive = true;
        user.BoosterOneShotKill--;
        if (user.BoosterOneShotKill <= 0)
        {
            OneshotAuto = false;
        }
    }

    public void GiveOneShotKillToPlayer(PlayerData user)
    {
        ArgumentNullException.ThrowIfNull(user);
        user.oneShotKillActive = true;
    }

    // The armed shot is spent once its shot is fired; the rest of the shot is not the boosters' business.
    private void OnShotFired(ShotResult shot)
    {
        if (shot.OneShot)
        {
            OnOneshotClear();
        }
    }

    /// <summary>The rifle fired the armed shot: automatic one-shot kill arms the next.</summary>
    public void OnOneshotClear()
    {
        var tutorialRearms = InTutorial && TutorialController.Instance is { currentStage: > TutorialStage.UseAdrenaline };
        if (!OneshotAuto && !tutorialRearms)
        {
            return;
        }

        if (InTutorial || SmartFoxConnection.LoggedInUser.BoosterOneShotKill > 0)
        {
            ActivateOneShotKill();
            playerHUD?.UpdateAbilitiesDisplay();
        }
        else
        {
            OneshotAuto = false;
        }
    }

    public void ActivateTracker()
    {
        if (!StandardLogic)
        {
            EnableTracker();
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.BoosterTracker <= 0 || curTrackerTimer > 0f)
        {
            return;
        }

        Send(Constants.BOOSTER_TRACKER);
        EnableTracker();
        user.BoosterTracker--;
    }

    /// <summary>Marks every living enemy; a tracker taken while one runs restarts the full time.</summary>
    public void EnableTracker()
    {
        if (curTrackerTimer <= 0f)
        {
            foreach (var body in Node.Scene.AllOf<EnemyAdvanced>())
            {
                if (!body.isAllied && !(body.damageManager?.IsDead() ?? false))
                {
                    body.SetIsTracked(true);
                }
            }
        }

        curTrackerTimer = TrackerDuration;
    }

    public void DisableTracker()
    {
        foreach (var body in Node.Scene.AllOf<EnemyAdvanced>(includeInactive: true))
        {
            body.SetIsTracked(false);
        }

        curTrackerTimer = 0f;
        playerHUD?.UpdateAbilitiesDisplay();
    }

    /// <summary>The tracker ran out: automatic tracker starts the next while charges remain.</summary>
    public void OnTrackerTimeout()
    {
        if (!TrackerAuto && !InTutorial)
        {
            return;
        }

        if (InTutorial || SmartFoxConnection.LoggedInUser.BoosterTracker > 0)
        {
            ActivateTracker();
            playerHUD?.UpdateAbilitiesDisplay();
        }
        else
        {
            TrackerAuto = false;
        }
    }

    /// <summary>Flips one automatic flag: 1 adrenaline, 2 one-shot kill, 3 tracker; another number does nothing.</summary>
    public void SwitchBoosterAutomation(int boosterType)
    {
        switch (boosterType)
        {
            case Constants.BOOSTER_ADRENALINE:
                AdrenalineAuto = !AdrenalineAuto;
                break;
            case Constants.BOOSTER_ONESHOT:
                OneshotAuto = !OneshotAuto;
                break;
            case Constants.BOOSTER_TRACKER:
                TrackerAuto = !TrackerAuto;
                break;
        }
    }

    public void ClearAutoAbilities()
    {
        ResetAutomatedBoosters();
        playerHUD?.UpdateAbilitiesDisplay();
    }

    /// <summary>The local player died: adrenaline is free to use again, and a tracker stops unless automatic.</summary>
    public void ClearActivatedAbilities()
    {
        localPlayer?.usedAdrenaline = false;
        _awaitingHeal = false;
        if (!TrackerAuto)
        {
            DisableTracker();
        }
    }

    public void ResetAutomatedBoosters()
    {
        AdrenalineAuto = false;
        OneshotAuto = false;
        TrackerAuto = false;
    }

    /// <summary>At respawn automatic adrenaline is used again at once.</summary>
    public void ResetAdrenaline()
    {
        if (AdrenalineAuto)
        {
            ActivateAdrenaline();
            playerHUD?.UpdateAbilitiesDisplay();
        }
    }

    public bool IsTrackerActive() => curTrackerTimer > 0f;

    public bool IsAdrenalineActive() => localPlayer?.usedAdrenaline ?? false;

    public bool IsOneShotKillActive() => localPlayer?.oneShotKillActive ?? false;

    public int GetTrackerTimerSeconds() => (int)MathF.Ceiling(curTrackerTimer);

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Node.Scene.FirstOf<GunHanddle>(includeInactive: true) is { } holder)
        {
            holder.ShotFired += OnShotFired;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        var scene = Node.Scene;
        Player = scene.Find(OnlineGameManager.PlayerObjectName);
        playerHUD = scene.FirstOf<PlayerHUD>(includeInactive: true);
        scoreManager = scene.FirstOf<ScoreManager>(includeInactive: true);
        serverConnector = scene.FirstOf<GameplayServerConnector>(includeInactive: true);
        if (!StandardLogic)
        {
            InitLocalPlayerData();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_awaitingHeal && localPlayer?.damageManager is not { ShouldUseAdrenaline: true })
        {
            _awaitingHeal = false;
        }

        if (curTrackerTimer <= 0f)
        {
            return;
        }

        curTrackerTimer -= Time.DeltaTime;
        if (curTrackerTimer <= 0f)
        {
            DisableTracker();
            OnTrackerTimeout();
        }
        else
        {
            playerHUD?.UpdateTrackerTimer();
        }
    }

    private void Send(int boosterType)
    {
        if (Rules.ContactsServer)
        {
            serverConnector?.UseBooster(boosterType);
        }
    }
}
