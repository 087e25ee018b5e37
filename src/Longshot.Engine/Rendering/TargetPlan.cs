namespace Longshot.Engine.Rendering;

/// <summary>
/// Decides which off-screen pictures a frame draws: a camera with a <see cref="RenderTarget"/>
/// draws only when the frame's interface shows that picture and what the camera sees differs
/// from what the picture holds. A renderer asks before it draws the cameras and marks each
/// picture it drew; so a still figure in a panel costs one drawing, not one a frame.
/// </summary>
public static class TargetPlan
{
    /// <summary>One picture to draw: the camera's index in <see cref="WorldDrawList.Cameras"/> and the fingerprint to mark it with once drawn.</summary>
    public readonly record struct Entry(int Camera, RenderTarget Target, ulong Signature);

    /// <summary>Fills <paramref name="shown"/> with the pictures the interface of <paramref name="frame"/> shows, each once.</summary>
    public static void Shown(RenderFrame frame, HashSet<RenderTarget> shown)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(shown);
        shown.Clear();
        var commands = frame.Overlay.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i] is { Kind: DrawKind.Target, Target: { } target }) shown.Add(target);
        }
    }

    /// <summary>
    /// Fills <paramref name="draw"/> with the target cameras of <paramref name="frame"/> that must
    /// draw now, given the pictures shown (<see cref="Shown"/>). Of several cameras on one picture the first in draw order counts.
    /// </summary>
    public static void Plan(RenderFrame frame, HashSet<RenderTarget> shown, List<Entry> draw)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(draw);
        draw.Clear();
        var world = frame.World;
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Length; i++)
        {
            ref readonly var view = ref cameras[i];
            if (view.Target is not { } target || !shown.Contains(target) || draw.Exists(e => ReferenceEquals(e.Target, target))) continue;
            var signature = world.SignatureOf(view);
            if (target.NeedsDraw(signature)) draw.Add(new Entry(i, target, signature));
        }
    }
}
