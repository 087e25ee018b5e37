using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// How the sign-in and the scenes' connectors reach the game's account and catalogue. The game
/// context implements it once; a reply is read into a fresh record and swapped in only when the
/// whole of it was read, so a bad reply leaves the previous state whole.
/// </summary>
public interface IAccountHolder
{
    /// <summary>The signed-in player's account.</summary>
    LoggedInUserData LoggedInUser { get; }

    /// <summary>The catalogue of the current login.</summary>
    ServerData ServerData { get; }

    /// <summary>Reads a login's "serverData" object and swaps it in as the catalogue; false, with the faulty key, leaves the old one.</summary>
    bool TryTakeCatalogue(WireObject serverData, out string error);

    /// <summary>Reads a profile object and swaps it in as the account; false, with the faulty key, leaves the old one.</summary>
    bool TryTakeProfile(WireObject profile, out string error);

    /// <summary>Replaces the account by a fresh record (logout, a refused re-login).</summary>
    void ResetAccount();
}
