using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Session.Connector;

// The menu connector's part for the device's settings, notifications and promo codes.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"setUserSettings": the device's settings, stored with the account; not answered.</summary>
    public void SetUserSettings(SetUserSettingsRequest settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Send(ProfileCommands.SetUserSettings, settings.ToWire());
    }

    /// <summary>"setNotifications" with the notification mask; not answered.</summary>
    public void SetNotifications(int mask) => Send(ProfileCommands.SetNotifications, new SetNotificationsRequest(mask).ToWire());

    /// <summary>"usePromoCode"; the reply goes to <paramref name="callback"/>.</summary>
    public void UsePromoCode(string promoCode, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(promoCode);
        Expect(ProfileCommands.UsePromoCode, callback);
        Send(ProfileCommands.UsePromoCode, new UsePromoCodeRequest(promoCode).ToWire());
    }

    /// <summary>"registerPush" with the push provider and the registration id; not answered.</summary>
    public void RegisterPush(string provider, string registrationId)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(registrationId);
        Send(ProfileCommands.RegisterPush, new RegisterPushRequest(provider, registrationId).ToWire());
    }
}
