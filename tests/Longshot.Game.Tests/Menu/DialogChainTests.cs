/*
 * Checks how queued popups follow one another, through PopupController and through a bare
 * DismissableDialogChain. The constructor builds one scene with three plain dialogs and an
 * unlocked-item popup, all inactive, then steps the host once, so a test starts with nothing
 * showing. Each test enters the host's scope, queues popups and calls Dismiss by hand. No test
 * steps the host after that, so the chain has to move on within the Dismiss call itself.
 */
using Longshot.Engine.Core;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Menu;

/// <summary>Popups queued on a chain show one at a time, in order, and the finish action runs once.</summary>
public sealed class DialogChainTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<DismissableDialog> _dialogs = [];
    private PopupController _popups = null!;

    public DialogChainTests()
    {
        _host.Load("menu", _ =>
        {
            var root = new Node("Root");
            _popups = root.Add<PopupController>();
            for (var i = 0; i < 3; i++)
            {
                var node = new Node("Popup" + i, root);
                // Starts hidden, so a later Active check passes only if the chain itself showed
                // the dialog.
                node.SetActive(false);
                _dialogs.Add(node.Add<DismissableDialog>());
            }

            var unlocked = new Node("Unlocked", root);
            unlocked.SetActive(false);
            _popups.unlockedItemPopup = unlocked.Add<PopupUnlockedItem>();
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Queued_popups_show_one_at_a_time_in_order_and_the_finish_action_runs_once()
    {
        var opened = new List<int>();
        var finished = 0;
        using var scope = _host.Enter();
        _popups.SetOnChainFinished(() => finished++);
        _popups.DisplayPopup(_dialogs[0], () => opened.Add(0));
        _popups.DisplayPopup(_dialogs[1], () => opened.Add(1));
        _popups.DisplayPopup(_dialogs[2], () => opened.Add(2));

        // A popup queued while one shows waits its turn.
        Assert.Equal([0], opened);
        Assert.True(_dialogs[0].Node.Active);
        Assert.False(_dialogs[1].Node.Active);
        Assert.True(_popups.IsChainActive);

        // Dismiss hides this dialog and opens the next before it returns, which is why the list
        // already reads 0, 1 on the following line.
        _dialogs[0].Dismiss();
        Assert.Equal([0, 1], opened);
        Assert.False(_dialogs[0].Node.Active);
        _dialogs[1].Dismiss();
        _dialogs[2].Dismiss();
        Assert.Equal([0, 1, 2], opened);
        Assert.Equal(1, finished);
        Assert.False(_popups.IsChainActive);

        // The finish action was one-shot: another run ends without it.
        _popups.DisplayPopup(_dialogs[0], () => { });
        _dialogs[0].Dismiss();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_finish_action_installed_after_the_chain_ended_waits_for_the_next_end_or_an_explicit_finish()
    {
        using var scope = _host.Enter();
        var finished = 0;
        // Installing the action on an idle chain does not run it; the count stays 0 until
        // FinishChainIfEmpty finds nothing queued and runs it.
        _popups.SetOnChainFinished(() => finished++);
        Assert.Equal(0, finished);
        _popups.FinishChainIfEmpty();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_popup_dismissed_while_it_opens_moves_the_chain_on_instead_of_showing_itself_again()
    {
        using var scope = _host.Enter();
        var chain = new DismissableDialogChain();
        var opened = 0;
        var finished = 0;
        chain.OnChainFinished = () => finished++;
        // The callback dismisses its own dialog while the chain is still opening it. Each callback
        // adds one, so a total of 2 means one opening per dialog; showing the first again would
        // give more. The finish count stays 0 because the second dialog is still up.
        chain.AddDialog(_dialogs[0], () => { opened++; _dialogs[0].Dismiss(); });
        chain.AddDialog(_dialogs[1], () => opened++);
        chain.DisplayDialogChain();
        Assert.Equal(2, opened);
        Assert.True(_dialogs[1].Node.Active);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Unlocked_items_are_queued_once_each_and_an_empty_list_finishes_at_once()
    {
        using var scope = _host.Enter();
        var user = SmartFoxConnection.LoggedInUser;
        var finished = 0;
        _popups.SetOnChainFinished(() => finished++);
        // The user has no unlocked items yet, so this call queues nothing, runs the finish action
        // straight away and still marks the items as checked.
        _popups.DisplayUnlockedItems();
        Assert.Equal(1, finished);
        Assert.True(user.CheckedUnlockedItems);

        Longshot.Testing.Battle.BodyStage.UseShippedCatalogue(_host.Context);
        // Type 9 is logged and skipped, so the three entries below lead to two showings: types 0
        // and 2, both in the one popup.
        _host.Log.Expect("Unlocked item of type 9 and id 1 is not in the catalogue");
        user.UnlockedItems = new WireArray()
            .AddObject(new WireObject().PutInt("type", 0).PutInt("id", 1))
            .AddObject(new WireObject().PutInt("type", 9).PutInt("id", 1))
            .AddObject(new WireObject().PutInt("type", 2).PutInt("id", 1));
        _popups.DisplayUnlockedItems();
        var popup = _popups.unlockedItemPopup!;
        Assert.True(popup.Node.Active);
        // The list is emptied when its items are queued, not when they are dismissed, so the last
        // call of this test has nothing left to show.
        Assert.Empty(user.UnlockedItems);
        popup.Dismiss();
        Assert.True(popup.Node.Active, "the second item follows in the same popup");
        popup.Dismiss();
        Assert.False(popup.Node.Active);

        // A later profile that brings nothing new shows nothing again.
        _popups.DisplayUnlockedItems();
        Assert.False(popup.Node.Active);
    }

    [Fact]
    public void An_unknown_unlocked_item_shows_nothing_of_the_item_before_it_and_is_logged_once()
    {
        using var scope = _host.Enter();
        Longshot.Testing.Battle.BodyStage.UseShippedCatalogue(_host.Context);
        _host.Log.Expect("Unlocked item of type 7 and id 3 is not in the catalogue").Expect("no content library is set up");
        var popup = _popups.unlockedItemPopup!;
        var root = popup.Node;
        // The shared setup leaves the picture and labels unset; they are attached here because
        // this test reads what DisplayItem writes into them.
        popup.itemImage = new Node("Image", root).Add<Longshot.Engine.Ui.Widgets.SpriteImage>();
        popup.itemName = Longshot.Engine.Ui.UiKit.Label(root, "Name", string.Empty, 20f, Longshot.Engine.Ui.UiAlign.MiddleCenter);
        popup.itemDescription = Longshot.Engine.Ui.UiKit.Label(root, "Description", string.Empty, 20f, Longshot.Engine.Ui.UiAlign.MiddleCenter);
        var known = new WireObject().PutInt("type", 0).PutInt("id", 1);
        var unknown = new WireObject().PutInt("type", 7).PutInt("id", 3);

        popup.DisplayItem(known);
        Assert.NotEmpty(popup.itemName.Text);
        Assert.True(popup.CanShow(known));
        Assert.False(popup.CanShow(unknown));
        // DisplayItem is called although CanShow refused the item, to prove that the name,
        // description and sprite of the known item are cleared rather than left standing.
        popup.DisplayItem(unknown);

        Assert.Equal((string.Empty, string.Empty), (popup.itemName.Text, popup.itemDescription.Text));
        Assert.Null(popup.itemImage.Sprite);
        // CanShow and DisplayItem both met the unknown item, yet the log holds a single entry for
        // it.
        Assert.Single(_host.Context.Log.Recent(), e => e.Message.Contains("type 7 and id 3", StringComparison.Ordinal));
    }
}
