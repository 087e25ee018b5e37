namespace Longshot.Engine.Rendering;

/// <summary>
/// The 3D part of a frame: camera views in draw order, the meshes every camera may draw, and the
/// lights. The rendering system fills it from the scenes; the arrays are kept from frame to
/// frame, so a steady frame adds entries without allocating.
/// </summary>
public sealed class WorldDrawList
{
    private CameraView[] _cameras = new CameraView[4];
    private MeshDraw[] _meshes = new MeshDraw[256];
    private LightDraw[] _lights = new LightDraw[2];

    /// <summary>Number of camera views.</summary>
    public int CameraCount { get; private set; }

    /// <summary>Number of meshes.</summary>
    public int MeshCount { get; private set; }

    /// <summary>Number of lights.</summary>
    public int LightCount { get; private set; }

    /// <summary>The camera views; in depth order once <see cref="SortCameras"/> has run.</summary>
    public ReadOnlySpan<CameraView> Cameras => _cameras.AsSpan(0, CameraCount);

    /// <summary>The meshes in scene order.</summary>
    public ReadOnlySpan<MeshDraw> Meshes => _meshes.AsSpan(0, MeshCount);

    /// <summary>The lights in scene order; a renderer with one light slot uses the first.</summary>
    public ReadOnlySpan<LightDraw> Lights => _lights.AsSpan(0, LightCount);

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        // Materials are references; let go of them so an unloaded scene's can be collected.
        Array.Clear(_meshes, 0, MeshCount);
        CameraCount = 0;
        MeshCount = 0;
        LightCount = 0;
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
