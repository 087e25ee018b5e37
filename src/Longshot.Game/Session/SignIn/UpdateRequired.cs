using Longshot.Engine.Core;
using Longshot.Game.GameContext;

namespace Longshot.Game.Session.SignIn;

/// <summary>The update panel's button: opens the download page.</summary>
public sealed class UpdateRequired : Component
{
    /// <summary>The download page.</summary>
    public string webSiteAndroid { get; set; } = string.Empty;

    /// <summary>Opens <see cref="webSiteAndroid"/>; the button press is the player's consent.</summary>
    public void DownloadUpdate()
    {
        var opener = GameServices.Of(Context).AddressOpener;
        if (opener is null)
        {
            Context.Log.Warning($"Update: no way to open {webSiteAndroid} here.");
            return;
        }

        opener.Open(webSiteAndroid);
    }
}
