using Longshot.Engine.Core;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session.Connector;

namespace Longshot.Game.Menu.Navigation;

/// <summary>
/// The menu's navigator: one current panel, a history of panels opened, up to two overlays
/// remembered under the top one, a one-shot back action, a lock, and which panels show the
/// character.
/// </summary>
public sealed class MainMenuSwitcher : Component
{
    private readonly List<Node> _panelHistory = [];
    private bool _secondPhaseDone;

    /// <summary>The scene's navigator: the first of its type in the scene, looked up once and cached.</summary>
    public static MainMenuSwitcher? Instance => EngineContext.Current.Scenes.Instance<MainMenuSwitcher>();

    /// <summary>The character shown behind some panels.</summary>
    public Node? playerCharacter3D { get; set; }

    /// <summary>The character's model component; taken from <see cref="playerCharacter3D"/> when the scene starts.</summary>
    public MainMenuCharacterModel? characterModel { get; set; }

    /// <summary>The header (name, currencies).</summary>
    public Node? headerPanel { get; set; }

    public Node? mainMenuPanel { get; set; }

    public Node? achivementsPanel { get; set; }

    public Node? chatPanel { get; set; }

    public Node? settingsPanel { get; set; }

    /// <summary>The event panels (Legend, Squad Battle, Base Assault and others).</summary>
    public List<Node> eventPanels { get; } = [];

    public Node? survivalModePanel { get; set; }

    public Node? selectFightModePanel { get; set; }

    public Node? duelGameRoomPanel { get; set; }

    public Node? partyGameRoomPanel { get; set; }

    public Node? profilePanel { get; set; }

    public Node? squadPanel { get; set; }

    public Node? searchSquadPanel { get; set; }

    public Node? createSquadPanel { get; set; }

    public Node? arsenalInfoPanel { get; set; }

    public Node? weaponPanel { get; set; }

    /// <summary>The list inside the weapon panel, shown again when the player comes back to it.</summary>
    public Node? weaponsList { get; set; }

    public Node? armorPanel { get; set; }

    /// <summary>The list inside the armour panel, shown again when the player comes back to it.</summary>
    public Node? armorList { get; set; }

    public Node? upgradeWeaponPanel { get; set; }

    public Node? accessoriesPanel { get; set; }

    public Node? dailyMissionsPanel { get; set; }

    public Node? shopPanel { get; set; }

    /// <summary>The hub, asked whether to quit by a back step on the main panel.</summary>
    public MainMenuController? mmController { get; set; }

    /// <summary>A screen's one-shot back action; cleared when used.</summary>
    public Action? OnGoBack { get; set; }

    /// <summary>Invoked by the lobbies when their panel opens.</summary>
    public Action? OnPartyRoomEnter { get; set; }

    /// <summary>Invoked by the lobbies when their panel closes.</summary>
    public Action? OnPartyRoomLeave { get; set; }

    /// <summary>While set, a back step does nothing.</summary>
    public bool menuLocked { get; private set; }

    /// <summary>The scene's connector, found when the scene starts.</summary>
    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>The panel on top.</summary>
    public Node? currentPanel { get; private set; }

    /// <summary>Panels opened, each once, in order of first opening.</summary>
    public IReadOnlyList<Node> panelHistory => _panelHistory;

    /// <summary>The panel under the top overlay.</summary>
    public Node? prevPanel { get; private set; }

    /// <summary>The panel under the second overlay.</summary>
    public Node? prevPanel2 { get; private set; }

    /// <summary>Whether the character shows behind the panel.</summary>
    public bool ShouldDisplayCharacterModelInPanel(Node? panel) => Is(panel, mainMenuPanel) || Is(panel, arsenalInfoPanel) || Is(panel, armorPanel);

    /// <summary>Shows the character and opens the main panel.</summary>
    public void OpenMainMenu()
    {
        ToggleCharacterModelDisplay(true);
        if (mainMenuPanel is { } main)
        {
            OpenPanel(main);
        }
    }

    /// <summary>Makes the panel the current one, closing every open overlay first.</summary>
    public void OpenPanel(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (prevPanel is not null)
        {
            TakeGoBack()?.Invoke();
            if (prevPanel2 is not null)
            {
                BackStepIfPrev();
            }

            BackStepIfPrev();
        }

        // Leaving the duel lobby gives up its seat; the party lobby keeps its own until its back step.
        if (Is(currentPanel, duelGameRoomPanel))
        {
            Connector?.LeaveGameRoom();
        }

        currentPanel?.SetActive(false);
        currentPanel = panel;
        ApplyCharacterRule(panel);
        panel.SetActive(true);
        SetupCharacterModelRotation();
        if (!_panelHistory.Contains(panel))
        {
            _panelHistory.Add(panel);
        }
    }

    /// <summary>Opens the panel above the current one, which stays visible under it.</summary>
    public void OpenPanelWitoutClosingCurrent(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (currentPanel is { } current && !_panelHistory.Contains(current))
        {
            _panelHistory.Add(current);
        }

        if (prevPanel is not null)
        {
            prevPanel2 = prevPanel;
        }

        prevPanel = currentPanel;
        currentPanel = panel;
        if (Is(panel, shopPanel) || Is(panel, ComponentGetter.Instance?.PanelSelectMap))
        {
            ToggleCharacterModelDisplay(false);
        }

        panel.SetActive(true);
    }

    /// <summary>One back step: the screen's own back action, the quit question on the main panel, or the panel before.</summary>
    public void BackStepMenu()
    {
        if (menuLocked)
        {
            return;
        }

        if (TakeGoBack() is { } goBack)
        {
            goBack();
            return;
        }

        if (Is(currentPanel, mainMenuPanel))
        {
            mmController?.ExitFromGame();
            return;
        }

        currentPanel?.SetActive(false);
        if (prevPanel is not null)
        {
            currentPanel = prevPanel;
            if (!Is(currentPanel, mainMenuPanel))
            {
                _panelHistory.Remove(currentPanel);
            }

            prevPanel = prevPanel2;
            prevPanel2 = null;
        }
        else if (_panelHistory.Count > 0)
        {
            var leaving = currentPanel;
            if (leaving is not null && !Is(leaving, mainMenuPanel))
            {
                _panelHistory.Remove(leaving);
            }

            if (Is(leaving, armorPanel))
            {
                mmController?.UpdateCharacterModel();
            }

            if (Is(leaving, duelGameRoomPanel) || Is(leaving, partyGameRoomPanel))
            {
                Connector?.LeaveGameRoom();
            }

            currentPanel = _panelHistory[^1];
            if (ShouldDisplayCharacterModelInPanel(currentPanel))
            {
                ToggleCharacterModelDisplay(true);
            }
        }

        if (Is(currentPanel, mainMenuPanel) || Is(currentPanel, arsenalInfoPanel))
        {
            ToggleCharacterModelDisplay(true);
            characterModel?.ShowFullModel();
        }

        SetupCharacterModelRotation();
        if (Is(currentPanel, weaponPanel))
        {
            weaponsList?.SetActive(true);
        }
        else if (Is(currentPanel, armorPanel))
        {
            armorList?.SetActive(true);
        }

        currentPanel?.SetActive(true);
    }

    /// <summary>A back step only while an overlay is open.</summary>
    public void BackStepIfPrev()
    {
        if (prevPanel is not null)
        {
            BackStepMenu();
        }
    }

    public void ShowHeader() => headerPanel?.SetActive(true);

    public void HideHeader() => headerPanel?.SetActive(false);

    public void ToggleCharacterModelDisplay(bool shown) => playerCharacter3D?.SetActive(shown);

    public void SetMenuLocked(bool locked) => menuLocked = locked;

    /// <summary>The character turns by itself only behind the main panel.</summary>
    public bool CharacterRotates { get; private set; }

    /// <summary>
    /// Starts the character's idle turn on the main panel and stops it elsewhere. Dragging turns it
    /// and the wheel (a pinch) zooms it only there too: elsewhere the wheel scrolls the panel's list.
    /// </summary>
    public void SetupCharacterModelRotation()
    {
        CharacterRotates = Is(currentPanel, mainMenuPanel);
        if (characterModel is not { } model)
        {
            return;
        }

        if (CharacterRotates)
        {
            model.StartRotation();
        }
        else if (model.rotator is { Enabled: true })
        {
            // A character that is not turning keeps its pose: the turn back is for one that was.
            model.StopRotation();
        }

        if (model.Node.Get<TouchControlModelRotator>() is { } drag)
        {
            drag.RotationActive = CharacterRotates;
        }

        if (model.Node.Get<TouchControlModelZooming>() is { } zoom)
        {
            zoom.ViewingActive = CharacterRotates;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        serverConnector ??= MainMenuServerConnector.Instance;
        characterModel ??= playerCharacter3D?.Get<MainMenuCharacterModel>();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        // The second start-up phase: every object of the scene has run its start-up by now.
        if (_secondPhaseDone)
        {
            return;
        }

        _secondPhaseDone = true;
        GameContext.GameServices.Of(Context).Screen.KeepAwake = true;

        if (currentPanel is null)
        {
            OpenMainMenu();
        }
        else
        {
            // The hub opened the main panel before the character had found its turning parts.
            SetupCharacterModelRotation();
        }
    }

    private MainMenuServerConnector? Connector => serverConnector ??= MainMenuServerConnector.Instance;

    private Action? TakeGoBack()
    {
        var goBack = OnGoBack;
        OnGoBack = null;
        return goBack;
    }

    private void ApplyCharacterRule(Node panel)
    {
        if (CharacterShownIn(panel) is { } shown)
        {
            ToggleCharacterModelDisplay(shown);
        }
    }

    // The first matching rule wins; none leaves the character as it is.
    private bool? CharacterShownIn(Node panel)
    {
        if (eventPanels.Contains(panel) || Is(panel, squadPanel) || Is(panel, createSquadPanel) || Is(panel, searchSquadPanel) || Is(panel, profilePanel))
        {
            return false;
        }

        if (Is(panel, arsenalInfoPanel))
        {
            return null;
        }

        if (Is(panel, weaponPanel))
        {
            return false;
        }

        if (Is(panel, armorPanel))
        {
            return true;
        }

        if (Is(panel, shopPanel) || Is(panel, selectFightModePanel) || Is(panel, duelGameRoomPanel) || Is(panel, partyGameRoomPanel) || Is(panel, settingsPanel))
        {
            return false;
        }

        return null;
    }

    // A panel the scene did not build is never "the" panel of a rule.
    private static bool Is(Node? panel, Node? named) => panel is not null && ReferenceEquals(panel, named);
}
