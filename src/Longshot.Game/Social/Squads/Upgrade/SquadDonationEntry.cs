/*
 * Draws one donation into a row's widgets and remembers its donor. DisplayDonationInfo fills the
 * rank icon, avatar and texts and stores the donor's id; OnPointerClick later reads that id, so
 * the row has to be filled before a tap can open the right profile.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Social.Profile;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>One donation: the donor's rank, picture and name, the amount, and when it was given.</summary>
public sealed class SquadDonationEntry : Component
{
    /// <summary>
    /// Swedish number format: an amount of 25000 reads 25 000.
    /// </summary>
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    public SpriteImage? Rank { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public Label? UserName { get; set; }

    public Label? Amount { get; set; }

    public Label? Date { get; set; }

    public int userId { get; set; }

    public void DisplayDonationInfo(SquadDonation donation)
    {
        ArgumentNullException.ThrowIfNull(donation);
        DonationRows.RankIcon(Rank, donation.UserRank);
        avatarDisplay?.DisplayAvatar(donation.AvatarId);
        avatarDisplay?.DisplayFrame(donation.AvatarFrame);
        HubStyle.SetText(UserName, donation.UserName);
        HubStyle.SetText(Amount, donation.Amount.ToString("n0", Grouped));
        // Both parts are formatted in the zone of the server's clock, not the device's: first the
        // time as HH:mm, then the day as yyyy.MM.dd.
        var zone = SmartFoxConnection.ServerData.Clock.Zone;
        HubStyle.SetText(Date, ProfileText.Date(donation.Date, zone, "{0:HH:mm}") + " " + ProfileText.Date(donation.Date, zone, "{0:yyyy.MM.dd}"));
        userId = donation.UserId;
    }

    /// <summary>A tap on the row: the donor's profile.</summary>
    public void OnPointerClick() => MainMenuController.Instance?.DisplayUserInfoPanel(userId);
}
