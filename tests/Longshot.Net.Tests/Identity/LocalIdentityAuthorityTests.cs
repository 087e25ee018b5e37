using System.Runtime.Versioning;
using Longshot.Net.Identity;
using Xunit;

namespace Longshot.Net.Tests.Identity;

public sealed class LocalIdentityAuthorityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_key_is_made_at_first_run_and_kept()
    {
        using var first = LocalIdentityAuthority.OpenOrCreate(_dir);
        using var second = LocalIdentityAuthority.OpenOrCreate(_dir);

        Assert.True(first.CreatedKey);
        Assert.False(second.CreatedKey);
        Assert.Equal(first.PublicKey, second.PublicKey);
        var token = first.Issue("a@example.org", 1_767_225_600_000);
        using var server = LocalIdentityAuthority.LoadVerifier(_dir);
        Assert.True(server.Verify(token, 1_767_225_600_000, "a@example.org").Ok);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void The_private_key_is_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions only");
        using var authority = LocalIdentityAuthority.OpenOrCreate(_dir);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_dir, LocalIdentityAuthority.PrivateKeyFileName)));
    }

    [Fact]
    public void A_damaged_key_is_kept_aside_and_replaced_so_old_tokens_stop_verifying()
    {
        string token;
        using (var first = LocalIdentityAuthority.OpenOrCreate(_dir)) token = first.Issue("a@example.org", 1_767_225_600_000);
        File.WriteAllBytes(Path.Combine(_dir, LocalIdentityAuthority.PrivateKeyFileName), [1, 2, 3]);

        using var replaced = LocalIdentityAuthority.OpenOrCreate(_dir);

        Assert.True(replaced.CreatedKey);
        Assert.Single(Directory.GetFiles(_dir, LocalIdentityAuthority.PrivateKeyFileName + ".corrupt-*"));
        using var server = LocalIdentityAuthority.LoadVerifier(_dir);
        Assert.Equal(IdentityTokenFailure.BadSignature, server.Verify(token, 1_767_225_600_000, "a@example.org").Failure);
    }
}
