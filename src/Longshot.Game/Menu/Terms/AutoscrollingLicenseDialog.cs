using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;

namespace Longshot.Game.Menu.Terms;

/// <summary>
/// The terms-of-use panel shown at the menu's start until the account has accepted them: the text
/// scrolls by itself, and accepting tells the server once.
/// </summary>
public sealed class AutoscrollingLicenseDialog : AutoscrollingText
{
    /// <summary>Runs after every accept, the first or a later one: where the menu tutorial goes on.</summary>
    public Action? LicenseAccepted { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>The accept button.</summary>
    public void Accept()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (!user.AcceptedLicense)
        {
            (serverConnector ?? MainMenuServerConnector.Instance)?.AcceptLicense();
            user.AcceptedLicense = true;
            var services = GameServices.Of(Context);
            services.Analytics.ReportEvent("TermsAccepted");
            services.AppEvents.ReportEvent("Terms Accepted");
        }

        Node.SetActive(false);
        LicenseAccepted?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Enter is the panel's one action, for a player at a keyboard.
        if (Context.Find<EngineHost>()?.Input is { } input && input.WasPressed(Key.Enter))
        {
            Accept();
            return;
        }

        base.OnUpdate();
    }
}
