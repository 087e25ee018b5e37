using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Builds a capsule (the library has none as a mesh): a sphere cut at its equator, the halves
/// moved apart by the cylinder's height and the gap bridged by a ring of side faces.
/// </summary>
internal static unsafe class CapsuleMesh
{
    public static Mesh Create(float radius, float cylinderHeight, int rings, int slices)
    {
        rings += rings & 1; // the equator must fall on a ring
        var ringCount = rings + 2;
        var stride = slices + 1;
        var vertexCount = ringCount * stride;
        var total = cylinderHeight + 2 * radius;

        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = (ringCount - 1) * slices * 2,
        };
        // The library frees mesh arrays itself, so they come from its allocator.
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));

        var v = 0;
        for (var r = 0; r < ringCount; r++)
        {
            // Rings 0..rings/2 are the top cap down to the equator; the rest repeat the equator lower down.
            var step = r <= rings / 2 ? r : r - 1;
            var phi = MathF.PI * step / rings;
            var offset = r <= rings / 2 ? cylinderHeight / 2 : -cylinderHeight / 2;
            var ny = MathF.Cos(phi);
            var sinPhi = MathF.Sin(phi);
            for (var s = 0; s <= slices; s++)
            {
                var theta = 2 * MathF.PI * s / slices;
                var nx = sinPhi * MathF.Cos(theta);
                var nz = sinPhi * MathF.Sin(theta);
                var y = radius * ny + offset;
                mesh.Vertices[v * 3] = radius * nx;
                mesh.Vertices[v * 3 + 1] = y;
                mesh.Vertices[v * 3 + 2] = radius * nz;
                mesh.Normals[v * 3] = nx;
                mesh.Normals[v * 3 + 1] = ny;
                mesh.Normals[v * 3 + 2] = nz;
                mesh.TexCoords[v * 2] = (float)s / slices;
                mesh.TexCoords[v * 2 + 1] = 0.5f - y / total;
                v++;
            }
        }

        var i = 0;
        for (var r = 0; r < ringCount - 1; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)(r * stride + s);
                var b = (ushort)((r + 1) * stride + s);
                // Counter-clockwise seen from outside.
                mesh.Indices[i++] = a;
                mesh.Indices[i++] = (ushort)(b + 1);
                mesh.Indices[i++] = b;
                mesh.Indices[i++] = a;
                mesh.Indices[i++] = (ushort)(a + 1);
                mesh.Indices[i++] = (ushort)(b + 1);
            }
        }

        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
