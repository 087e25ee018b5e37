namespace Longshot.Engine.Hosting;

/// <summary>The platform pieces a host runs on.</summary>
/// <param name="Window">The window.</param>
/// <param name="Renderer">The renderer.</param>
/// <param name="Input">The input source.</param>
/// <param name="Audio">The audio device.</param>
/// <param name="Fonts">Text metrics of the interface font.</param>
public sealed record HostBackend(IWindow Window, IRenderer Renderer, IInputSource Input, IAudioDevice Audio, IFontMetrics Fonts) : IDisposable
{
    /// <summary>Releases whichever pieces hold native resources.</summary>
    public void Dispose()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var part in new object[] { Renderer, Audio, Input, Fonts, Window })
            if (seen.Add(part) && part is IDisposable d) d.Dispose();
    }
}
