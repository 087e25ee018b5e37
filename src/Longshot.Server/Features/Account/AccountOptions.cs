using Longshot.Net.Identity;

namespace Longshot.Server.Features.Account;

/// <summary>How the account feature signs players in.</summary>
public sealed record AccountOptions
{
    /// <summary>
    /// Opens the debug account's roads: the sign-up zone and its form, and logins by name and
    /// password or by device GUID. Off by default; a public server has no use for them.
    /// </summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Verifies the Google road's ID tokens. When none is given, the key is read from <see cref="IdentityKeyFolder"/>.</summary>
    public IdentityTokenVerifier? Verifier { get; init; }

    /// <summary>
    /// The folder of the identity authority's public key (see <see cref="LocalIdentityAuthority.LoadVerifier"/>).
    /// When none is given: the server's data folder, else the user's data folder of this machine.
    /// The key is looked for again at each Google login until it is found.
    /// </summary>
    public string? IdentityKeyFolder { get; init; }

    /// <summary>PBKDF2 rounds for the test form's passwords.</summary>
    public int PasswordIterations { get; init; } = PasswordHasher.DefaultIterations;
}
