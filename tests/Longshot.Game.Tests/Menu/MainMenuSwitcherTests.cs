/*
 * Drives the menu navigator through a small scene of empty panels and checks which are active,
 * which is current and what the history holds. The constructor wires a MainMenuSwitcher and a
 * MainMenuController to each other and steps the host twice, after which the main panel is open.
 * Tests act through Do, which enters the host's scope, runs one action and then steps a frame.
 * OpenPanel replaces the current panel, OpenPanelWitoutClosingCurrent lays one over it, and
 * BackStepMenu undoes either.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Navigation;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Menu;

/// <summary>The navigator's table: panels, overlays, the one-shot back action, the lock and the quit question.</summary>
public sealed class MainMenuSwitcherTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly MainMenuSwitcher _nav;
    private readonly Node _main;
    private readonly Node _shop;
    private readonly Node _profile;
    private readonly Node _armour;
    private readonly Node _armourList;
    private readonly Node _fightModes;
    private readonly Node _survival;
    private readonly Node _character;
    private readonly ConfirmationDialog _question;

    public MainMenuSwitcherTests()
    {
        // The scene is built in a lambda, where readonly fields cannot be assigned, so locals
        // collect the nodes and are copied to the fields afterwards.
        MainMenuSwitcher nav = null!;
        Node main = null!, shop = null!, profile = null!, armour = null!, armourList = null!, fight = null!, survival = null!, character = null!;
        ConfirmationDialog question = null!;
        _host.Load("menu", _ =>
        {
            var root = UiKit.Canvas("Canvas").Node;
            // Panels start inactive, so one that a test finds active was opened by the navigator.
            Node Panel(string name)
            {
                var n = UiKit.Box(root, name).Node;
                n.SetActive(false);
                return n;
            }

            main = Panel("Main");
            shop = Panel("Shop");
            profile = Panel("Profile");
            armour = Panel("Armour");
            // The list is a child of the armour panel with an active flag of its own, so showing
            // the panel does not by itself bring back a list that was hidden.
            armourList = UiKit.Box(armour, "ArmourList").Node;
            fight = Panel("FightModes");
            survival = Panel("Survival");
            character = new Node("Character", root);
            var questionNode = Panel("Question");
            question = questionNode.Add<ConfirmationDialog>();
            var hubNode = new Node("Hub", root);
            nav = hubNode.Add<MainMenuSwitcher>();
            var hub = hubNode.Add<MainMenuController>();
            hub.ConfirmationDialogComponent = question;
            hub.mmSwitcher = nav;
            nav.mmController = hub;
            nav.mainMenuPanel = main;
            nav.shopPanel = shop;
            nav.profilePanel = profile;
            nav.armorPanel = armour;
            nav.armorList = armourList;
            nav.selectFightModePanel = fight;
            nav.survivalModePanel = survival;
            nav.playerCharacter3D = character;
        });
        (_nav, _main, _shop, _profile, _armour, _armourList, _fightModes, _survival, _character, _question) = (nav, main, shop, profile, armour, armourList, fight, survival, character, question);
        // Both steps are needed: the main panel opens in the second start-up phase, and the tests
        // rely on it being current.
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_second_start_up_phase_opens_the_main_panel_and_a_panel_opens_over_it_and_goes_back()
    {
        Assert.Same(_main, _nav.currentPanel);
        Assert.True(_main.Active);
        Assert.True(_nav.CharacterRotates);

        Do(() => _nav.OpenPanel(_profile));
        Assert.False(_main.Active);
        Assert.True(_profile.Active);
        Assert.False(_character.Active, "the profile hides the character");
        Assert.False(_nav.CharacterRotates);
        Assert.Equal([_main, _profile], _nav.panelHistory);

        // Opening the panel that is already current adds no second history entry; otherwise one
        // step back would land on the same panel.
        Do(() => _nav.OpenPanel(_profile));
        Assert.Equal([_main, _profile], _nav.panelHistory);

        Do(_nav.BackStepMenu);
        Assert.Same(_main, _nav.currentPanel);
        Assert.True(_main.Active && !_profile.Active);
        Assert.True(_character.Active);
        Assert.Equal([_main], _nav.panelHistory);
    }

    [Fact]
    public void Two_overlays_step_back_one_at_a_time_and_a_third_forgets_the_oldest_base()
    {
        Do(() => _nav.OpenPanel(_profile));
        Do(() => _nav.OpenPanelWitoutClosingCurrent(_fightModes));
        Do(() => _nav.OpenPanelWitoutClosingCurrent(_survival));
        Assert.True(_profile.Active && _fightModes.Active && _survival.Active);
        // prevPanel is the base directly under the top overlay and prevPanel2 the one below that.
        // Here survival lies over the fight modes, which lie over the profile.
        Assert.Same(_fightModes, _nav.prevPanel);
        Assert.Same(_profile, _nav.prevPanel2);

        Do(_nav.BackStepMenu);
        Assert.Same(_fightModes, _nav.currentPanel);
        Assert.False(_survival.Active);
        Do(_nav.BackStepMenu);
        Assert.Same(_profile, _nav.currentPanel);
        Assert.Null(_nav.prevPanel);

        // A third overlay over two: the first base is forgotten, so two steps reach the second base.
        Do(() => _nav.OpenPanelWitoutClosingCurrent(_fightModes));
        Do(() => _nav.OpenPanelWitoutClosingCurrent(_survival));
        // There are only two slots, so each further overlay shifts them: prevPanel moves from the
        // fight modes to survival, prevPanel2 from the profile to the fight modes, and the profile
        // drops out.
        Do(() => _nav.OpenPanelWitoutClosingCurrent(_shop));
        Assert.Same(_survival, _nav.prevPanel);
        Assert.Same(_fightModes, _nav.prevPanel2);
        Assert.False(_character.Active, "the shop overlay hides the character");
    }

    [Fact]
    public void Opening_a_panel_over_two_overlays_closes_both_and_runs_a_pending_back_action_once()
    {
        Do(() => _nav.OpenPanelWitoutClosingCurrent(_fightModes));
        Do(() => _nav.OpenPanelWitoutClosingCurrent(_survival));
        var goBack = 0;
        _nav.OnGoBack = () => goBack++;

        // One call has to close the main panel and both overlays, clear both slots, and run the
        // pending back action before dropping it.
        Do(() => _nav.OpenPanel(_shop));
        Assert.Equal(1, goBack);
        Assert.Null(_nav.OnGoBack);
        Assert.Null(_nav.prevPanel);
        Assert.Null(_nav.prevPanel2);
        Assert.Same(_shop, _nav.currentPanel);
        Assert.False(_fightModes.Active || _survival.Active || _main.Active);
    }

    [Fact]
    public void The_back_action_runs_instead_of_a_step_and_the_lock_stops_every_step()
    {
        Do(() => _nav.OpenPanel(_profile));
        var goBack = 0;
        _nav.OnGoBack = () => goBack++;
        // The pending action uses up this step, so the profile stays open. It is cleared by
        // running, and the next call is an ordinary step back to the main panel.
        Do(_nav.BackStepMenu);
        Assert.Equal(1, goBack);
        Assert.Same(_profile, _nav.currentPanel);
        Do(_nav.BackStepMenu);
        Assert.Equal(1, goBack);
        Assert.Same(_main, _nav.currentPanel);

        Do(() => _nav.OpenPanel(_profile));
        // The lock makes BackStepMenu do nothing, even with a panel to return to.
        _nav.SetMenuLocked(true);
        Do(_nav.BackStepMenu);
        Assert.Same(_profile, _nav.currentPanel);
        _nav.SetMenuLocked(false);
    }

    [Fact]
    public void Back_to_the_armour_panel_shows_its_list_and_the_character()
    {
        Do(() => _nav.OpenPanel(_armour));
        Assert.True(_character.Active);
        Do(() => _nav.OpenPanel(_profile));
        // The list is hidden by hand while the profile is open, so finding it active afterwards
        // proves that the step back showed it again.
        Do(() => _armourList.SetActive(false));
        Do(_nav.BackStepMenu);
        Assert.Same(_armour, _nav.currentPanel);
        Assert.True(_armourList.Active);
    }

    [Fact]
    public void The_back_key_steps_back_and_on_the_main_panel_asks_whether_to_quit()
    {
        var driver = new Longshot.Testing.Ui.UiDriver(_host);
        Do(() => _nav.OpenPanel(_profile));
        // While the tutorial runs the back key does nothing at all.
        driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        Assert.Same(_profile, _nav.currentPanel);
        // The same key press did nothing a moment ago; this flag is the only thing changed before
        // it steps back.
        Do(() => Longshot.Game.Session.SmartFoxConnection.LoggedInUser.TutorialDone = true);
        driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        Assert.Same(_main, _nav.currentPanel);
        Assert.False(_question.Node.Active);

        // The main panel has nothing to go back to, so the key opens the quit question and leaves
        // the current panel as it is.
        driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        Assert.True(_question.Node.Active);
        Assert.Same(_main, _nav.currentPanel);

        // An open question is answered "no" by the back key, not asked again.
        driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        Assert.False(_question.Node.Active);
        // Closing the question with the back key must not count as a yes, so no quit may have been
        // requested.
        Assert.False(_host.Context.QuitRequested);
        Assert.Same(_main, _nav.currentPanel);
    }

    /// <summary>
    /// Runs the action inside the host's scope and steps only after leaving it, so every assertion
    /// after a Do sees the state one frame later.
    /// </summary>
    private void Do(Action action)
    {
        using (_host.Enter())
        {
            action();
        }

        _host.Step();
    }
}
