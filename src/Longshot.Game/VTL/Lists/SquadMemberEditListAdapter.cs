/*
 * Lists squad members with handlers for selecting, changing rank and kicking. BuildData stores the
 * member, the shared handlers and the place in a model per row, and UpdateViewsHolder copies them
 * to the row's entry when it is bound.
 */
using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>The member-editing list: one row per member in the server's order, numbered from 1.</summary>
public sealed class SquadMemberEditListAdapter : VirtualListAdapter<SquadMemberEditModel, SquadMemberEditViewsHolder>
{
    /// <summary>The list's rows.</summary>
    public ListItems<SquadMemberEditModel> Data => Items;

    public void BuildData(IReadOnlyList<SquadMember> members, Action<int> onSelect, Action<int, int> onChangeRank, Action<int> onKick)
    {
        ArgumentNullException.ThrowIfNull(members);
        if (!IsInitialized)
        {
            Initialize();
        }

        // The place is fixed here from the position in the input, so removing a row later does not
        // renumber the others; call BuildData again for that.
        Items.ResetItems(members.Select((m, i) => new SquadMemberEditModel(m, onSelect, onChangeRank, onKick, i + 1)));
    }

    /// <summary>
    /// Can be called before any BuildData, since it initialises the list itself.
    /// </summary>
    public void ClearData()
    {
        if (!IsInitialized)
        {
            Initialize();
        }

        Items.Clear();
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(SquadMemberEditViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        // Handlers are set at each binding along with the member, so the entry does not depend on
        // what it showed before.
        var model = Items[holder.ItemIndex];
        var entry = holder.displayComponent;
        (entry.OnSelect, entry.OnChangeRank, entry.OnKick) = (model.onSelect, model.onChangeRank, model.onKick);
        entry.DisplayMemberInfo(model.member, model.place);
        holder.Root.Name = "MemberEditRow " + holder.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
