/*
 * Feeds the donation totals page: BuildData wraps each SquadDonationTotal in a model, and
 * UpdateViewsHolder passes the one at the holder's index to the row's SquadDonationTotalEntry.
 * Nothing is summed or sorted here; sums and places come with the data.
 */
using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>The squad's donations summed per member, in the server's order.</summary>
public sealed class SquadDonationTotalListAdapter : VirtualListAdapter<SquadDonationTotalModel, SquadDonationTotalViewsHolder>
{
    public ListItems<SquadDonationTotalModel> Data => Items;

    /// <summary>
    /// Initialises the list on first use, then replaces the rows; null throws before anything
    /// changes.
    /// </summary>
    public void BuildData(IReadOnlyList<SquadDonationTotal> totals)
    {
        ArgumentNullException.ThrowIfNull(totals);
        if (!IsInitialized)
        {
            Initialize();
        }

        Items.ResetItems(totals.Select(d => new SquadDonationTotalModel(d)));
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(SquadDonationTotalViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holder.displayComponent.DisplayDonationInfo(Items[holder.ItemIndex].donation);
        holder.Root.Name = "DonationTotalRow " + holder.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
