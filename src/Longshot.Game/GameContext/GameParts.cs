namespace Longshot.Game.GameContext;

/// <summary>The scenes and systems a composed game has; a test game may leave some out.</summary>
[Flags]
public enum GameParts
{
    /// <summary>Only the sign-in scene.</summary>
    SignIn = 0,

    /// <summary>The content update scene before the sign-in.</summary>
    Patcher = 1,

    /// <summary>The menu scene and its connector's services.</summary>
    Menu = 2,

    /// <summary>The menu's showroom scene.</summary>
    Showroom = 4,

    /// <summary>A battle scene for every map of the content.</summary>
    Battles = 8,

    /// <summary>The sound bank (the profile's volumes go to its buses).</summary>
    Sound = 16,

    /// <summary>The sign-in, the menu and the battles: what every game that plays has.</summary>
    Standard = Menu | Battles,

    /// <summary>Everything the program has.</summary>
    Program = Patcher | Menu | Showroom | Battles | Sound,
}
