using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Terms;

/// <summary>
/// Scrolls a long text by itself: a pause at the top, then down at a share of the scroll range per
/// frame, then back to the top, without end. A touch restarts the pause (<see cref="ResetAutoscrolling"/>).
/// </summary>
public class AutoscrollingText : Component
{
    /// <summary>The vertical scroll view it moves.</summary>
    public ScrollView? scrollingArea { get; set; }

    /// <summary>Game time at which scrolling starts; -1 for never.</summary>
    public float startScrollingTimestamp { get; set; } = -1f;

    /// <summary>The pause at the top, in seconds.</summary>
    public float startScrollingDelay { get; set; } = 2.5f;

    /// <summary>With the content's height, sets the share of the range moved per frame.</summary>
    public float scrollingFactor { get; set; } = 1.5f;

    /// <summary>The content height the speed was worked out for; -1 for none yet.</summary>
    public float lastRecordedHeight { get; set; } = -1f;

    /// <summary>Share of the scroll range moved per frame, so the rate follows the frame rate.</summary>
    public float scrollingSpeed { get; set; } = 0.0015f;

    private float Now => (float)Context.Time.Time;

    /// <summary>Restarts the pause from the current position.</summary>
    public void ResetAutoscrolling() => startScrollingTimestamp = Now + startScrollingDelay;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (scrollingArea is not null)
        {
            scrollingArea.VerticalNormalizedPosition = 1f;
        }

        ResetAutoscrolling();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (scrollingArea?.Content is not { } content)
        {
            return;
        }

        // A reader who drags the text holds it where they are; it goes on after the pause.
        if (scrollingArea.IsDragging)
        {
            ResetAutoscrolling();
            return;
        }

        var height = content.Height;
        if (height != lastRecordedHeight)
        {
            lastRecordedHeight = height;
            if (height > 0)
            {
                scrollingSpeed = scrollingFactor / height;
            }
        }

        if (startScrollingTimestamp > 0 && Now >= startScrollingTimestamp)
        {
            var position = scrollingArea.VerticalNormalizedPosition - scrollingSpeed;
            if (position <= 0)
            {
                scrollingArea.VerticalNormalizedPosition = 1f;
                ResetAutoscrolling();
            }
            else
            {
                scrollingArea.VerticalNormalizedPosition = position;
            }
        }
    }
}
