/*
 * Keeps GPU textures by the identity of their source object, so two sources with equal pixels hold
 * one each. TryGet stamps an entry with the current frame and uploads only when the source's
 * version differs from the recorded one. BeginFrame advances the count that ages entries, and now
 * and then frees the old ones.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// GPU copies of texture sources, one per source object, uploaded again when the source's version
/// changes. Copies not drawn for a while are released (and made again if drawn later), so
/// dropped sources do not hold GPU memory.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Tested only on frames divisible by 120, so a copy goes after 601 to 720 idle frames: last
    /// used at frame 120, it survives the check at 720 and goes at 840.
    /// </summary>
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
        /// <summary>
        /// True while the recorded version has unusable pixels; an older texture may still be held,
        /// but TryGet returns false.
        /// </summary>
        public bool Bad;
    }

    private readonly Dictionary<ITextureSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ITextureSource> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (source, entry) in _entries)
            if (_frame - entry.LastUsed > EvictAfterFrames) _stale.Add(source);
        foreach (var source in _stale)
        {
            var entry = _entries[source];
            if (entry.Texture.Id != 0) RL.UnloadTexture(entry.Texture);
            _entries.Remove(source);
        }
        _stale.Clear();
    }

    /// <summary>The GPU texture of a source; false when the source has no usable pixels.</summary>
    public bool TryGet(ITextureSource source, out Texture2D texture)
    {
        if (!_entries.TryGetValue(source, out var entry))
        {
            // Differs from the source's version, so the first request uploads.
            entry = new Entry { Version = source.Version - 1 };
            _entries[source] = entry;
        }
        entry.LastUsed = _frame;
        if (entry.Version != source.Version) Upload(source, entry);
        texture = entry.Texture;
        return !entry.Bad && texture.Id != 0;
    }

    private void Upload(ITextureSource source, Entry entry)
    {
        // Recorded before the size check, so a rejected version is not tried again on every draw.
        entry.Version = source.Version;
        int w = source.Width, h = source.Height;
        var pixels = source.Pixels;
        // Multiplied as long: 32768×32768×4 would wrap to 0 as an int and pass.
        if (w <= 0 || h <= 0 || (long)w * h * 4 > pixels.Length)
        {
            if (!entry.Bad)
                EngineContext.CurrentOrNull?.Log.Warning($"A texture of {w}×{h} came with {pixels.Length} bytes of pixels; it is not drawn.");
            entry.Bad = true;
            return;
        }
        entry.Bad = false;
        fixed (byte* data = pixels)
        {
            // At the same size the pixels are replaced in place, and the texture keeps its filter
            // and wrap.
            if (entry.Texture.Id != 0 && entry.Texture.Width == w && entry.Texture.Height == h)
            {
                RL.UpdateTexture(entry.Texture, data);
                return;
            }
            if (entry.Texture.Id != 0) RL.UnloadTexture(entry.Texture);
            var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            entry.Texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Texture.Id != 0) RL.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
