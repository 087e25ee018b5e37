using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Leagues;

/// <summary>Base Assault's values from the login catalogue.</summary>
public sealed class BaseAssaultServerData
{
    /// <summary>Diamonds paid for scouting in a battle.</summary>
    public int CostScouting { get; private set; }

    /// <summary>Reads "costScouting" (0 when absent).</summary>
    /// <exception cref="CatalogueFormatException">The key is not an int.</exception>
    public void Initialize(WireObject serverData)
    {
        ArgumentNullException.ThrowIfNull(serverData);
        CostScouting = CatalogueRead.IntOr0(serverData, EventFamilyCatalogueKeys.CostScouting);
    }

}
