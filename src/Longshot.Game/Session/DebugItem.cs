using Longshot.Engine.Core;
using Longshot.Game.GameContext;
using Longshot.Game.SO;

namespace Longshot.Game.Session;

/// <summary>
/// On debug-only buttons and panels: without the debug account, its object goes before it is ever
/// seen. Add it after the object's other parts: outside a frame the object goes at once.
/// </summary>
public sealed class DebugItem : Component
{
    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (GameServices.Of(Context).Asset<DebugSettings>(DebugSettings.ResourcePath).UseDebuggingAccount)
        {
            return;
        }

        // Hidden at once: the destruction itself waits for the end of the frame.
        Node.SetActive(false);
        Node.Destroy();
    }
}
