using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Game.Account;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.MapSelect;
using Longshot.Game.Scenes;

namespace Longshot.Players;

/// <summary>
/// Plays one game the way a player does, through its input only: it reads what the screen shows
/// (the scene, the widgets, the bodies in view) and answers with taps, drags and keys. In the
/// menu it closes what comes up and starts a battle through the battle button, the game modes and
/// the map list; in a battle it turns towards a participant and fires; after the round it waits
/// for the server to send it back to the menu, and starts again.
/// </summary>
internal sealed class Pilot(PlayerGame game, RunMonitor monitor)
{
    // Seconds between two decisions: a hand is not faster, and the tree walks stay cheap.
    private const double ThinkSeconds = 0.25;

    // Seconds between two attempts to get a lost line back.
    private const double ReconnectSeconds = 2;

    // The sign-in, and a battle's start, get this long before the player counts as stuck.
    private const double StuckSeconds = 90;

    // The dialogs the menu shows, each with the button that closes it.
    private static readonly (string Dialog, string Button)[] Dialogs =
    [
        // A new account meets the terms of use first, over everything else.
        ("PanelAcceptLicense", "LicenseAcceptButton"),
        ("BattleStatsDialog", "BattleStatsButton"),
        ("RankUpDialog", "RankUpButton"),
        ("LevelUpDialog", "LevelUpButton"),
        ("MissionCompleteDialog", "MissionCompleteButton"),
        ("EventRewardsDialog", "EventRewardsButton"),
        ("PopupUnlockedItem", "PopupUnlockedItemButton"),
        ("SimpleMessageDialog", "SimpleMessageDialogButton"),
    ];

    private double _clock;
    private double _nextThought;
    private double _phaseSince;
    private PilotPhase _phase = PilotPhase.SigningIn;
    private float _pixelsPerDegree = 8f;
    private Vector2 _lastAimError;
    private bool _aimed;
    private BattleStats? _roundStats;

    public PilotPhase Phase => _phase;

    /// <summary>Rounds this player has seen to their end.</summary>
    public int Rounds { get; private set; }

    /// <summary>The player stops starting battles: the run ends, its round limit is reached, or it has no energy left.</summary>
    public bool Retiring { get; set; }

    /// <summary>The player has nothing left to do.</summary>
    public bool Done => _phase is PilotPhase.Done or PilotPhase.Failed;

    /// <summary>Called before each frame: decides, at a hand's pace, what to press next.</summary>
    public void BeforeFrame()
    {
        _clock += 1.0 / PlayerGame.FramesPerSecond;
        if (_clock < _nextThought || Done || game.Input.Pending > 0)
        {
            return;
        }

        _nextThought = _clock + ThinkSeconds;
        using var scope = game.Host.Enter();
        var scene = game.Scene;

        // A lost line: in the menu, reconnect; in a battle, whose room will not survive it, leave.
        if (Find("ConnectionLostPanel") is { ActiveInHierarchy: true })
        {
            TapNamed("ConnectionLostReconnectButton");
            TapNamed("ConnectionProblemsReconnectButton");
            _nextThought = _clock + ReconnectSeconds;
            return;
        }

        if (Find("PanelConnectionLost") is { ActiveInHierarchy: true })
        {
            TapNamed("ConnectionLostLeaveButton");
            _nextThought = _clock + ReconnectSeconds;
            return;
        }
        if (scene == MainMenuScene.Name)
        {
            InMenu();
        }
        else if (scene == BattleStarter.TutorialScene)
        {
            // A new account's first battle is the lesson; these players know the game.
            Enter(PilotPhase.Menu);
            if (Find("ConfirmationDialog") is { ActiveInHierarchy: true })
            {
                TapNamed("YesButton");
            }
            else
            {
                TapNamed(BattleScene.SkipTutorialButton);
            }
        }
        else if (scene.StartsWith("Map_", StringComparison.Ordinal))
        {
            InBattle();
        }
        else if (_clock - _phaseSince > StuckSeconds)
        {
            Fail(_phase == PilotPhase.SigningIn ? "did not reach the menu" : $"stuck on the {scene} scene");
        }
    }

    private void InMenu()
    {
        if (_phase == PilotPhase.SigningIn)
        {
            if (game.User.UserId == 0 || Find("MainMenuPanel") is not { ActiveInHierarchy: true })
            {
                return;
            }

            monitor.SignedIn(game);
            Enter(PilotPhase.Menu);
        }
        else if (_phase is PilotPhase.Battle or PilotPhase.RoundOver)
        {
            // Back from a battle: a round that ended brought its results with it.
            if (_roundStats is { } stats)
            {
                Rounds++;
                monitor.RoundFinished(game, stats);
            }
            else
            {
                monitor.BattleLeftEarly(game);
            }

            _roundStats = null;

            Enter(PilotPhase.Menu);
        }

        // The day's login reward and daily diamonds are left for another day: the back key puts
        // them away unclaimed, so an account's books hold only what its rounds earned.
        if (Find("DailyRewardsPanel") is { ActiveInHierarchy: true } || Find("DailyDiamondsSubscriptionDialogPanel") is { ActiveInHierarchy: true })
        {
            game.Input.KeyDown(Key.Escape).Then().KeyUp(Key.Escape).Then();
            return;
        }

        foreach (var (dialog, button) in Dialogs)
        {
            if (Find(dialog) is { ActiveInHierarchy: true })
            {
                TapNamed(button);
                return;
            }
        }

        if (Retiring)
        {
            Enter(PilotPhase.Done);
            return;
        }

        if (_phase == PilotPhase.Starting && _clock - _phaseSince > StuckSeconds)
        {
            Fail("the battle did not start");
            return;
        }

        // The map list is open: the first map the player may take and pay for.
        if (Find("PanelSelectMap") is { ActiveInHierarchy: true })
        {
            var user = game.User;
            SelectMapEntry? pick = null;
            var anyAffordable = false;
            Each<SelectMapEntry>(game.Context.Scenes.Active, entry =>
            {
                if (entry.displayedMap is not { } map || entry.lockedOverlay is { ActiveInHierarchy: true } || !entry.Node.ActiveInHierarchy)
                {
                    return;
                }

                if (user.HasEnoughEnergy(map.EnergyCost))
                {
                    anyAffordable = true;
                    pick ??= entry;
                }
            });
            if (pick is null)
            {
                if (!anyAffordable)
                {
                    monitor.Note(game, "out of energy");
                    Enter(PilotPhase.Done);
                }

                return;
            }

            if (pick.Node.FindChild("SelectButton") is { } select && TryTap(select))
            {
                Enter(PilotPhase.Starting);
            }

            return;
        }

        if (_phase == PilotPhase.Starting)
        {
            // A start the game gave up on (the room was gone by the time the map was there) ends
            // back on the plain menu: try again.
            if (Find("LoadingScreen") is not { ActiveInHierarchy: true } && Find("LoadingFromServerPanel") is not { ActiveInHierarchy: true }
                && _clock - _phaseSince > 5)
            {
                monitor.Note(game, "a battle's start came back to the menu");
                Enter(PilotPhase.Menu);
            }

            return;
        }

        if (Find("GameModeDeathmatch") is { ActiveInHierarchy: true })
        {
            TapNamed("GameModeDeathmatch");
            return;
        }

        TapNamed("BattleButton");
    }

    private void InBattle()
    {
        if (_phase != PilotPhase.Battle && _phase != PilotPhase.RoundOver)
        {
            monitor.BattleStarted(game);
            Enter(PilotPhase.Battle);
            _aimed = false;
        }

        // The round's results arrive with its end; the menu takes them over once it opens.
        if (game.User.BattleStats is { isEmpty: false } results)
        {
            _roundStats = results;
        }

        if (Game.Battle.Hud.PlayerHUD.Instance is { } hud)
        {
            if (hud.roundOver)
            {
                // The server sends everyone back once the replay wait is over.
                Enter(PilotPhase.RoundOver);
                return;
            }

            if (!hud.playerAlive || !hud.GameReady)
            {
                return;
            }
        }

        Aim();
    }

    // Turns towards the nearest participant on screen with drags, learning how far a pixel turns
    // the view, and fires once the error is small.
    private void Aim()
    {
        var scene = game.Context.Scenes.Active;
        var player = scene.Find(MapSceneBuilder.PlayerName);
        var camera = player?.FindInChildren<SceneCamera>();
        if (camera is null)
        {
            return;
        }

        var eye = camera.Node.Position;
        var forward = camera.Node.Forward;
        Vector3? target = null;
        var best = float.MaxValue;
        Each<EnemyAdvanced>(scene, body =>
        {
            if (!body.Node.ActiveInHierarchy || body.damageManager is not { } health || health.IsDead())
            {
                return;
            }

            var at = body.Node.Position + new Vector3(0, 1.2f, 0);
            var distance = Vector3.Distance(eye, at);
            if (distance < best)
            {
                (best, target) = (distance, at);
            }
        });
        if (target is not { } aimAt)
        {
            return;
        }

        var error = AngleError(forward, Vector3.Normalize(aimAt - eye));
        if (_aimed && _lastAimError.Length() > 0.5f)
        {
            // How far the last drag turned the view towards the target, per pixel dragged.
            var wanted = Vector2.Normalize(_lastAimError);
            var turned = Vector2.Dot(_lastAimError - error, wanted);
            var dragged = _lastAimError.Length() * _pixelsPerDegree;
            if (turned > 0.05f)
            {
                _pixelsPerDegree = Math.Clamp(dragged / turned, 1f, 40f);
            }
        }

        if (error.Length() < 1.5f)
        {
            game.Input.KeyDown(Key.Space).Then().KeyUp(Key.Space).Then();
            monitor.Shot();
            _aimed = false;
            return;
        }

        var centre = new Vector2(game.Host.Backend.Window.Width * 0.5f, game.Host.Backend.Window.Height * 0.5f);
        // Screen y grows downwards, the pitch upwards.
        var drag = Vector2.Clamp(new Vector2(error.X, -error.Y) * _pixelsPerDegree, new Vector2(-300), new Vector2(300));
        game.Input.PointerDown(centre).Then().PointerMove(centre + (drag * 0.5f)).Then().PointerMove(centre + drag).Then().PointerUp(centre + drag).Then();
        _lastAimError = error;
        _aimed = true;
    }

    // Yaw and pitch, in degrees, that would turn <paramref name="forward"/> onto <paramref name="wanted"/>; positive to the right and up.
    private static Vector2 AngleError(Vector3 forward, Vector3 wanted)
    {
        static float Yaw(Vector3 v) => MathF.Atan2(v.X, -v.Z);
        static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y, -1f, 1f));
        var yaw = Yaw(wanted) - Yaw(forward);
        yaw = MathF.IEEERemainder(yaw, MathF.Tau);
        return new Vector2(yaw, Pitch(wanted) - Pitch(forward)) * (180f / MathF.PI);
    }

    /// <summary>The game broke: it plays no more.</summary>
    public void Abandon() => Enter(PilotPhase.Failed);

    private void Enter(PilotPhase phase)
    {
        _phase = phase;
        _phaseSince = _clock;
        game.WatchRoundTrips();
    }

    private void Fail(string why)
    {
        monitor.Failed(game, why);
        Enter(PilotPhase.Failed);
    }

    private Node? Find(string name)
    {
        var scenes = game.Context.Scenes;
        return Search(scenes.Active, name) ?? Search(scenes.Kept, name);
    }

    private static void Each<T>(Scene scene, Action<T> visit) where T : Component
    {
        foreach (var root in scene.Roots)
        {
            root.Visit(n =>
            {
                if (!n.IsDestroying && n.Get<T>() is { } component)
                {
                    visit(component);
                }
            });
        }
    }

    private static Node? Search(Scene scene, string name)
    {
        Node? shown = null;
        Node? hidden = null;
        foreach (var root in scene.Roots)
        {
            root.Visit(n =>
            {
                if (shown is not null || n.IsDestroying || n.Name != name)
                {
                    return;
                }

                if (n.ActiveInHierarchy)
                {
                    shown = n;
                }
                else
                {
                    hidden ??= n;
                }
            });
            if (shown is not null)
            {
                return shown;
            }
        }

        return hidden;
    }

    private void TapNamed(string name)
    {
        if (Find(name) is { ActiveInHierarchy: true } node)
        {
            TryTap(node);
        }
    }

    // A tap lands only where the widget is the one hit, as under a finger.
    private bool TryTap(Node node)
    {
        if (node.Get<UiRect>() is not { IsLaidOut: true } rect || !node.ActiveInHierarchy || game.Context.Find<UiSystem>() is not { } ui)
        {
            return false;
        }

        var at = rect.LocalToScreen(rect.RectMin + (rect.Size * 0.5f));
        for (var hit = ui.HitTest(at)?.Node; hit is not null; hit = hit.Parent)
        {
            if (hit == node)
            {
                game.Input.PointerDown(at).Then().PointerUp(at).Then();
                return true;
            }
        }

        return false;
    }
}
