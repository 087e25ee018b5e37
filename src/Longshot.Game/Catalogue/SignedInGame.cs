using Longshot.Game.Account;
using Longshot.Game.GameContext;

namespace Longshot.Game.Catalogue;

/// <summary>
/// What the catalogue's computed properties read of the running game: its signed-in account and
/// catalogue, reached through the current context as the connection holder reaches them.
/// </summary>
internal static class SignedInGame
{
    public static LoggedInUserData Account => GameState.Current.LoggedInUser;

    public static ServerData Catalogue => GameState.Current.ServerData;

    /// <summary>The upgrade discount (percent) of the account's squad level.</summary>
    public static int SquadUpgradeDiscount => Catalogue.GetSquadUpgradeDiscount(Account.SquadLevel);

    public static string? Translate(string term) => GameServices.Current.Localiser?.Translate(term);
}
