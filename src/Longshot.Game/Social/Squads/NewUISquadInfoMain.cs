using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads;

/// <summary>
/// The squad screen: any squad, the player's own or another. Each time it is shown it asks the
/// server for the squad, keeps the parsed squad for every squad sub-panel
/// (<see cref="CurrentSquad"/>), shows its summary and members, and offers what fits the viewer:
/// joining a public squad, asking to join a moderated one, and the squad's own actions by rank.
/// </summary>
public sealed class NewUISquadInfoMain : Component
{
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    // The squad the latest request asked for; a reply for any other is a late one and is dropped.
    private int _requested = -1;

    /// <summary>The game's squad screen, looked up in the scene once and cached.</summary>
    public static NewUISquadInfoMain? Instance => EngineContext.Current.Scenes.Instance<NewUISquadInfoMain>();

    /// <summary>The squad the screen last showed; none until the first reply. It outlives the panel.</summary>
    public static SquadData? CurrentSquad
    {
        get => SquadSlot.Of(EngineContext.Current).Squad;
        set => SquadSlot.Of(EngineContext.Current).Squad = value;
    }

    /// <summary>The squad to show; -1 until one is chosen.</summary>
    public int squadId { get; private set; } = -1;

    /// <summary>Hidden while a request is under way.</summary>
    public Node? contentArea { get; set; }

    /// <summary>Shown while the content is hidden.</summary>
    public Label? loadingText { get; set; }

    public SpriteImage? emblemImage { get; set; }

    public Label? nameText { get; set; }

    public Label? membersCountText { get; set; }

    public Label? squadTypeText { get; set; }

    public Label? squadMessageText { get; set; }

    public Node? squadBattleThresholdObject { get; set; }

    public Label? squadBattleThresholdText { get; set; }

    public Label? weeklyScoreText { get; set; }

    public Label? totalScoreText { get; set; }

    public SpriteImage? award1Image { get; set; }

    public SpriteImage? award2Image { get; set; }

    public SpriteImage? award3Image { get; set; }

    public Node? bonusScoreObject { get; set; }

    public Label? bonusScoreText { get; set; }

    public NewUISquadMembersDisplay? membersDisplay { get; set; }

    public NewUISquadUpgradeCurrentLevelDisplay? currentUpgradeLevel { get; set; }

    public Node? squadUpgradePanel { get; set; }

    public Node? squadMembersPanel { get; set; }

    public Node? squadEventsPanel { get; set; }

    public Node? squadControlPanel { get; set; }

    public Node? squadSettingsPanel { get; set; }

    public Node? squadAwardsPanel { get; set; }

    /// <summary>The buttons for members of the shown squad.</summary>
    public Node? squadActionsObject { get; set; }

    public UiButton? controlButton { get; set; }

    public UiButton? settingsButton { get; set; }

    /// <summary>The buttons for players in no squad.</summary>
    public Node? joinActionsObject { get; set; }

    public UiButton? joinSquadButton { get; set; }

    public UiButton? sendRequestButton { get; set; }

    /// <summary>Chooses the squad and makes the screen current; showing it asks for the squad.</summary>
    public void OpenSquad(int squadToOpen)
    {
        squadId = squadToOpen;
        if (MainMenuSwitcher.Instance is { } nav)
        {
            nav.OpenPanel(Node);
        }
    }

    /// <summary>Asks for the shown squad again.</summary>
    public void GetSquadInfoFromServer(Action? onDataReceived) => GetSquadInfoFromServer(-1, onDataReceived);

    /// <summary>
    /// Asks for a squad (0 or more chooses it; -1 keeps the chosen one) and hides the content until
    /// the reply. <paramref name="onDataReceived"/> runs after the reply, whether or not it succeeded;
    /// a reply that a later request has overtaken is dropped, with its action.
    /// </summary>
    public void GetSquadInfoFromServer(int newSquadId, Action? onDataReceived)
    {
        if (newSquadId >= 0)
        {
            squadId = newSquadId;
        }

        var asked = squadId;
        _requested = asked;
        ShowContent(false);
        MainMenuServerConnector.Instance?.GetSquadInfo(asked, reply =>
        {
            if (!IsForLatest(asked, reply))
            {
                return;
            }

            // A failed reply leaves the content hidden, and says nothing is loading any more.
            loadingText?.Node.SetActive(false);
            ProcessServerSquadData(reply);
            onDataReceived?.Invoke();
        });
    }

    /// <summary>Takes a squad reply: on success the squad replaces <see cref="CurrentSquad"/> and is shown; otherwise nothing changes and the content stays hidden.</summary>
    public void ProcessServerSquadData(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!CatalogueRead.BoolOr(reply, ReplyKeys.Success, false))
        {
            return;
        }

        SquadData squad;
        try
        {
            squad = new SquadData(reply);
        }
        catch (CatalogueFormatException e)
        {
            Context.Log.Error($"The squad reply cannot be read: {e.Message}");
            return;
        }

        CurrentSquad = squad;
        ShowContent(true);
        DisplaySquadInfo();
    }

    /// <summary>Draws the screen from <see cref="CurrentSquad"/>.</summary>
    public void DisplaySquadInfo()
    {
        if (CurrentSquad is not { } squad)
        {
            return;
        }

        var services = GameServices.Of(Context);
        var catalogue = SmartFoxConnection.ServerData;
        SetText(nameText, squad.SquadName);
        if (emblemImage is { } emblem && IconRepository.Instance is { } icons)
        {
            emblem.Sprite = icons.GetEmblemIcon(squad.Emblem);
            var effect = catalogue.Emblems.TryGetValue(squad.Emblem, out var entry) ? entry.Effect : string.Empty;
            emblem.Node.Get<UIEffectsController>()?.SetUIEffectByString(effect);
        }

        SetText(membersCountText, squad.MembersCount.ToString(CultureInfo.InvariantCulture) + "/" + squad.MaxMembers.ToString(CultureInfo.InvariantCulture));
        SetText(squadTypeText, services.Text(SquadTerms.TypeLabel(squad.SquadType)));
        SetText(squadMessageText, squad.Description);
        SetText(weeklyScoreText, squad.WeeklyScore.ToString("n0", Grouped));
        SetText(totalScoreText, squad.TotalScore.ToString("n0", Grouped));
        var eventRunning = catalogue.CurrentSquadEvent is not null;
        squadBattleThresholdObject?.SetActive(eventRunning);
        SetText(squadBattleThresholdText, squad.EventRewardThreshold.ToString("n0", Grouped));
        bonusScoreObject?.SetActive(squad.SquadBonus > 0);
        SetText(bonusScoreText, services.Text(SquadTerms.ChampionBonus, squad.SquadBonus.ToString(CultureInfo.InvariantCulture)));
        DisplayAward(award1Image, squad.DisplayedAward);
        DisplayAward(award2Image, squad.DisplayedAward2);
        DisplayAward(award3Image, squad.DisplayedAward3);
        membersDisplay?.DisplayMemberData(squad);
        currentUpgradeLevel?.DisplaySquadUpgradeInfo(squad);
        DisplayPossibleActions();
        membersDisplay?.ScrollToTop();
    }

    /// <summary>Shows an award's picture, or hides the image for no award.</summary>
    public void DisplayAward(SpriteImage? image, int award)
    {
        if (image is null)
        {
            return;
        }

        if (award <= 0 || !SO.Database.Asset.SquadAwards.TryGetValue(award, out var asset))
        {
            image.Node.SetActive(false);
            return;
        }

        image.Node.SetActive(true);
        image.Sprite = asset.Image;
    }

    /// <summary>Shows the squad's own actions to its members by rank, and the join or request button to players in no squad.</summary>
    public void DisplayPossibleActions()
    {
        if (CurrentSquad is not { } squad)
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        var own = squad.SquadId == user.Squad;
        squadActionsObject?.SetActive(own);
        if (own)
        {
            controlButton?.Node.SetActive(user.SquadRank >= Constants.SQUAD_RANK_OFFICER);
            settingsButton?.Node.SetActive(user.SquadRank >= Constants.SQUAD_RANK_VICE_COMMANDER);
        }

        joinActionsObject?.SetActive(!user.IsSquadMember());
        joinSquadButton?.Node.SetActive(false);
        sendRequestButton?.Node.SetActive(false);
        var invited = user.HasSquadInvite(squad.SquadId);
        if (user.IsSquadMember() || (squad.SquadType == Constants.SQUAD_TYPE_PRIVATE && !invited) || squad.MembersCount >= squad.MaxMembers)
        {
            return;
        }

        if (squad.SquadType == Constants.SQUAD_TYPE_PUBLIC || invited)
        {
            joinSquadButton?.Node.SetActive(true);
        }
        else if (squad.SquadType == Constants.SQUAD_TYPE_MODERATED && !user.HasSquadRequest(squad.SquadId))
        {
            sendRequestButton?.Node.SetActive(true);
        }
    }

    /// <summary>Joins the shown squad after a confirmation: by its invitation when the player holds one, else a public squad directly.</summary>
    public void JoinSquad()
    {
        var user = SmartFoxConnection.LoggedInUser;
        var asked = squadId;
        var hub = MainMenuController.Instance;
        var connector = MainMenuServerConnector.Instance;
        if (hub is null || connector is null)
        {
            return;
        }

        var text = GameServices.Of(Context).Text(SquadTerms.ConfirmJoin);
        if (user.HasSquadInvite(asked))
        {
            hub.DisplayConfirmationDialog(text, () => connector.AcceptInvite(asked, OnJoined), null);
        }
        else if (CurrentSquad is { SquadType: Constants.SQUAD_TYPE_PUBLIC })
        {
            hub.DisplayConfirmationDialog(text, () => connector.JoinSquad(asked, OnJoined), null);
        }
    }

    /// <summary>Asks to join the shown squad, unless the player asked it already.</summary>
    public void SendRequest()
    {
        var asked = squadId;
        if (SmartFoxConnection.LoggedInUser.HasSquadRequest(asked) || MainMenuServerConnector.Instance is not { } connector)
        {
            return;
        }

        connector.RequestJoinSquad(asked, reply =>
        {
            if (!Succeeded(reply))
            {
                return;
            }

            MainMenuController.Instance?.DisplayInformationMessage(GameServices.Of(Context).Text(SquadTerms.RequestSent));
            connector.ReloadProfileInfo(() =>
            {
                MainMenuController.Instance?.UpdateCurrentUserInfo();
                DisplaySquadInfo();
            });
        });
    }

    /// <summary>Opens the upgrade panel, for members of the shown squad only.</summary>
    public void OpenUpgradePanel()
    {
        if (CurrentSquad is { } squad && squad.SquadId == SmartFoxConnection.LoggedInUser.Squad)
        {
            Open(squadUpgradePanel);
        }
    }

    public void OpenMembersPanel() => Open(squadMembersPanel);

    public void OpenControlPanel() => Open(squadControlPanel);

    public void OpenSettingsPanel() => Open(squadSettingsPanel);

    public void OpenEventsPanel() => Open(squadEventsPanel);

    public void OpenChat() => MainMenuController.Instance?.OpenChatSquad();

    /// <summary>Shows the squad's cups to anyone, without choosing.</summary>
    public void ViewAwards()
    {
        if (squadAwardsPanel?.Get<Settings.NewUISquadSelectAwardController>() is { } awards)
        {
            awards.OpenInSpectatorMode();
            return;
        }

        Open(squadAwardsPanel);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (squadId >= 0)
        {
            GetSquadInfoFromServer(-1, null);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged += OnLanguageChanged;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged -= OnLanguageChanged;
        }
    }

    // A reply belongs to the latest request when it was asked for the squad asked last and names that squad (a reply without an id is taken at its word).
    private bool IsForLatest(int asked, WireObject reply)
    {
        if (asked != _requested)
        {
            return false;
        }

        return !reply.TryGetValue(SquadInfoKeys.Id, out var id) || id.IsNull || id.Kind is not (WireKind.Int or WireKind.Short or WireKind.Byte or WireKind.Long) || id.AsLong() == asked;
    }

    private void OnJoined(WireObject reply)
    {
        if (!Succeeded(reply) || MainMenuServerConnector.Instance is not { } connector)
        {
            return;
        }

        connector.ReloadProfileInfo(() =>
        {
            MainMenuController.Instance?.UpdateCurrentUserInfo();
            GetSquadInfoFromServer(-1, null);
        });
    }

    private static bool Succeeded(WireObject reply) => reply.KindOf(ReplyKeys.Success) == WireKind.Bool && reply.GetBool(ReplyKeys.Success);

    private void ShowContent(bool shown)
    {
        contentArea?.SetActive(shown);
        loadingText?.Node.SetActive(!shown);
    }

    private static void Open(Node? panel)
    {
        if (panel is not null)
        {
            MainMenuSwitcher.Instance?.OpenPanel(panel);
        }
    }

    private void OnLanguageChanged(string language)
    {
        if (contentArea is { Active: true })
        {
            DisplaySquadInfo();
        }
    }
}
