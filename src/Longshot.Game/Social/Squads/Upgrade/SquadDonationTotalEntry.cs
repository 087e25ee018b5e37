/*
 * Shows one member's summed donations in a row of the totals list and opens that member's profile
 * on a tap. SquadUpgradePanelBuilder creates the widgets and assigns them;
 * SquadDonationTotalListAdapter then calls DisplayDonationInfo to bind the row, which also stores
 * the id that OnPointerClick passes on.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>One member's donations summed: the place among the donors, the rank, picture, name and the sum.</summary>
public sealed class SquadDonationTotalEntry : Component
{
    /// <summary>
    /// Swedish grouping sets thousands apart with a no-break space, so with "n0" 1234567 shows as 1
    /// 234 567, without decimals.
    /// </summary>
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    public Label? DonatorRank { get; set; }

    public SpriteImage? Rank { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public Label? UserName { get; set; }

    public Label? Amount { get; set; }

    public int userId { get; set; }

    public void DisplayDonationInfo(SquadDonationTotal total)
    {
        ArgumentNullException.ThrowIfNull(total);
        HubStyle.SetText(DonatorRank, total.DonatorRank.ToString(CultureInfo.InvariantCulture));
        DonationRows.RankIcon(Rank, total.UserRank);
        avatarDisplay?.DisplayAvatar(total.AvatarId);
        avatarDisplay?.DisplayFrame(total.AvatarFrame);
        HubStyle.SetText(UserName, total.UserName);
        HubStyle.SetText(Amount, total.Amount.ToString("n0", Grouped));
        // Stored at each binding, so a tap opens the member last shown in this row.
        userId = total.UserId;
    }

    /// <summary>A tap on the row: the donor's profile.</summary>
    public void OnPointerClick() => MainMenuController.Instance?.DisplayUserInfoPanel(userId);
}
