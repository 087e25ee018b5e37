/*
 * Feeds the donation history page: BuildData wraps each SquadDonation in a model, and
 * UpdateViewsHolder passes the one at the holder's index to the row's SquadDonationEntry. The row
 * template must be set before the first BuildData, which initialises the list if needed.
 */
using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>The squad's single donations in the server's order.</summary>
public sealed class SquadDonationHistoryListAdapter : VirtualListAdapter<SquadDonationHistoryModel, SquadDonationHistoryViewsHolder>
{
    public ListItems<SquadDonationHistoryModel> Data => Items;

    /// <summary>
    /// Replaces the rows rather than adding to them; an empty list leaves none, and null throws.
    /// </summary>
    public void BuildData(IReadOnlyList<SquadDonation> donations)
    {
        ArgumentNullException.ThrowIfNull(donations);
        if (!IsInitialized)
        {
            Initialize();
        }

        Items.ResetItems(donations.Select(d => new SquadDonationHistoryModel(d)));
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(SquadDonationHistoryViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holder.displayComponent.DisplayDonationInfo(Items[holder.ItemIndex].donation);
        holder.Root.Name = "DonationRow " + holder.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
