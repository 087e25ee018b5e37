using System.Collections;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;

namespace Longshot.Game.Economy.Energy;

/// <summary>
/// The energy dialog: the energy against the maximum, the countdown to the next point, and two
/// ways to fill it at once, rubies or a watched advert. The energy itself only changes by the
/// server's "energyUpdate" push; the dialog re-checks on each one while it is shown.
/// </summary>
public sealed class EnergyRechargeDialog : Component
{
    public const string RestoreSound = "ui_restore_energy";

    /// <summary>The scene's dialog: the first of its type in the scene, looked up once and cached.</summary>
    public static EnergyRechargeDialog? Instance => EngineContext.Current.Scenes.Instance<EnergyRechargeDialog>();

    public Label? TextCurrentEnergy { get; set; }

    public Label? TextRestoreEnergy { get; set; }

    public Label? TextTimer { get; set; }

    public Label? TextRestoreEnergyCost { get; set; }

    public Node? ObjectRestoreEnergy { get; set; }

    public Label? TextEnergyAtMax { get; set; }

    public UiButton? PayToRechargeButton { get; set; }

    public UiButton? buttonViewAd { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>Seconds left to the next point; -1 until the server has said.</summary>
    public int secondsToRecharge { get; private set; } = -1;

    /// <summary>The running countdown, if any.</summary>
    public Routine? waitUpdater { get; private set; }

    private MainMenuController? Hub => menuController ?? MainMenuController.Instance;

    private MainMenuServerConnector? Connector => serverConnector ?? MainMenuServerConnector.Instance;

    /// <summary>Shows the energy and the refill row, and asks the server how long to the next point when below the maximum.</summary>
    public void CheckEnergyRecharge()
    {
        StopCountdown();
        var user = SmartFoxConnection.LoggedInUser;
        var max = SmartFoxConnection.ServerData.MaxEnergy;
        var below = user.Energy < max;
        ObjectRestoreEnergy?.SetActive(below);
        PayToRechargeButton?.Node.SetActive(below);
        TextEnergyAtMax?.Node.SetActive(!below);
        // Below the maximum the advert is offered wherever adverts can be shown and the server caps what they give.
        buttonViewAd?.Node.SetActive(below && (AdHandler.Instance?.Service ?? Context.Find<Longshot.Engine.Platform.IAdvertService>()) is not null);
        if (below)
        {
            Connector?.GetSecondsToEnergyRecharge(OnSecondsToRecharge);
        }

        if (TextCurrentEnergy is not null)
        {
            TextCurrentEnergy.Text = user.Energy.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The hub's energy push: re-checks while the dialog is shown.</summary>
    public void OnEnergyPushed()
    {
        if (Node.ActiveInHierarchy)
        {
            CheckEnergyRecharge();
        }
    }

    /// <summary>The pay button: rubies for a refill, or the not-enough-rubies dialog.</summary>
    public void OnPay()
    {
        var cost = SmartFoxConnection.ServerData.CostRecoverEnergy;
        if (SmartFoxConnection.LoggedInUser.Diamonds < cost)
        {
            Hub?.DisplayNotEnoughRubies();
            return;
        }

        EconomySounds.Play(Context, RestoreSound);
        Connector?.PayToRecoverEnergy();
        Hub?.GoBack();
    }

    /// <summary>The advert button: a refill once an advert was watched to the end; the dialog stays open.</summary>
    public void OnViewAd()
    {
        if (AdHandler.Instance is not { } ads)
        {
            return;
        }

        ads.ViewAdCustomCallback(finished =>
        {
            if (finished)
            {
                Connector?.ViewAdToRecoverEnergy();
            }
        });
    }

    /// <summary>The time as hours, minutes and seconds of two digits at least; hours are not capped.</summary>
    public static string FormatTime(int seconds)
    {
        var s = Math.Max(seconds, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // Shown before the first frame of the scene too: the texts are set from the catalogue here.
        CheckEnergyRecharge();
        var services = GameServices.Of(Context);
        if (TextRestoreEnergy is not null)
        {
            TextRestoreEnergy.Text = services.Text(EnergyTerms.ReceiveEnergy) + " 1";
        }

        if (TextRestoreEnergyCost is not null)
        {
            TextRestoreEnergyCost.Text = SmartFoxConnection.ServerData.CostRecoverEnergy.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => StopCountdown();

    private void OnSecondsToRecharge(WireObject data)
    {
        // A reply that lands after the dialog closed starts nothing.
        if (!Node.ActiveInHierarchy || !EnergyRechargeReply.TryRead(data, out var reply))
        {
            return;
        }

        StopCountdown();
        secondsToRecharge = reply.SecondsLeft;
        waitUpdater = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (TextTimer is not null)
            {
                TextTimer.Text = FormatTime(secondsToRecharge);
            }

            if (secondsToRecharge <= 0)
            {
                waitUpdater = null;
                yield break;
            }

            yield return Wait.ForSeconds(1f);
            secondsToRecharge--;
        }
    }

    private void StopCountdown()
    {
        if (waitUpdater is not null)
        {
            StopRoutine(waitUpdater);
            waitUpdater = null;
        }
    }
}
