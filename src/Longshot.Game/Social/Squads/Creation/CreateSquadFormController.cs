using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Squads.Creation;

/// <summary>
/// The create-squad form: a name, a type and an owned emblem, founded for the catalogue's price in
/// diamonds. The server judges the name and charges; the reloaded profile carries the squad and
/// the new balance.
/// </summary>
public sealed class CreateSquadFormController : Component
{
    /// <summary>The longest name the input takes; the server holds the same limit.</summary>
    public const int NameLimit = 20;

    // The server's refusals arrive as the rest of a term of the form.
    private const string ErrorPrefix = "Squad/Creation/";

    public Label? TextCreateSquadCost { get; set; }

    public TextField? SquadNameInput { get; set; }

    /// <summary>Its index is the stored squad type: 0 public, 1 moderated, 2 private.</summary>
    public UiDropdown? SquadTypeDropdown { get; set; }

    public SpriteImage? ImageSquadIcon { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    public int selectedSquadIcon { get; set; } = 1;

    private MainMenuController? Hub => menuController ?? MainMenuController.Instance;

    /// <summary>The emblem button: the picker, on the emblem chosen; its choice closes it.</summary>
    public void SelectIcon()
    {
        if (ComponentGetter.Instance?.PopupSelectSquadIcon is not { } popup || popup.Get<PopupSelectSquadIcon>() is not { } picker)
        {
            return;
        }

        Hub?.OpenOverlay(popup);
        picker.DisplayIconList();
        picker.SelectIconById(selectedSquadIcon);
        picker.OnSelect = id =>
        {
            selectedSquadIcon = id;
            DisplaySelectedIcon();
            if (popup.Active)
            {
                Hub?.GoBack();
            }
        };
    }

    public void DisplaySelectedIcon()
    {
        if (ImageSquadIcon is not null && IconRepository.Instance is { } icons)
        {
            ImageSquadIcon.Sprite = icons.GetEmblemIcon(selectedSquadIcon);
        }
    }

    /// <summary>The create button: the balance first, then the request; the reply closes the form or names the refusal.</summary>
    public void CreateSquad()
    {
        if (Hub is not { } hub)
        {
            return;
        }

        if (SmartFoxConnection.LoggedInUser.Diamonds < SmartFoxConnection.ServerData.CurrentCreateSquadCost)
        {
            hub.DisplayNotEnoughRubies();
            return;
        }

        var connector = serverConnector ?? hub.serverConnector;
        connector?.CreateSquad(SquadNameInput?.Text ?? string.Empty, (SquadTypeDropdown?.Value ?? 0) + 1, selectedSquadIcon, reply =>
        {
            if (reply.GetBool(ReplyKeys.Success))
            {
                if (Node.ActiveInHierarchy)
                {
                    hub.GoBack();
                }

                connector.ReloadProfileInfo(() =>
                {
                    hub.SetupProfileReloadedCallback();
                    hub.UpdateCurrentUserInfo();
                    hub.UpdateResourcesDisplay();
                });
                return;
            }

            var error = reply.GetText(ReplyKeys.ErrorMessage);
            if (error.Length > 0)
            {
                hub.DisplayErrorMessage(GameServices.Of(hub.Context).Text(ErrorPrefix + error));
            }
        });
    }

    protected override void OnEnabled()
    {
        HubStyle.SetText(TextCreateSquadCost, SmartFoxConnection.ServerData.CurrentCreateSquadCost.ToString(CultureInfo.InvariantCulture));
        selectedSquadIcon = 1;
        DisplaySelectedIcon();
    }
}
