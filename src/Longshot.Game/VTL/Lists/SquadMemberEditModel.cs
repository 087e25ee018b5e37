using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the member-editing list: the member, the row's three actions and the member's place.</summary>
public sealed record SquadMemberEditModel(SquadMember member, Action<int> onSelect, Action<int, int> onChangeRank, Action<int> onKick, int place);
