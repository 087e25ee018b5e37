namespace Longshot.Server.Features.Account;

/// <summary>An account as the sign-in reads it.</summary>
/// <param name="Id">The account id.</param>
/// <param name="UserName">The test form's login name; none for accounts of an identity provider.</param>
/// <param name="PlayerName">The name other players see; none falls back to <paramref name="UserName"/>.</param>
/// <param name="PasswordHash">The test form's password hash; none when the account has no password or it was reset.</param>
public sealed record AccountRecord(long Id, string? UserName, string? PlayerName, string? PasswordHash)
{
    /// <summary>The name the session and the profile use.</summary>
    public string DisplayName => PlayerName ?? UserName ?? $"Player{Id}";
}
