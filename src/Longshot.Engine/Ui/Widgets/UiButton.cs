namespace Longshot.Engine.Ui.Widgets;

/// <summary>A button: taps on it run <see cref="Clicked"/> while it is interactable.</summary>
public sealed class UiButton : UiControl, ITapTarget
{
    /// <summary>Runs on a tap. Assigning replaces, += adds.</summary>
    public Action? Clicked { get; set; }

    /// <summary>Runs when a pointer goes down on the button.</summary>
    public Action<UiPointer>? PointerDown { get; set; }

    /// <summary>Runs when that pointer goes up, is cancelled, or starts a drag of something else.</summary>
    public Action<UiPointer>? PointerUp { get; set; }

    /// <summary>Clicks the button from code, as a tap would (nothing when not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }

    void ITapTarget.Tapped(UiPointer pointer) => Click();

    private protected override void OnPointerDown(UiPointer pointer) => PointerDown?.Invoke(pointer);

    private protected override void OnPointerUp(UiPointer pointer) => PointerUp?.Invoke(pointer);
}
