using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>The built-in meshes, made once on the GPU, each with the offset that centres it.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _base;

    public PrimitiveMeshes()
    {
        var count = Enum.GetValues<MeshShape>().Length;
        _meshes = new Mesh[count];
        _base = new Matrix4x4[count];
        Array.Fill(_base, Matrix4x4.Identity);
        _meshes[(int)MeshShape.Cube] = RL.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshShape.Sphere] = RL.GenMeshSphere(0.5f, 16, 24);
        _meshes[(int)MeshShape.Cylinder] = RL.GenMeshCylinder(0.5f, 1f, 24);
        // The library's cylinder stands on its base; ours is centred like the others.
        _base[(int)MeshShape.Cylinder] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _meshes[(int)MeshShape.Capsule] = CapsuleMesh.Create(0.5f, 1f, 12, 24);
        _meshes[(int)MeshShape.Plane] = RL.GenMeshPlane(1f, 1f, 1, 1);
    }

    public ref readonly Mesh Get(MeshShape shape) => ref _meshes[(int)shape];

    public Matrix4x4 Base(MeshShape shape) => _base[(int)shape];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VaoId != 0 || _meshes[i].Vertices != null) RL.UnloadMesh(_meshes[i]);
            _meshes[i] = default;
        }
    }
}
