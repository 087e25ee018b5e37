/*
 * Checks how the server link hands replies to scenes and to the requesters waiting for them when a
 * scene ends or the connection drops. Requesters of one command are served in the order they
 * asked, so a departed scene's request still has to use up its own reply. The tests drive a menu
 * rig and pump the link by hand.
 */
using Longshot.Game.GameContext;
using Longshot.Game.Tests.Session.Connector;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.GameContext;

public sealed class ServerLinkTests
{
    /// <summary>
    /// The reply carries its request under "asked", so the squad id tells which request is being
    /// answered.
    /// </summary>
    private static int Asked(WireObject reply) => reply.GetObject("asked")!.GetInt("squadId");

    [Fact]
    public async Task A_scene_that_left_hears_nothing_more_and_its_requester_keeps_its_turn()
    {
        await using var rig = await MenuRig.StartAsync();
        var link = rig.Link;
        var menuListener = 0;
        var menuRequester = 0;
        rig.Connector.getSquadInfoCallback += _ => menuListener++;

        // The menu asks, then its scene ends before the reply is in.
        rig.Connector.GetSquadInfo(3, _ => menuRequester++);
        rig.Host.Load("Elsewhere", _ => { });
        Assert.DoesNotContain(link.Scenes, s => s.Name == "MainMenu");

        var routed = new List<int>();
        var own = new List<int>();
        var next = new LinkScene { Name = "Elsewhere" };
        next.Route("getSquadInfo", o => routed.Add(Asked(o)));
        link.Enter(next);
        // Two requests of the same command are now open: the menu's for squad 3 and this scene's
        // for squad 4.
        link.Request("getSquadInfo", new WireObject().PutInt("squadId", 4), o => own.Add(Asked(o)), next);
        rig.StepUntil(() =>
        {
            link.Drain();
            return routed.Count == 2;
        }, "both replies in the next scene");

        Assert.Equal((0, 0), (menuListener, menuRequester));
        // The reply for squad 3 uses up the menu's silent turn; if that turn were dropped, this
        // requester would wrongly receive 3. The scene's route hears both replies.
        Assert.Equal([4], own);
        Assert.Equal([3, 4], routed);

        link.Leave(next);
        link.Route("getSquadInfo", new WireObject());
        Assert.Equal(2, routed.Count);
    }

    [Fact]
    public async Task A_lost_connection_forgets_the_requesters_whose_replies_will_never_come()
    {
        await using var rig = await MenuRig.StartAsync();
        var heard = 0;
        rig.Connector.connectionLostCallback = _ => { };
        rig.Connector.GetSquadInfo(3, _ => heard++);
        Assert.Equal(1, rig.Link.Waiting("getSquadInfo"));

        rig.Link.ReportConnectionLost(null);
        // A reply routed after the loss would still reach the requester if it had stayed in the
        // queue.
        rig.Link.Route("getSquadInfo", new WireObject());

        Assert.Equal(0, rig.Link.Waiting("getSquadInfo"));
        Assert.Equal(0, heard);
    }
}
