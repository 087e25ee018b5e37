/*
 * Covers signing in with a local account: the chooser keeps a list of emails in a file, SignIn
 * opens it with a callback, and Choose or Cancel closes it by passing one result to that callback.
 * Tokens come from an authority set up in the same temp folder, so a verifier loaded from there
 * can check them. Results gather in one list, which lets a test count callbacks as well as read
 * them.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Net.Identity;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public sealed class IdentityProviderTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly ManualWallClock _clock = new();
    private readonly LocalIdentityAuthority _authority;
    private readonly List<SignInResult> _results = [];

    public IdentityProviderTests() => _authority = LocalIdentityAuthority.OpenOrCreate(_dir.Path);

    public void Dispose()
    {
        _authority.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Choosers made here share one accounts file, so a second call acts as a restart or another
    /// window. Passing issue replaces the authority, which lets a test make token creation fail.
    /// </summary>
    private LocalAccountChooser Chooser(Func<string, string>? issue = null) =>
        new(issue ?? (email => _authority.Issue(email, _clock.UtcNowMs)), _log, _dir.File(LocalAccountChooser.AccountsFileName));

    [Fact]
    public void Choosing_an_account_yields_its_email_and_a_token_the_server_accepts()
    {
        var chooser = Chooser();
        Assert.True(chooser.AddAccount(" player@example.org "));
        // No sign-in is open yet, so even a known account is refused.
        Assert.False(chooser.Choose("player@example.org"));

        chooser.SignIn(_results.Add);
        Assert.True(chooser.IsOpen);
        Assert.False(chooser.Choose("stranger@example.org"));
        // Matching ignores case, but the result carries the address as the list holds it, not as
        // it was typed here.
        Assert.True(chooser.Choose("PLAYER@example.org"));

        var result = Assert.Single(_results);
        Assert.Equal(SignInStatus.Succeeded, result.Status);
        Assert.Equal("player@example.org", result.Email);
        Assert.False(chooser.IsOpen);
        // Printing a result, for example into a log, must not reveal the token.
        Assert.DoesNotContain(result.Token, result.ToString());
        using var verifier = LocalIdentityAuthority.LoadVerifier(_dir.Path);
        var check = verifier.Verify(result.Token, _clock.UtcNowMs, "player@example.org");
        Assert.True(check.Ok, check.Reason);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-at-sign")]
    [InlineData("two@@example.org")]
    [InlineData("@example.org")]
    [InlineData("me@localhost")]
    [InlineData("me@example.org.")]
    [InlineData("me @example.org")]
    [InlineData("me@exa\nmple.org")]
    public void Implausible_emails_are_not_added(string email)
    {
        var chooser = Chooser();
        Assert.False(chooser.AddAccount(email));
        Assert.Empty(chooser.Accounts);
    }

    [Fact]
    public void Known_accounts_persist_and_a_cancel_or_a_new_sign_in_ends_the_open_one()
    {
        var chooser = Chooser();
        chooser.AddAccount("a@example.org");
        chooser.AddAccount("b@example.org");
        // Differs only in case from the first entry, so it adds no second account.
        chooser.AddAccount("A@EXAMPLE.ORG");
        chooser.RemoveAccount("b@example.org");
        Assert.Equal(["a@example.org"], Chooser().Accounts);

        chooser.SignIn(_results.Add);
        // The second SignIn ends the first with Cancelled, and Cancel ends the second, which makes
        // two results. The later Cancel finds nothing open and adds none.
        chooser.SignIn(_results.Add);
        chooser.Cancel();
        Assert.Equal([SignInStatus.Cancelled, SignInStatus.Cancelled], _results.Select(r => r.Status));
        chooser.Cancel();
        Assert.Equal(2, _results.Count);
    }

    [Fact]
    public void An_account_another_window_added_is_listed_when_the_chooser_opens_again()
    {
        var first = Chooser();
        first.AddAccount("a@example.org");
        var second = Chooser();
        second.AddAccount("b@example.org");
        // The first chooser still shows its own list; it picks up the other's change in SignIn.
        Assert.Equal(["a@example.org"], first.Accounts);

        first.SignIn(_results.Add);

        Assert.Equal(["a@example.org", "b@example.org"], first.Accounts);
        Assert.True(first.Choose("b@example.org"));
        Assert.Equal("b@example.org", Assert.Single(_results).Email);

        // A list that cannot be read keeps what the chooser knew.
        File.WriteAllText(_dir.File(LocalAccountChooser.AccountsFileName), "{ torn");
        first.SignIn(_results.Add);
        Assert.Equal(["a@example.org", "b@example.org"], first.Accounts);
    }

    [Fact]
    public void A_failing_identity_service_fails_the_sign_in()
    {
        var chooser = Chooser(_ => throw new IOException("key file gone"));
        chooser.AddAccount("a@example.org");
        chooser.SignIn(_results.Add);

        // Choose returns true because the account was accepted; the failure arrives through the
        // callback and the log.
        Assert.True(chooser.Choose("a@example.org"));

        Assert.Equal(SignInStatus.Failed, Assert.Single(_results).Status);
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("key file gone"));
    }

    [Theory]
    [InlineData("Facebook")]
    [InlineData("Game Center")]
    public void Other_providers_say_they_are_unavailable(string name)
    {
        var provider = new UnavailableIdentityProvider(name);
        provider.SignIn(_results.Add);

        Assert.False(provider.IsAvailable);
        var result = Assert.Single(_results);
        Assert.Equal(SignInStatus.Unavailable, result.Status);
        Assert.Contains(name, result.Message);
    }
}
