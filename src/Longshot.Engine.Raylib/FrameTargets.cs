using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The two off-screen pictures a frame with image effects is drawn into: the main one (with the
/// depth every camera shares) and a spare that effects draw into in turn. Made at the window's
/// size and made again when it changes.
/// </summary>
internal sealed class FrameTargets : IDisposable
{
    private RenderTexture2D _main;
    private RenderTexture2D _spare;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public ref readonly RenderTexture2D Main => ref _main;

    public ref readonly RenderTexture2D Spare => ref _spare;

    /// <summary>Makes sure both pictures are of the size; false when they cannot be made.</summary>
    public bool Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && _main.Id != 0) return true;
        Release();
        _main = RL.LoadRenderTexture(width, height);
        _spare = RL.LoadRenderTexture(width, height);
        if (_main.Id == 0 || _spare.Id == 0 || !RL.IsRenderTextureValid(_main) || !RL.IsRenderTextureValid(_spare))
        {
            Release();
            return false;
        }
        RL.SetTextureFilter(_main.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(_spare.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
        return true;
    }

    private void Release()
    {
        if (_main.Id != 0) RL.UnloadRenderTexture(_main);
        if (_spare.Id != 0) RL.UnloadRenderTexture(_spare);
        _main = default;
        _spare = default;
        Width = 0;
        Height = 0;
    }

    public void Dispose() => Release();
}
