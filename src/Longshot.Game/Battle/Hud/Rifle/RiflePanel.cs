using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Hud.Rifle;

/// <summary>
/// The rifle's part of the interface: the reload minigame, the reload button and the scope display
/// with its shot flash. The battle interface owns it and forwards its members here.
/// </summary>
public sealed class RiflePanel(PlayerHUD hud)
{
    /// <summary>The reload minigame's panel.</summary>
    public ReloadingMinigame? ReloadingMinigameObject { get; set; }

    /// <summary>Parent of the rifle's scope display.</summary>
    public Node? GunScopeDisplayContainer { get; set; }

    /// <summary>The current scope display.</summary>
    public GunScopeDisplay? gunScopeDisplayComponent { get; private set; }

    /// <summary>The minigame for the reload that starts: the rifle's safe zone and the sweep at its reload speed.</summary>
    public void StartReloadingMinigame()
    {
        if (ReloadingMinigameObject is not { } minigame || GunHanddle.Instance?.CurrentGun is not GunMecanim gun)
        {
            return;
        }

        minigame.playerHUD = hud;
        minigame.SafeZoneWidth = gun.SafeZoneWidth;
        minigame.MinigameDuration = gun.ReloadSeconds;
        minigame.ReloadingGun = gun;
        minigame.Reset();
        minigame.Node.SetActive(true);
    }

    public void FinishReloadingMinigame() => ReloadingMinigameObject?.Node.SetActive(false);

    /// <summary>The reload button, while the minigame shows, is its tap.</summary>
    public void OnActionButtonReload()
    {
        if (ReloadingMinigameObject is { Node.ActiveInHierarchy: true } minigame)
        {
            minigame.AttemptReload();
        }
    }

    /// <summary>Replaces the scope display by the active rifle's.</summary>
    public void InitScopeDisplay()
    {
        if (GunScopeDisplayContainer is not { } container)
        {
            return;
        }

        container.DestroyChildren();
        gunScopeDisplayComponent = null;
        hud.gunScopeDisplayHighlightableImages.Clear();
        hud.Controls.crosshairCenter = null;
        if (SmartFoxConnection.LoggedInUser.ActiveWeapon?.BaseWeapon?.ResourceScopeDisplayPrefab.Path is { } path
            && Context.Find<ContentLibrary>()?.Load<ModelTemplate>(path) is { } template)
        {
            gunScopeDisplayComponent = template.Instantiate(container).Get<GunScopeDisplay>();
        }

        // The reticle's images take the highlight colour; its centre mark follows thermal vision.
        if (gunScopeDisplayComponent?.Node is { } display)
        {
            foreach (var image in display.FindAllInChildren<Engine.Ui.UiVisual>(includeInactive: true))
            {
                if (image.Node.Name == "Image")
                {
                    hud.gunScopeDisplayHighlightableImages.Add(image);
                }
            }

            hud.Controls.crosshairCenter = display.FindInChildren<CrosshairCenter>(includeInactive: true);
        }
    }

    /// <summary>The shot's flash in the scope.</summary>
    public void HandleShootUI() => gunScopeDisplayComponent?.DisplayOnShotImage();

    /// <summary>The rifle fired: the scope shows its shot.</summary>
    internal void OnShotFired(ShotResult shot) => HandleShootUI();

    private EngineContext Context => hud.Context;
}
