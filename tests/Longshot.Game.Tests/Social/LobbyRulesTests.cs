/*
 * Exercises the lobby's rules by direct calls: the text of a countdown, the draw of two stances,
 * the order of the invite list and the reading of a room member from its wire object. No server or
 * scene is started and the tests share no state, so they can run alone or in any order.
 */
using Longshot.Engine.Animation;
using Longshot.Game.Social;
using Longshot.Game.Social.Lobbies;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Lobby;
using Xunit;

namespace Longshot.Game.Tests.Social;

public sealed class LobbyRulesTests
{
    /// <summary>
    /// 90 061 seconds is 25 × 3 600 + 61, so it reads 25 hours, 1 minute, 1 second: hours run past
    /// 24 instead of turning into days. A negative count is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(247, "4м 7с")]
    [InlineData(-5, "0м 0с")]
    [InlineData(3_700, "1ч 1м 40с")]
    [InlineData(90_061, "25ч 1м 1с")]
    public void The_repeat_decline_countdown_shows_hours_once_there_are_any(double seconds, string text) =>
        Assert.Equal(text, DuelDialogController.TimeoutText(seconds));

    [Fact]
    public void Two_stances_always_differ_and_a_single_stance_ends_the_draw_instead_of_looping()
    {
        var a = new AnimController("a");
        var b = new AnimController("b");
        var random = new Random(3);
        // The fixed seed keeps the run repeatable. Independent picks from two would match about
        // every other time, so fifty differing pairs cannot come from luck.
        for (var i = 0; i < 50; i++)
        {
            var (owner, invited) = DuelDialogController.DrawStances([a, b], n => random.Next(n));
            Assert.NotEqual(owner, invited);
        }

        Assert.Equal((0, 0), DuelDialogController.DrawStances([a], n => random.Next(n)));
        // The same controller twice is one stance too: the draw stops after its tries.
        var draws = 0;
        DuelDialogController.DrawStances([a, a], n => { draws++; return random.Next(n); });
        Assert.InRange(draws, 2, 20);
        Assert.Equal((-1, -1), DuelDialogController.DrawStances([], n => 0));
    }

    [Fact]
    public void The_invite_list_puts_the_available_first_then_orders_by_name()
    {
        // Al is first by name but unavailable, so he must land behind Bob and Cy.
        InviteablePlayer P(string name, bool available) => new(1, 1, 1, -1, string.Empty, name, available, available ? 0 : 1, true);
        Assert.Equal(["Bob", "Cy", "Al"], InvitePlayerDialogController.Order([P("Bob", true), P("Al", false), P("Cy", true)]).Select(p => p.Name));
    }

    [Fact]
    public void A_member_read_from_the_server_keeps_every_key_and_its_name_cannot_open_a_tag()
    {
        var wire = new LobbyPlayer(7, "<b>Kim</b>", "Wolves", 3, 4, -1, 10, -1, 0, 11, 12, 13, 5, 9, -1, 2, -1, true).ToWire();
        var player = new GameRoomPlayer(wire);
        Assert.Equal((7, 3, 4, -1, 10, -1, 11, 12, 13, 5, 9, -1, 2, -1, true),
            (player.Id, player.UserRank, player.Avatar, player.AvatarFrame, player.Face, player.Head, player.Body, player.Arms, player.Legs, player.Weapon, player.WeaponLevel, player.Charm, player.Bullets, player.Camouflage, player.Joined));
        // Strip drops live tags, so the name keeps its brackets only if PrintName escaped them;
        // unescaped, just Kim would be left.
        Assert.Equal("[Wolves] <b>Kim</b>", Engine.Ui.Text.RichText.Strip(player.PrintName));
        Assert.Equal("<b>Kim</b>", Engine.Ui.Text.RichText.Strip(new GameRoomPlayer(new LobbyPlayer(7, "<b>Kim</b>", "", 3, 4, -1, 10, -1, 0, 11, 12, 13, 5, 9, -1, 2, -1, true).ToWire()).PrintName));
        // An object that lacks keys reads them as 0, false or empty rather than failing.
        Assert.Equal((0, string.Empty, false), (new GameRoomPlayer(new WireObject()).Id, new GameRoomPlayer(new WireObject()).Name, new GameRoomPlayer(new WireObject()).Joined));
    }
}
