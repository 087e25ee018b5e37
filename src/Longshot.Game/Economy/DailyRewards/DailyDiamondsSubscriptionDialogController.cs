/*
 * Sends the subscription claim through the menu's server connector and closes the dialog on
 * whatever reply comes back. Success plays the header effect and a refusal shows an error through
 * the menu hub; both then reload the profile and notify the hub. The _claiming flag spans request
 * to reply, and enabling the dialog clears it.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;

namespace Longshot.Game.Economy.DailyRewards;

/// <summary>
/// The daily diamonds of the subscription: the amount, and a claim whose reply is read; the
/// header's diamonds effect plays only for diamonds the server gave.
/// </summary>
public sealed class DailyDiamondsSubscriptionDialogController : Component
{
    public Label? description { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    private bool _claiming;

    /// <summary>The dialog's button.</summary>
    public void Claim()
    {
        // An instance found here is kept in the property, so later claims reuse it.
        var connector = serverConnector ??= MainMenuServerConnector.Instance;
        if (_claiming || connector is null)
        {
            return;
        }

        // Set before the request goes out, so a second tap during the wait stops at the guard
        // above.
        _claiming = true;
        connector.ClaimDailyDiamondsSubscription(reply =>
        {
            _claiming = false;
            Node.SetActive(false);
            var hub = MainMenuController.Instance;
            if (CurrencyPurchase.Succeeded(reply))
            {
                HeaderCurrencyEffects.Instance?.DisplayEffectRubiesReceived();
            }
            else
            {
                hub?.DisplayErrorMessage(GameServices.Of(Context).Text(DailyRewardsTerms.ClaimRefused));
            }

            // Runs after a refusal too, so the local profile is read again in either case.
            connector.ReloadProfileInfo(() => hub?.SetupProfileReloadedCallback());
        });
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _claiming = false;
        if (description is not null)
        {
            description.Text = SmartFoxConnection.ServerData.DailyRubiesSubcription.ToString(CultureInfo.InvariantCulture) + " " + GameServices.Of(Context).Text(DailyRewardsTerms.Rubies) + ".";
        }
    }
}
