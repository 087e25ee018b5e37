using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>Shows the player's badges, kept up to date every frame.</summary>
public sealed class BadgesDisplay : Component
{
    /// <summary>Where the count is shown.</summary>
    public Label? badgeCountText { get; set; }

    /// <inheritdoc />
    protected override void OnUpdate() => badgeCountText?.SetNumber(SmartFoxConnection.LoggedInUser.Badges);
}
