using Longshot.Net.Objects;

namespace Longshot.Game.Data;

/// <summary>
/// The signed-in player's account, as far as the sign-in needs it: who the player is and the
/// counters the login reply carries.
/// </summary>
/// <remarks>
/// TODO(account): the full account record and its profile parser replace this file; only the
/// members below are read by the sign-in.
/// </remarks>
public sealed class LoggedInUserData
{
    /// <summary>Set once the sign-in has read the first profile; the menu's first set-up clears it.</summary>
    public bool JustEnteredGame { get; set; }

    /// <summary>"id": the account id.</summary>
    public int UserId { get; set; }

    /// <summary>"name": the player's name; also set by the test form.</summary>
    public string Username { get; set; } = string.Empty;

    /// <summary>Set only by the test form; never from the profile.</summary>
    public string PasswordHash { get; set; } = string.Empty;

    /// <summary>"level".</summary>
    public int Level { get; set; }

    /// <summary>"tutorialDone".</summary>
    public bool TutorialDone { get; set; }

    /// <summary>From the login reply; the menu shows a marker while it is above 0.</summary>
    public int UnreadSquadChatMessages { get; set; }

    /// <summary>Fills the identity fields from a profile object.</summary>
    /// <exception cref="WireKindException">A key holds a value of another kind.</exception>
    public void InitProfileInfo(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        // TODO(account): the rest of the profile object.
        UserId = profile.GetInt("id");
        Username = profile.GetText("name");
        TutorialDone = profile.GetBool("tutorialDone");
        Level = profile.GetInt("level");
    }
}
