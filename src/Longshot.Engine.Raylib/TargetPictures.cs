using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The GPU pictures of render targets, each with its own depth, made when a target is first
/// drawn and made again when its size changes. A released target's picture is freed at the next
/// frame, and so is one the interface has not shown for a while; showing it later draws it anew.
/// </summary>
internal sealed class TargetPictures : IDisposable
{
    private const int FreeAfterFrames = 300;

    private sealed class Entry
    {
        public RenderTexture2D Picture;
        public long LastShown;
    }

    private readonly Dictionary<RenderTarget, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RenderTarget> _shown = new(ReferenceEqualityComparer.Instance);
    private readonly List<TargetPlan.Entry> _plan = [];
    private readonly List<RenderTarget> _stale = [];
    private long _frame;
    private bool _warned;

    /// <summary>Pictures held on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>The pictures this frame draws, in camera order.</summary>
    public IReadOnlyList<TargetPlan.Entry> Plan => _plan;

    /// <summary>Frees what is no longer wanted and plans which pictures the frame draws.</summary>
    public void BeginFrame(RenderFrame frame)
    {
        _frame++;
        TargetPlan.Shown(frame, _shown);
        foreach (var (target, entry) in _entries)
        {
            if (_shown.Contains(target)) entry.LastShown = _frame;
            else if (target.IsReleased || _frame - entry.LastShown > FreeAfterFrames) _stale.Add(target);
        }

        foreach (var target in _stale)
        {
            RL.UnloadRenderTexture(_entries[target].Picture);
            _entries.Remove(target);
            // Its picture is gone, so showing it again must draw it.
            target.Invalidate();
        }

        _stale.Clear();
        TargetPlan.Plan(frame, _shown, _plan);
    }

    /// <summary>Forgets the frame's plan: the pictures already hold what it drew, as when the frame is drawn again for a screenshot.</summary>
    public void ClearPlan() => _plan.Clear();

    /// <summary>The target's picture at its size, made when missing; false when it cannot be made.</summary>
    public bool Ensure(RenderTarget target, out RenderTexture2D picture)
    {
        if (_entries.TryGetValue(target, out var entry) && entry.Picture.Texture.Width == target.Width && entry.Picture.Texture.Height == target.Height)
        {
            picture = entry.Picture;
            return true;
        }

        if (entry is not null) RL.UnloadRenderTexture(entry.Picture);
        _entries.Remove(target);
        picture = RL.LoadRenderTexture(target.Width, target.Height);
        if (picture.Id == 0 || !RL.IsRenderTextureValid(picture))
        {
            if (picture.Id != 0) RL.UnloadRenderTexture(picture);
            picture = default;
            if (!_warned)
            {
                _warned = true;
                Core.EngineContext.CurrentOrNull?.Log.Warning($"The off-screen picture of {target} could not be made; it is not drawn.");
            }

            return false;
        }

        RL.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        _entries[target] = new Entry { Picture = picture, LastShown = _frame };
        return true;
    }

    /// <summary>The picture drawn for a target; false when it has none yet.</summary>
    public bool TryGet(RenderTarget target, out Texture2D texture)
    {
        if (_entries.TryGetValue(target, out var entry))
        {
            texture = entry.Picture.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var (target, entry) in _entries)
        {
            RL.UnloadRenderTexture(entry.Picture);
            target.Invalidate();
        }

        _entries.Clear();
    }
}
