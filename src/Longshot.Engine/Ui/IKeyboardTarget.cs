using Longshot.Engine.Hosting;

namespace Longshot.Engine.Ui;

/// <summary>A component that can hold keyboard focus (text fields).</summary>
public interface IKeyboardTarget
{
    /// <summary>Focus arrived.</summary>
    void FocusGained();

    /// <summary>Focus left.</summary>
    void FocusLost();

    /// <summary>This frame's keys and typed text, while focused.</summary>
    void KeyboardInput(InputState input);
}
