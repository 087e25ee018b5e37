using Longshot.Engine.Core;
using Longshot.Game.Battle.Hud.Rifle;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Hud;

// The rifle's members, kept here for the battle's other parts; the rifle panel holds their state and logic.
public sealed partial class PlayerHUD
{
    private RiflePanel? _rifle;

    /// <summary>The panel that holds this part's state and logic.</summary>
    public RiflePanel Rifle => _rifle ??= new RiflePanel(this);

    /// <summary>The reload minigame's panel.</summary>
    public ReloadingMinigame? ReloadingMinigameObject { get => Rifle.ReloadingMinigameObject; set => Rifle.ReloadingMinigameObject = value; }

    /// <summary>Parent of the rifle's scope display.</summary>
    public Node? GunScopeDisplayContainer { get => Rifle.GunScopeDisplayContainer; set => Rifle.GunScopeDisplayContainer = value; }

    /// <summary>The current scope display.</summary>
    public GunScopeDisplay? gunScopeDisplayComponent => Rifle.gunScopeDisplayComponent;

    /// <summary>The minigame for the reload that starts: the rifle's safe zone and the sweep at its reload speed.</summary>
    public void StartReloadingMinigame() => Rifle.StartReloadingMinigame();

    public void FinishReloadingMinigame() => Rifle.FinishReloadingMinigame();

    /// <summary>The reload button, while the minigame shows, is its tap.</summary>
    public void OnActionButtonReload() => Rifle.OnActionButtonReload();

    /// <summary>Replaces the scope display by the active rifle's.</summary>
    public void InitScopeDisplay() => Rifle.InitScopeDisplay();

    /// <summary>The shot's flash in the scope.</summary>
    public void HandleShootUI() => Rifle.HandleShootUI();
}
