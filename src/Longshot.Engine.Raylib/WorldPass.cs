using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Draws the camera views of a frame, each over the meshes its layers show.</summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitShader _shader;
    private readonly TextureCache _textures;
    private readonly Texture2D _white;
    private Material _material;
    private bool _warnedDepth;

    public WorldPass(TextureCache textures, List<string> problems)
    {
        _textures = textures;
        _shader = new LitShader(problems);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public bool Lit => _shader.Lit;

    public void Draw(WorldDrawList world)
    {
        var cameras = world.Cameras;
        if (cameras.IsEmpty)
        {
            // Nothing paints the background, so start from black rather than last frame.
            RL.ClearBackground(Color.Black);
            return;
        }
        _shader.SetLight(world.Lights);
        for (var i = 0; i < cameras.Length; i++)
        {
            ref readonly var view = ref cameras[i];
            switch (view.Clear)
            {
                case CameraClear.Colour:
                    RL.ClearBackground(view.ClearColour.ToColor());
                    break;
                case CameraClear.Depth:
                    if (!GlDepth.Clear() && !_warnedDepth)
                    {
                        _warnedDepth = true;
                        EngineContext.CurrentOrNull?.Log.Warning("Depth-only clearing is not available; cameras over others share their depth.");
                    }
                    break;
            }
            Rlgl.SetClipPlanes(view.Near, view.Far);
            RL.BeginMode3D(new Camera3D
            {
                Position = view.Position,
                Target = view.Position + view.Forward,
                Up = view.Up,
                FovY = view.FieldOfView,
                Projection = CameraProjection.Perspective,
            });
            DrawMeshes(world.Meshes, view, transparent: false);
            // See-through surfaces go last and leave depth alone, so what lies behind them still shows.
            Rlgl.DisableDepthMask();
            DrawMeshes(world.Meshes, view, transparent: true);
            Rlgl.EnableDepthMask();
            RL.EndMode3D();
        }
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    private void DrawMeshes(ReadOnlySpan<MeshDraw> meshes, in CameraView view, bool transparent)
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            ref readonly var draw = ref meshes[i];
            var m = draw.Material;
            if (m is null || !view.Sees(draw.Layer)) continue;
            var colour = m.Colour;
            if (colour.A <= 0f || (colour.A < 0.999f) != transparent) continue;

            var texture = _white;
            if (m.Texture is { } source && _textures.TryGet(source, out var uploaded)) texture = uploaded;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour.ToColor();
            _shader.SetUnlit(m.Unlit);
            // The library reads matrices in column-vector order; ours are row-vector.
            var transform = Matrix4x4.Transpose(_meshes.Base(draw.Shape) * draw.World);
            RL.DrawMesh(_meshes.Get(draw.Shape), _material, transform);
        }
    }

    public void Dispose()
    {
        // The material's texture and shader are not its own; free only its map array.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        RL.UnloadMaterial(_material);
        _material = default;
        _shader.Dispose();
        _meshes.Dispose();
    }
}
