using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>The Duel Tournament's values from the login catalogue.</summary>
public sealed class DuelTournamentServerData
{
    /// <summary>Diamonds paid to continue a battle after falling behind.</summary>
    public int CostContinue { get; private set; }

    /// <summary>Reads "costDuelTournamentContinue" (0 when absent).</summary>
    /// <exception cref="CatalogueFormatException">The key is not an int.</exception>
    public void Initialize(WireObject serverData)
    {
        ArgumentNullException.ThrowIfNull(serverData);
        CostContinue = CatalogueRead.IntOr0(serverData, EventFamilyCatalogueKeys.CostDuelTournamentContinue);
    }

}
