using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;

namespace Longshot.Game.Offline;

/// <summary>
/// The tutorial scene's two-page intro: each page turns by itself after a while, or at once with
/// Continue; the end hands over to the lesson.
/// </summary>
public sealed class TutorialIntroMessage : Component
{
    /// <summary>Seconds page one stays unless Continue is pressed.</summary>
    public const float FirstPageSeconds = 5f;

    /// <summary>Seconds page two stays unless Continue is pressed.</summary>
    public const float SecondPageSeconds = 10f;

    public Label? messageText { get; set; }

    public UiButton? continueButton { get; set; }

    /// <summary>Engine time at which the pending step runs by itself; -1 when none is pending.</summary>
    public double delayTimestamp { get; set; } = -1;

    public Action delayAction { get; set; } = static () => { };

    /// <summary>The first page.</summary>
    public void DisplayTutorialIntro()
    {
        Node.SetActive(true);
        Page(TutorialTerms.NewIntro, FirstPageSeconds, PageTwo);
    }

    /// <summary>The Continue button: the pending step at once.</summary>
    public void Continue() => delayAction();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (delayTimestamp > 0 && Time.Time >= delayTimestamp)
        {
            delayTimestamp = -1;
            delayAction();
        }
    }

    private void PageTwo() => Page(TutorialTerms.NewIntro2, SecondPageSeconds, End);

    private void End()
    {
        delayTimestamp = -1;
        delayAction = static () => { };
        Node.SetActive(false);
        NewTutorialController.Instance?.MoveToNextStage();
    }

    private void Page(string term, float seconds, Action next)
    {
        Menu.Widgets.HubStyle.SetText(messageText, GameServices.Of(Context).Text(term));
        continueButton?.Node.SetActive(true);
        delayTimestamp = Time.Time + seconds;
        delayAction = next;
    }
}
