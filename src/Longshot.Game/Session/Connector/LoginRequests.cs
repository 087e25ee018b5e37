using Longshot.Game.GameContext;
using Longshot.Game.SO;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Messages.Account;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// The parameter objects of the zone login, one per road. The sign-in and the connectors'
/// re-logins build them here, so every road sends the same keys.
/// </summary>
public static class LoginRequests
{
    /// <summary>The Google road's "socialMedia" value.</summary>
    public const int SocialMediaGoogle = SocialMediaCodes.GooglePlay;

    /// <summary>The Facebook road's "socialMedia" value.</summary>
    public const int SocialMediaFacebook = SocialMediaCodes.Facebook;

    /// <summary>The Google road: the stored e-mail and ID token.</summary>
    public static WireObject Google(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return new WireObject()
            .PutInt(AccountMessageKeys.SocialMedia, SocialMediaGoogle)
            .PutText(AccountMessageKeys.UniqueId, services.DeviceUniqueId)
            .PutText(AccountMessageKeys.DeviceModel, services.DeviceModel)
            .PutText(AccountMessageKeys.Email, services.Preferences.GetText(PrefKeys.AccountEmail))
            .PutText(AccountMessageKeys.Token, services.SecureStore.GetText(PrefKeys.AccountSocialMediaToken));
    }

    /// <summary>The debug account's road: the stored device GUID.</summary>
    public static WireObject DeviceGuid(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return new WireObject()
            .PutText(AccountMessageKeys.DeviceGuid, services.SecureStore.GetText(PrefKeys.DeviceGuid))
            .PutText(AccountMessageKeys.UniqueId, services.DeviceUniqueId)
            .PutText(AccountMessageKeys.DeviceModel, services.DeviceModel);
    }

    /// <summary>The test form's road: name and password go as the login's user name and password.</summary>
    public static WireObject Device(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return new WireObject()
            .PutText(AccountMessageKeys.UniqueId, services.DeviceUniqueId)
            .PutText(AccountMessageKeys.DeviceModel, services.DeviceModel);
    }

    /// <summary>The Facebook road.</summary>
    public static WireObject Facebook(string facebookUserId)
    {
        ArgumentNullException.ThrowIfNull(facebookUserId);
        return new WireObject().PutInt(AccountMessageKeys.SocialMedia, SocialMediaFacebook).PutText(AccountMessageKeys.SocialMediaId, facebookUserId);
    }

    /// <summary>The re-login after a reconnect: the device GUID form for the debug account, the Google form otherwise.</summary>
    public static WireObject Relogin(GameServices services) =>
        DebugSettings.Asset.UseDebuggingAccount ? DeviceGuid(services) : Google(services);
}
