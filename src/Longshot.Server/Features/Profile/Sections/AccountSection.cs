/*
 * Adds the account's share of a profile to the WireObject the caller passes in, and keeps no state
 * between calls. Plain columns go through the static table, while the id, secret key, settings and
 * looks are fetched separately. Popups and unlocked items are picked by kind out of the source's
 * deliveries. Some keys are left out when there is nothing to send, others go out as empty arrays,
 * and that difference is part of what the client sees.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Server.Features.Profile.ProfileColumnKind;

namespace Longshot.Server.Features.Profile.Sections;

/// <summary>The account's identity, flags, settings and looks, and the popups and unlocks that go out once.</summary>
internal sealed class AccountSection : IProfileSection
{
    /// <summary>
    /// A value that maps straight from one column to one key needs just a row here; anything
    /// conditional, parsed or gathered from several rows is written by hand in Write.
    /// </summary>
    private static readonly ProfileColumn[] Columns =
    [
        new(AccountProfileKeys.IsAdmin, "is_admin", Bool),
        new(AccountProfileKeys.DebuggerOn, "debugger_on", Bool),
        new(AccountProfileKeys.Name, "name", Text),
        new(AccountProfileKeys.ChangedUsername, "changed_username", Bool),
        new(AccountProfileKeys.AcceptedLicense, "accepted_license", Bool),
        new(AccountProfileKeys.TutorialDone, "tutorial_done", Bool),
        new(AccountProfileKeys.TutorialStage, "tutorial_stage", Int),
        new(AccountProfileKeys.Notifications, "notifications", Int),
        new(AccountProfileKeys.FlagIcon, "flag_icon", Int),
        new(AccountProfileKeys.AvatarIcon, "avatar_icon", Int),
        new(AccountProfileKeys.AvatarFrame, "avatar_frame", Int),
        new(AccountProfileKeys.AchievementsObtained, "achievements_obtained", Int),
        new(AccountProfileKeys.UnclaimedAchievements, "unclaimed_achievements", Bool),
    ];

    public void Write(ProfileSource source, WireObject profile)
    {
        var store = source.Store;
        profile.PutInt(AccountProfileKeys.Id, source.AccountId);
        ProfileColumn.PutAll(profile, source, Columns);
        // The key is sent if the options supply a lookup and it returns non-empty text; with no
        // lookup, or a null or empty result, the profile carries no such key.
        if (store.Options.SecretKeyOf?.Invoke(source.AccountId) is { Length: > 0 } secretKey)
        {
            profile.PutText(AccountProfileKeys.SecretKey, secretKey);
        }

        // Settings are held as JSON text and parsed here, so they travel as a nested object rather
        // than a string. Null or empty text leaves the key out.
        if (source.Text("settings") is { Length: > 0 } settings)
        {
            profile.PutObject(AccountProfileKeys.Settings, WireObject.FromJson(settings));
        }

        // Always sent, so the client's list is replaced and a popup is shown once.
        var popups = new WireArray();
        foreach (var delivery in source.Deliveries)
        {
            if (delivery.Kind == ProfileStore.PopupKind)
            {
                popups.AddText(delivery.Payload);
            }
        }

        profile.PutArray(AccountProfileKeys.Popups, popups);
        var unlocked = ProfileBuilder.Delivered(source.Deliveries, ProfileStore.UnlockedItemKind);
        // Unlike the popups, an empty list is not sent.
        if (unlocked.Count > 0)
        {
            profile.PutArray(AccountProfileKeys.UnlockedItems, unlocked);
        }

        profile.PutArray(AccountProfileKeys.Avatars, ProfileBuilder.Ints(store.ReadLooks(source.AccountId, emblems: false)))
            .PutArray(AccountProfileKeys.Emblems, ProfileBuilder.Ints(store.ReadLooks(source.AccountId, emblems: true)));
    }
}
