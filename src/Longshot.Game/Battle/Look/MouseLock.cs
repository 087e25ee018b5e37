using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Game.Battle.Look;

/// <summary>The system cursor's lock in a battle: hidden and held at the centre while locked, free otherwise.</summary>
public sealed partial class MouseLock : Component
{
    private bool _locked;

    /// <summary>The battle scene's cursor lock, looked up once and cached.</summary>
    public static MouseLock? Instance => EngineContext.Current.Scenes.Instance<MouseLock>();

    /// <summary>Whether the cursor is locked; the window follows at once.</summary>
    public bool MouseLocked
    {
        get => _locked;
        set
        {
            _locked = value;
            Apply(value);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Apply(_locked);

    // The cursor is never left locked behind a battle that has gone.
    /// <inheritdoc />
    protected override void OnDisabled() => Apply(false);

    private void Apply(bool locked)
    {
        if (IsActiveAndEnabled || !locked)
        {
            if (Node.Scene.Context.Find<EngineHost>()?.Backend.Window is { } window)
            {
                window.CursorLocked = locked;
            }
        }
    }
}
