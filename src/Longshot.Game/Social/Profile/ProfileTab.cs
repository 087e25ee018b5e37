using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.GameContext;

namespace Longshot.Game.Social.Profile;

/// <summary>
/// A part of the profile panel that draws the shown record: at once when it is there, or, while it
/// loads, on the first frame it has arrived.
/// </summary>
public abstract class ProfileTab : Component
{
    private UserData? _drawn;

    /// <summary>The part waits for the record.</summary>
    public bool waitingForUserData { get; protected set; }

    /// <summary>Draws the record.</summary>
    public abstract void Draw(UserData user);

    protected string T(string term) => GameServices.Of(Context).Text(term);

    protected override void OnEnabled()
    {
        BeforeShow();
        if (UserProfileUIMain.UserLoaded && UserProfileUIMain.CurrentUser is { } user)
        {
            Redraw(user);
        }
        else
        {
            waitingForUserData = true;
        }
    }

    protected override void OnUpdate()
    {
        // A record that replaced the one drawn (the panel reloads the same player) is drawn too.
        if (UserProfileUIMain.UserLoaded && UserProfileUIMain.CurrentUser is { } user && (waitingForUserData || !ReferenceEquals(user, _drawn)))
        {
            Redraw(user);
        }
    }

    private void Redraw(UserData user)
    {
        waitingForUserData = false;
        _drawn = user;
        Draw(user);
    }

    /// <summary>What the part does each time it is shown, before it draws.</summary>
    protected virtual void BeforeShow()
    {
    }
}
