using Longshot.Engine.Core;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Navigation;

/// <summary>The scene's registry of shared panels that many screens open.</summary>
public sealed class ComponentGetter : Component
{
    /// <summary>The scene's registry: the first of its type in the scene, looked up once and cached.</summary>
    public static ComponentGetter? Instance => EngineContext.Current.Scenes.Instance<ComponentGetter>();

    /// <summary>The terms panel, shown while the account has not accepted them.</summary>
    public Node? PanelAcceptLicense { get; set; }

    /// <summary>The server restart notice; showing it starts its countdown.</summary>
    public ServerRestartDialogController? PanelServerRestart { get; set; }

    public Node? HeaderPanel { get; set; }

    public Node? LoadingFromServerPanel { get; set; }

    /// <summary>Shown when the account signed in on another device.</summary>
    public Node? LoginFromAnotherDevicePanel { get; set; }

    public Node? PopupSelectSquadIcon { get; set; }

    /// <summary>The create-squad form, over the squad list.</summary>
    public Node? PanelCreateSquad { get; set; }

    public Node? PopupSelectSquadAward { get; set; }

    public Node? PopupSelectAvatar { get; set; }

    /// <summary>The popup shown after an advert watched to the end.</summary>
    public Node? PopupViewAdReward { get; set; }

    public Node? PanelUserProfile { get; set; }

    public Node? PanelEditUserProfile { get; set; }

    public Node? PanelRankInfo { get; set; }

    public Node? PanelPreviousEvents { get; set; }

    public Node? PanelNotifications { get; set; }

    /// <summary>The end-of-event reward dialog.</summary>
    public Events.Leagues.EventRewardsDialog? PanelEventRewards { get; set; }

    public Node? PanelPromoCodeRewards { get; set; }

    public Node? PanelGiveGift { get; set; }

    public Node? PanelGiftSent { get; set; }

    /// <summary>The received-gift dialog.</summary>
    public Node? PanelReceiveGift { get; set; }

    public Node? PanelNewRank { get; set; }

    public Node? PanelSelectMap { get; set; }
}
