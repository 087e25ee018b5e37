namespace Longshot.Game.Menu.Terms;

/// <summary>The localisation terms of the terms-of-use panel.</summary>
public static class LicenseTerms
{
    public const string Title = "Terms/title";

    /// <summary>The terms of use themselves.</summary>
    public const string Text = "Terms/text";

    public const string Accept = "Terms/btn_accept";
}
