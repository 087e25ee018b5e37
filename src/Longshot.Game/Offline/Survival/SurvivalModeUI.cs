using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The start of the survival mode on the menu's survival panel: the account is set for a battle
/// the device runs itself, as the training's start does, and the survival map loads. Nothing is
/// asked of the server.
/// </summary>
public sealed class SurvivalModeUI : Component
{
    /// <summary>The survival map's scene.</summary>
    public const string SceneName = "VTL_Levels_Survival";

    private UiButton? _button;
    private bool _awake;

    /// <summary>The start button; it answers once this component has woken.</summary>
    public UiButton? buttonStartGame
    {
        get => _button;
        set
        {
            if (_awake && _button is { } old)
            {
                old.Clicked -= StartGame;
            }

            _button = value;
            if (_awake && value is not null)
            {
                value.Clicked += StartGame;
            }
        }
    }

    /// <summary>The load under way once the button was pressed.</summary>
    public SceneLoad? CurrentLoad { get; private set; }

    /// <summary>Sets the account for a local deathmatch and loads the survival map.</summary>
    public void StartGame()
    {
        if (CurrentLoad is { IsDone: false })
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        user.CurrentGameType = Constants.GameType.Deathmatch;
        user.CurrentGamePlayerId = -1;
        user.RunningServerSideLogic = false;
        if (!Context.Scenes.Has(SceneName))
        {
            Context.Log.Error($"The survival scene {SceneName} is not registered.");
            return;
        }

        CurrentLoad = Context.Scenes.LoadAsync(SceneName);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _awake = true;
        if (buttonStartGame is { } button)
        {
            button.Clicked += StartGame;
        }
    }
}
