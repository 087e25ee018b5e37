using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>Holds a scrollbar's handle at one size, whatever the length of the list behind it.</summary>
public sealed class ScrollbarHandleSizeFixer : Component
{
    /// <summary>The handle's size, as a share of the track.</summary>
    public float size { get; set; } = 0.2f;

    /// <summary>The scrollbar held.</summary>
    public UiScrollbar? scrollbar { get; set; }

    /// <summary>Sets the size every frame instead of on each change.</summary>
    public bool isNeedUpdateHandleSizeEveryFrame { get; set; }

    /// <summary>Sets the size again after a change, unless it is set every frame.</summary>
    public void OnValueChangeSize()
    {
        if (!isNeedUpdateHandleSizeEveryFrame)
        {
            Apply();
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => Apply();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (isNeedUpdateHandleSizeEveryFrame)
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (scrollbar is not null)
        {
            scrollbar.Size = size;
        }
    }
}
