using Longshot.Engine.Core;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.GameContext;
using Longshot.Game.Offline;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Hud.EnemyData;

/// <summary>
/// The enemy-data panel's part of the interface: what the panel shows for the body the rifle points
/// at (a room participant, a local bot, the tutorial's target, a training dummy), its refresh when
/// that body is hurt, and its clearing when the aim leaves or the body dies. Over an enemy the
/// scope's reticle turns red. The battle interface owns it and forwards its members here.
/// </summary>
public sealed class EnemyDataPanel(PlayerHUD hud)
{
    /// <summary>The name the positioning test shows for any body.</summary>
    public const string DebugEnemyName = "Debug mode enemy";

    /// <summary>The reticle's colour over an enemy.</summary>
    public static readonly Rgba HighlightColour = new(1f, 0f, 0f, 1f);

    private bool _shown;

    /// <summary>The panel's object.</summary>
    public Node? enemyDataDisplay { get; set; }

    /// <summary>Shows and hides the panel without switching it off.</summary>
    public OptimizedVisibility? enemyDataOptiVisibility { get; set; }

    public EnemyDataDisplay? enemyDataDisplayComponent { get; set; }

    /// <summary>The panel is on screen.</summary>
    public bool IsShown => _shown;

    /// <summary>The panel shows this participant.</summary>
    public bool IsLookingAtEnemy(int playerId) => enemyDataDisplayComponent is { } panel && panel.playerId == playerId;

    /// <summary>Fills the panel for a body by the battle's rules, and reddens the reticle.</summary>
    public void UpdateEnemyDataDisplay(EnemyAdvanced body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (enemyDataDisplayComponent is not { } panel)
        {
            return;
        }

        var health = body.damageManager?.GetScaledHealth() ?? 1f;
        if (Rules.PositionsTest || Rules.IsTutorial)
        {
            // The lesson's target and the test's bodies are nobody: a fixed name and full health.
            var name = Rules.IsTutorial ? Text(TutorialTerms.EnemyName) : DebugEnemyName;
            var rank = Rules.IsTutorial ? TutorialController.Instance?.currentEnemyRank ?? -1 : -1;
            Show(panel, name, rank, 1f, false);
        }
        else if (!Rules.DecidesHitsLocally)
        {
            if (OnlineGameManager.Instance?.GetPlayerById(body.playerIndex) is not { } record)
            {
                return;
            }

            panel.playerId = body.playerIndex;
            var avenger = OnlineGameManager.Instance.GetLocalPlayerData() is { } local && local.VengeanceTarget == body.playerIndex;
            Show(panel, record.PrintName, record.Rank, health, avenger);
        }
        else
        {
            var scores = ScoreManager.Instance;
            var name = scores is not null && body.playerIndex >= 0 && body.playerIndex < scores.GetPlayerCount()
                ? scores.GetPlayerData(body.playerIndex).name
                : string.Empty;
            panel.playerId = body.playerIndex;
            Show(panel, name, -1, health, body.isAvengerTarget);
        }

        if (SmartFoxConnection.LoggedInUser.ActiveWeapon?.ShouldHighlightCrosshairInZoom() == true)
        {
            hud.ChangeScopeCrosshairColor(HighlightColour);
        }
    }

    /// <summary>A training dummy under the crosshair: its health, no rank, no avenger mark.</summary>
    public void UpdateDummyTargetDisplay(DummyTarget dummy)
    {
        ArgumentNullException.ThrowIfNull(dummy);
        if (enemyDataDisplayComponent is not { } panel)
        {
            return;
        }

        enemyDataDisplay?.SetActive(true);
        Show(panel, Text(DummyTerm), -1, dummy.Node.Get<DamageManager>()?.GetScaledHealth() ?? 1f, false);
    }

    /// <summary>Empties and hides the panel and gives the reticle its own colour back.</summary>
    public void ClearEnemyDataDisplay()
    {
        if (enemyDataDisplayComponent is { } panel)
        {
            panel.playerId = -1;
        }

        if (_shown)
        {
            _shown = false;
            enemyDataOptiVisibility?.SetVisibility(false);
        }

        hud.UnhighlightZoomCrosshair();
    }

    /// <summary>The term a training dummy is shown with.</summary>
    public const string DummyTerm = "Ingame/dummy";

    private void Show(EnemyDataDisplay panel, string name, int rank, float health, bool avenger)
    {
        if (!_shown)
        {
            _shown = true;
            enemyDataOptiVisibility?.SetVisibility(true);
        }

        panel.UpdateData(name, rank, health, avenger);
    }

    private string Text(string term) => GameServices.Of(hud.Context).Text(term);

    private IBattleAuthority Rules => BattleRules.Of(hud.Node);
}
