using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Offline.TestTools;

/// <summary>
/// A turntable camera: it turns about the vertical axis through the scene's origin, slowly, fast or
/// not at all, and moves along its view with the wheel. Its on-screen button names the mode and
/// moves to the next one.
/// </summary>
public sealed class PreviewCamera : Component
{
    /// <summary>The button's labels by mode.</summary>
    public static readonly string[] ModeLabels = ["Camera Slow", "Camera Fast", "Camera Satic"];

    /// <summary>0 slow, 1 fast, 2 still.</summary>
    public int mode { get; set; }

    /// <summary>Degrees a second at full speed.</summary>
    public float speed { get; set; } = 20f;

    /// <summary>The mode button, once drawn.</summary>
    public UiButton? Button { get; private set; }

    /// <summary>The turn speed of the mode, degrees a second.</summary>
    public float TurnSpeed => mode switch
    {
        0 => speed * 0.3f,
        1 => speed,
        _ => 0f,
    };

    /// <summary>The next mode, from still back to slow.</summary>
    public void NextMode()
    {
        mode = (mode + 1) % 3;
        if (Button?.Node.FindChild("Text")?.Get<Label>() is { } label)
        {
            label.Text = ModeLabels[mode];
        }
    }

    /// <summary>Draws the mode button on <paramref name="canvas"/> at the preview panels' place and size.</summary>
    public UiButton BuildButton(Node canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Button = UiKit.Button(canvas, "PreviewCameraMode", ModeLabels[mode], NextMode);
        Button.Rect.Place(new Vector2(1, 1), new Vector2(1.8f * PConfig.ButtonWindth, PConfig.ButtinHeight),
            new Vector2(-2 * PConfig.ButtonWindth, -2 * PConfig.ButtinHeight), new Vector2(0, 1));
        return Button;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        var step = Time.FixedDeltaTime;
        if (Context.Find<InputState>() is { Wheel: not 0f } input)
        {
            Node.Position += Node.Forward * input.Wheel;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnSpeed * step * Angles.Deg2Rad);
        Node.Position = Vector3.Transform(Node.Position, turn);
        Node.Rotation = turn * Node.Rotation;
    }
}
