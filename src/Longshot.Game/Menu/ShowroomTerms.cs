namespace Longshot.Game.Menu;

/// <summary>The captions of the menu showroom, the scene that shows the menu's soldier and widgets on their own.</summary>
public static class ShowroomTerms
{
    /// <summary>The rewards tab.</summary>
    public const string Rewards = "Showroom/rewards";

    /// <summary>The avatars tab.</summary>
    public const string Avatars = "Showroom/avatars";

    /// <summary>The countdowns tab.</summary>
    public const string Timers = "Showroom/timers";

    /// <summary>Starts and stops the slow turn.</summary>
    public const string Turn = "Showroom/turn";

    /// <summary>Moves the soldier so the face fills the view.</summary>
    public const string Face = "Showroom/face";

    /// <summary>Moves the soldier back to the whole figure.</summary>
    public const string FullBody = "Showroom/full_body";

    /// <summary>Switches to the armoury's light and back.</summary>
    public const string Light = "Showroom/light";
}
