/*
 * Walks one GameState through its replacements in order: first a catalogue, then an account, then
 * a reset. After each good reply a bad one follows, and reference checks prove that a refused
 * reply leaves the object in use untouched.
 */
using Longshot.Game.GameContext;
using Longshot.Game.Tests.Account;
using Longshot.Game.Tests.Catalogue;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.GameContext;

public sealed class AccountHolderTests
{
    [Fact]
    public void The_game_swaps_in_a_catalogue_and_an_account_read_whole_and_keeps_the_old_ones_on_a_bad_reply()
    {
        using var host = new TestHost();
        var state = GameState.Of(host.Context);
        var empty = state.ServerData;

        Assert.True(state.TryTakeCatalogue(ShippedCatalogue.Load(withEvents: true), out var error), error);
        var catalogue = state.ServerData;
        Assert.NotSame(empty, catalogue);
        // The signed-out user must move to the new catalogue too, not keep pointing at the empty
        // one.
        Assert.Same(catalogue, state.LoggedInUser.Catalogue);
        Assert.NotEmpty(catalogue.Weapons);

        var broken = ShippedCatalogue.Load();
        broken.Remove("weapons");
        Assert.False(state.TryTakeCatalogue(broken, out error));
        Assert.Contains("\"weapons\" is missing", error, StringComparison.Ordinal);
        Assert.Same(catalogue, state.ServerData);

        var signedOut = state.LoggedInUser;
        Assert.True(state.TryTakeProfile(AccountFixture.Profile(userId: 9), out error), error);
        var account = state.LoggedInUser;
        Assert.NotSame(signedOut, account);
        Assert.Equal(9, account.UserId);

        // The gifts hold a text here, so the read fails; user 10 must not show up even in part,
        // and user 9 stays.
        Assert.False(state.TryTakeProfile(AccountFixture.Profile(userId: 10).PutText("gifts", "none"), out error));
        Assert.Same(account, state.LoggedInUser);
        Assert.Equal(9, account.UserId);

        state.ResetAccount();
        Assert.NotSame(account, state.LoggedInUser);
        Assert.Same(account.Services, state.LoggedInUser.Services);
    }
}
