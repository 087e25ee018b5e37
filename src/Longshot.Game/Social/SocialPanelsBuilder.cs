using Longshot.Engine.Core;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Social.Profile;

namespace Longshot.Game.Social;

/// <summary>
/// Fills the menu's player screens: the profile panel with its ban dialog, the rankings and
/// friends panel, the gift dialogs and the rank table, the edit-profile panel and its avatar picker, the create-squad form and its emblem picker. The gift dialogs come first, so the profile offers gifting.
/// </summary>
public static class SocialPanelsBuilder
{
    /// <summary>Builds under the root, into the shells the hub holds, and registers the shared panels.</summary>
    public static void Build(Node root, MainMenuController hub, ComponentGetter getter, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(t);
        Economy.Gifts.GiftsBuilder.Build(root, hub, getter, t);
        ProfileEdit.ProfileEditBuilder.Build(root, hub, getter, t);
        Squads.Creation.SquadCreationBuilder.Build(root, hub, getter, t);
        Squads.Settings.SquadSettingsBuilder.Popup(root, hub, getter, t);
        if (hub.newUserProfilePanel is { } profile)
        {
            getter.PanelUserProfile = profile;
            ProfilePanelBuilder.Build(profile, root, hub, t);
        }

        if (hub.ChatRoomPanel is { } chat)
        {
            Chat.ChatPanelBuilder.Build(chat, hub, t);
        }

        Lobbies.LobbiesBuilder.Build(root, hub, t);
        if (hub.RatingsPanel is { } ratings)
        {
            Rankings.RankingsPanelBuilder.Build(ratings, hub, t);
        }
    }
}
