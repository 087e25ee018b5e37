/*
 * Checks that the authority makes its key pair once per folder, keeps the private key readable by
 * its owner only, and replaces a key file it cannot use. The tests act through a real temporary
 * folder: OpenOrCreate puts the key there, Issue signs a token, and LoadVerifier then opens the
 * same folder to check it.
 */
using System.Runtime.Versioning;
using Longshot.Net.Identity;
using Longshot.Testing;
using Xunit;

namespace Longshot.Net.Tests.Identity;

public sealed class LocalIdentityAuthorityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees a key left by
    /// another.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_key_is_made_at_first_run_and_kept()
    {
        using var first = LocalIdentityAuthority.OpenOrCreate(_dir.Path);
        using var second = LocalIdentityAuthority.OpenOrCreate(_dir.Path);

        Assert.True(first.CreatedKey);
        Assert.False(second.CreatedKey);
        Assert.Equal(first.PublicKey, second.PublicKey);
        var token = first.Issue("a@example.org", 1_767_225_600_000);
        using var server = LocalIdentityAuthority.LoadVerifier(_dir.Path);
        Assert.True(server.Verify(token, 1_767_225_600_000, "a@example.org").Ok);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void The_private_key_is_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions only");
        using var authority = LocalIdentityAuthority.OpenOrCreate(_dir.Path);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_dir.Path, LocalIdentityAuthority.PrivateKeyFileName)));
    }

    [Fact]
    public void A_damaged_key_is_kept_aside_and_replaced_so_old_tokens_stop_verifying()
    {
        string token;
        // The block disposes the first authority before its file is overwritten; only the token
        // outlives it.
        using (var first = LocalIdentityAuthority.OpenOrCreate(_dir.Path)) token = first.Issue("a@example.org", 1_767_225_600_000);
        File.WriteAllBytes(Path.Combine(_dir.Path, LocalIdentityAuthority.PrivateKeyFileName), [1, 2, 3]);

        using var replaced = LocalIdentityAuthority.OpenOrCreate(_dir.Path);

        Assert.True(replaced.CreatedKey);
        // The pattern matches the private key's name plus a ".corrupt-" suffix, so the unusable
        // file must be renamed rather than deleted.
        Assert.Single(Directory.GetFiles(_dir.Path, LocalIdentityAuthority.PrivateKeyFileName + ".corrupt-*"));
        using var server = LocalIdentityAuthority.LoadVerifier(_dir.Path);
        // BadSignature, not just a failed check: the token is still well formed, but the new key
        // did not sign it.
        Assert.Equal(IdentityTokenFailure.BadSignature, server.Verify(token, 1_767_225_600_000, "a@example.org").Failure);
    }
}
