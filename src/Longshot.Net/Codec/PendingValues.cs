using System.Runtime.CompilerServices;
using Longshot.Net.Objects;

namespace Longshot.Net.Codec;

// Room on the stack for the values of one small object while its entries are read.
[InlineArray(WireObject.MaxSharedKeys)]
internal struct PendingValues
{
    private WireValue _first;
}
