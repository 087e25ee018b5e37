using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle.Hud;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Battle.Rules;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The respawn panel's paid respawn: back at once for the catalogue's price in rubies, or free.</summary>
public sealed class RespawnForDiamonds : Component
{
    /// <summary>The term before the ruby count.</summary>
    public const string CurrentRubiesTerm = "Ingame/current_rubies";

    // One paid respawn per death: a second press before the server's answer would take the price twice.
    private bool _requested;

    public Label? DiamondsDisplay { get; set; }

    public UiButton? RespawnButton { get; set; }

    public Label? RespawnCostText { get; set; }

    /// <summary>The booster stock shown beside the paid respawn; refreshed with it.</summary>
    public BoosterCountDisplay? BoosterCounts { get; set; }

    public PlayerHUD? playerHUD { get; private set; }

    public GameplayServerConnector? serverConnector { get; private set; }

    /// <summary>The FreeRespawn ability, or a Duel Tournament room.</summary>
    public bool freeRespawnAvailable =>
        SmartFoxConnection.LoggedInUser.HasAbility(AbilityType.FreeRespawn)
        || GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom;

    public bool CanRespawn() => freeRespawnAvailable || SmartFoxConnection.LoggedInUser.Diamonds >= SmartFoxConnection.ServerData.CostRespawn;

    /// <summary>The ruby count and the button's state; the interface calls it each time it shows the respawn panel.</summary>
    public void UpdateInterface()
    {
        if (DiamondsDisplay is { } display)
        {
            display.Text = GameServices.Of(Context).Text(CurrentRubiesTerm) + SmartFoxConnection.LoggedInUser.Diamonds.ToString(CultureInfo.InvariantCulture);
        }

        RespawnButton?.Interactable = CanRespawn();
        RespawnCostText?.Text = freeRespawnAvailable ? "0" : SmartFoxConnection.ServerData.CostRespawn.ToString(CultureInfo.InvariantCulture);
        BoosterCounts?.UpdateDisplayInfo();
    }

    /// <summary>The respawn button: the price taken from the local count, then the server asked (online) or the respawn done at once.</summary>
    public void DoRespawn()
    {
        if (!CanRespawn() || _requested || playerHUD is { playerAlive: true })
        {
            return;
        }

        if (!freeRespawnAvailable)
        {
            SmartFoxConnection.LoggedInUser.Diamonds -= SmartFoxConnection.ServerData.CostRespawn;
        }

        if (BattleRules.Of(Node).ContactsServer)
        {
            _requested = true;
            serverConnector?.Respawn();
        }
        else
        {
            playerHUD?.Respawn();
        }

        UpdateInterface();
    }

    /// <summary>What shows while the player is dead; none when the panel that holds the control shows it.</summary>
    public Node? Panel { get; set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        playerHUD = Node.FindInParents<PlayerHUD>() ?? Node.Scene.FirstOf<PlayerHUD>(includeInactive: true);
        serverConnector = Node.Scene.FirstOf<GameplayServerConnector>(includeInactive: true);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The builder wires the texts after creation, so the price is written once they are there.
        RespawnCostText?.Text = freeRespawnAvailable ? "0" : SmartFoxConnection.ServerData.CostRespawn.ToString(CultureInfo.InvariantCulture);
        Panel?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dead = playerHUD is { playerAlive: false, roundOver: false };
        if (!dead)
        {
            _requested = false;
        }

        if (Panel is { } panel && panel.Active != dead)
        {
            panel.SetActive(dead);
            if (dead)
            {
                UpdateInterface();
            }
        }
    }
}
