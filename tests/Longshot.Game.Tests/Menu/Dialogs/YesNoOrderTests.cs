/*
 * Builds each yes/no question alone on a canvas and compares the laid-out rectangles and colours
 * of its two buttons. The theory runs once per name in Questions; the name selects both the
 * builder and the node names by which the driver finds the buttons.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Testing;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Game.Tests.Menu.Dialogs;

/// <summary>Every yes/no question, before the menu and in it, puts No on the left and the highlighted Yes on the right.</summary>
public sealed class YesNoOrderTests
{
    /// <summary>
    /// A name other than "quit" falls to the else branch, so a further question needs its own
    /// branch as well as an entry here.
    /// </summary>
    public static TheoryData<string> Questions => ["quit", "menu"];

    [Theory]
    [MemberData(nameof(Questions))]
    public void No_is_on_the_left_and_the_highlighted_yes_on_the_right(string question)
    {
        using var host = new TestHost();
        var driver = new UiDriver(host);
        string yesName = string.Empty, noName = string.Empty;
        host.Load("Question", _ =>
        {
            var root = UiKit.Canvas("Canvas").Node;
            if (question == "quit")
            {
                QuitQuestion.Build(root, key => key).Ask();
                (yesName, noName) = ("QuitYesButton", "QuitNoButton");
            }
            else
            {
                DialogsBuilder.Confirmation(root, key => key).Node.SetActive(true);
                (yesName, noName) = ("YesButton", "NoButton");
            }
        });
        // The step comes before the rectangles are read, so that the freshly built canvas has been
        // through a frame.
        host.Step();

        Assert.True(driver.IsShown(yesName));
        Assert.True(driver.IsShown(noName));
        var yes = driver.RectOf(yesName);
        var no = driver.RectOf(noName);
        // Comparing No's right edge with Yes's left edge rules out overlap as well as a swapped
        // order.
        Assert.True(no.Right <= yes.X, $"No ends at {no.Right}, Yes starts at {yes.X}");
        Assert.Equal(no.Y, yes.Y);
        Assert.Equal(HubStyle.Accent, driver.Find<SpriteImage>(yesName).Colour);
        Assert.NotEqual(HubStyle.Accent, driver.Find<SpriteImage>(noName).Colour);
    }
}
