using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The 3D part of a frame: camera views in draw order with their image effects, the meshes,
/// trails and particles every camera may draw, the lights, and the shader globals. The rendering
/// system fills it from the scenes; the arrays are kept from frame to frame, so a steady frame
/// adds entries without allocating.
/// </summary>
public sealed class WorldDrawList
{
    private CameraView[] _cameras = new CameraView[4];
    private MeshDraw[] _meshes = new MeshDraw[256];
    private LightDraw[] _lights = new LightDraw[2];
    private EffectDraw[] _effects = new EffectDraw[4];
    private RibbonDraw[] _ribbons = new RibbonDraw[8];
    private RibbonPoint[] _ribbonPoints = new RibbonPoint[64];
    private ParticleBatch[] _batches = new ParticleBatch[8];
    private ParticleDraw[] _particles = new ParticleDraw[128];

    /// <summary>Number of camera views.</summary>
    public int CameraCount { get; private set; }

    /// <summary>Number of meshes.</summary>
    public int MeshCount { get; private set; }

    /// <summary>Number of lights.</summary>
    public int LightCount { get; private set; }

    /// <summary>Number of image effects of all views.</summary>
    public int EffectCount { get; private set; }

    /// <summary>Number of trails.</summary>
    public int RibbonCount { get; private set; }

    /// <summary>Number of trail points of all trails.</summary>
    public int RibbonPointCount { get; private set; }

    /// <summary>Number of particle batches.</summary>
    public int ParticleBatchCount { get; private set; }

    /// <summary>Number of particles of all batches.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The camera views; in depth order once <see cref="SortCameras"/> has run.</summary>
    public ReadOnlySpan<CameraView> Cameras => _cameras.AsSpan(0, CameraCount);

    /// <summary>The meshes in collection order.</summary>
    public ReadOnlySpan<MeshDraw> Meshes => _meshes.AsSpan(0, MeshCount);

    /// <summary>The lights in scene order; a renderer with one light slot uses the first.</summary>
    public ReadOnlySpan<LightDraw> Lights => _lights.AsSpan(0, LightCount);

    /// <summary>The image effects of every view; each view names its run.</summary>
    public ReadOnlySpan<EffectDraw> Effects => _effects.AsSpan(0, EffectCount);

    /// <summary>The trails.</summary>
    public ReadOnlySpan<RibbonDraw> Ribbons => _ribbons.AsSpan(0, RibbonCount);

    /// <summary>The points of every trail.</summary>
    public ReadOnlySpan<RibbonPoint> RibbonPoints => _ribbonPoints.AsSpan(0, RibbonPointCount);

    /// <summary>The particle batches.</summary>
    public ReadOnlySpan<ParticleBatch> ParticleBatches => _batches.AsSpan(0, ParticleBatchCount);

    /// <summary>The particles of every batch.</summary>
    public ReadOnlySpan<ParticleDraw> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Shader values every material and effect falls back on; kept from frame to frame.</summary>
    public ShaderValues? Globals { get; set; }

    /// <summary>The image effects of one view, in the order they apply.</summary>
    public ReadOnlySpan<EffectDraw> EffectsOf(in CameraView view) =>
        view.EffectCount <= 0 ? default : _effects.AsSpan(view.EffectStart, view.EffectCount);

    /// <summary>The points of one trail.</summary>
    public ReadOnlySpan<RibbonPoint> PointsOf(in RibbonDraw ribbon) => _ribbonPoints.AsSpan(ribbon.Start, ribbon.Count);

    /// <summary>The particles of one batch.</summary>
    public ReadOnlySpan<ParticleDraw> ParticlesOf(in ParticleBatch batch) => _particles.AsSpan(batch.Start, batch.Count);

    /// <summary>True when any view has image effects.</summary>
    public bool AnyEffects
    {
        get
        {
            for (var i = 0; i < CameraCount; i++)
                if (_cameras[i].EffectCount > 0) return true;
            return false;
        }
    }

    /// <summary>Empties the list (the globals stay).</summary>
    public void Clear()
    {
        // Materials are references; let go of them so an unloaded scene's can be collected.
        Array.Clear(_meshes, 0, MeshCount);
        Array.Clear(_effects, 0, EffectCount);
        CameraCount = 0;
        MeshCount = 0;
        LightCount = 0;
        EffectCount = 0;
        RibbonCount = 0;
        RibbonPointCount = 0;
        ParticleBatchCount = 0;
        ParticleCount = 0;
    }

    /// <summary>Adds a camera view.</summary>
    public void AddCamera(in CameraView view)
    {
        if (CameraCount == _cameras.Length) Array.Resize(ref _cameras, _cameras.Length * 2);
        _cameras[CameraCount++] = view;
    }

    /// <summary>Adds a mesh.</summary>
    public void AddMesh(in MeshDraw mesh)
    {
        if (MeshCount == _meshes.Length) Array.Resize(ref _meshes, _meshes.Length * 2);
        _meshes[MeshCount++] = mesh;
    }

    /// <summary>Adds a light.</summary>
    public void AddLight(in LightDraw light)
    {
        if (LightCount == _lights.Length) Array.Resize(ref _lights, _lights.Length * 2);
        _lights[LightCount++] = light;
    }

    /// <summary>Adds an image effect; a view takes a run of them through <see cref="CameraView.EffectStart"/> and <see cref="CameraView.EffectCount"/>.</summary>
    /// <returns>Its index.</returns>
    public int AddEffect(in EffectDraw effect)
    {
        if (EffectCount == _effects.Length) Array.Resize(ref _effects, _effects.Length * 2);
        _effects[EffectCount] = effect;
        return EffectCount++;
    }

    /// <summary>Adds a point for the trail about to be added with <see cref="AddRibbon"/>.</summary>
    /// <returns>Its index.</returns>
    public int AddRibbonPoint(in RibbonPoint point)
    {
        if (RibbonPointCount == _ribbonPoints.Length) Array.Resize(ref _ribbonPoints, _ribbonPoints.Length * 2);
        _ribbonPoints[RibbonPointCount] = point;
        return RibbonPointCount++;
    }

    // Takes back points laid for a trail that turned out too short to draw.
    internal void DropRibbonPoints(int from) => RibbonPointCount = Math.Min(RibbonPointCount, Math.Max(0, from));

    /// <summary>Adds a trail over points already added.</summary>
    public void AddRibbon(in RibbonDraw ribbon)
    {
        if (ribbon.Count < 2 || ribbon.Start < 0 || ribbon.Start + ribbon.Count > RibbonPointCount)
            throw new ArgumentOutOfRangeException(nameof(ribbon), "A trail needs two or more points that were added first.");
        if (RibbonCount == _ribbons.Length) Array.Resize(ref _ribbons, _ribbons.Length * 2);
        _ribbons[RibbonCount++] = ribbon;
    }

    /// <summary>Adds a particle for the batch about to be added with <see cref="AddParticleBatch"/>.</summary>
    /// <returns>Its index.</returns>
    public int AddParticle(in ParticleDraw particle)
    {
        if (ParticleCount == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        _particles[ParticleCount] = particle;
        return ParticleCount++;
    }

    /// <summary>Adds a batch over particles already added.</summary>
    public void AddParticleBatch(in ParticleBatch batch)
    {
        if (batch.Count < 1 || batch.Start < 0 || batch.Start + batch.Count > ParticleCount)
            throw new ArgumentOutOfRangeException(nameof(batch), "A batch needs one or more particles that were added first.");
        if (ParticleBatchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[ParticleBatchCount++] = batch;
    }

    /// <summary>
    /// A fingerprint of what <paramref name="view"/> would draw: the view itself, the first light,
    /// and every mesh on a layer it sees (place, shape and material). Equal fingerprints draw the
    /// same picture, so a picture drawn for one need not be drawn again. Shader properties other
    /// than a material's colour and texture are not part of it; whoever changes them in place
    /// calls <see cref="RenderTarget.Invalidate"/>.
    /// </summary>
    public ulong SignatureOf(in CameraView view)
    {
        var h = new Fingerprint();
        h.Add(view.Position);
        h.Add(view.Forward);
        h.Add(view.Up);
        h.Add(view.FieldOfView);
        h.Add(view.Near);
        h.Add(view.Far);
        h.Add(view.Aspect);
        h.Add((int)view.Clear);
        h.Add(view.ClearColour);
        h.Add(view.LayerMask);
        if (LightCount > 0)
        {
            ref readonly var light = ref _lights[0];
            h.Add(light.Direction);
            h.Add(light.Colour);
            h.Add(light.Intensity);
            h.Add(light.Ambient);
        }

        for (var i = 0; i < MeshCount; i++)
        {
            ref readonly var mesh = ref _meshes[i];
            if (!view.Sees(mesh.Layer) || mesh.Material is not { } material) continue;
            var m = mesh.World;
            h.Add(new Vector4(m.M11, m.M12, m.M13, m.M14));
            h.Add(new Vector4(m.M21, m.M22, m.M23, m.M24));
            h.Add(new Vector4(m.M31, m.M32, m.M33, m.M34));
            h.Add(new Vector4(m.M41, m.M42, m.M43, m.M44));
            h.Add((int)mesh.Shape);
            h.Add(RuntimeHelpers.GetHashCode(material));
            h.Add(material.Colour);
            if (material.Texture is { } texture)
            {
                h.Add(RuntimeHelpers.GetHashCode(texture));
                h.Add(texture.Version);
            }
        }

        return h.Value;
    }

    /// <summary>Orders the cameras by depth, keeping the order of equal depths.</summary>
    public void SortCameras()
    {
        // Insertion sort: stable, in place and quick for the handful of cameras a scene has.
        for (var i = 1; i < CameraCount; i++)
        {
            var item = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > item.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = item;
        }
    }
}
