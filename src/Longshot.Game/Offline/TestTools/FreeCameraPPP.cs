using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Game.Offline.TestTools;

/// <summary>A free-flying camera: W and S (or up and down) along its view, A and D (or left and right) across it, twice as fast with Shift.</summary>
public sealed class FreeCameraPPP : Component
{
    public float Speed { get; set; } = 10f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Context.Find<InputState>() is not { } input)
        {
            return;
        }

        var vertical = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        var horizontal = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        var step = ((Node.Forward * vertical) + (Node.Right * horizontal)) * Speed * Time.DeltaTime;
        Node.Position += input.IsDown(Key.Shift) ? step * 2f : step;
    }

    private static float Axis(InputState input, Key key, Key alternative) => input.IsDown(key) || input.IsDown(alternative) ? 1f : 0f;
}
