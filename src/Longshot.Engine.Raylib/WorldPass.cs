using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws the camera views of a frame, each over the meshes, trails and particles its layers
/// show. When any view has image effects, every view draws into an off-screen picture instead of
/// the window; after each view with effects its chain redraws that picture, effect by effect,
/// and the finished picture goes to the window at the end. So a later camera (the rifle over the
/// world) draws over the effected picture and is not itself effected.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly SurfaceShader _shader;
    private readonly ImageShaders _effects;
    private readonly FrameTargets _targets = new();
    private readonly SpritePass _sprites = new();
    private readonly TextureCache _textures;
    private readonly Texture2D _white;
    private Material _material;
    private int[] _order = new int[256];
    private float[] _nearness = new float[256];
    private bool _warnedDepth;
    private bool _warnedTargets;
    private bool _warnedEffect;

    public WorldPass(TextureCache textures, List<string> problems)
    {
        _textures = textures;
        _shader = new SurfaceShader(problems);
        _effects = new ImageShaders(_shader.Lit, problems);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _white;
    }

    public bool Lit => _shader.Lit;

    public bool EffectsReady => _effects.Ready;

    /// <summary>
    /// Draws the planned off-screen pictures first, each camera into its own picture, then every
    /// camera without a picture into the window.
    /// </summary>
    public void Draw(WorldDrawList world, TargetPictures pictures)
    {
        var cameras = world.Cameras;
        if (pictures.Plan.Count > 0)
        {
            _shader.SetLight(world.Lights);
            _shader.SetHeatOutput(false);
            foreach (var entry in pictures.Plan)
            {
                if (!pictures.Ensure(entry.Target, out var picture)) continue;
                RL.BeginTextureMode(picture);
                DrawView(world, cameras[entry.Camera], offscreen: false, clearDepth: true);
                RL.EndTextureMode();
                entry.Target.MarkDrawn(entry.Signature);
            }
        }

        var windowViews = 0;
        for (var i = 0; i < cameras.Length; i++)
        {
            if (cameras[i].Target is null) windowViews++;
        }

        if (windowViews == 0)
        {
            // Nothing paints the background, so start from black rather than last frame.
            RL.ClearBackground(Color.Black);
            return;
        }
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        var offscreen = world.AnyEffects && _effects.CanBlit && Targets(width, height);
        _shader.SetLight(world.Lights);
        _shader.SetHeatOutput(offscreen);
        if (offscreen) RL.BeginTextureMode(_targets.Main);

        var slices = DepthSlices(cameras);
        var slice = slices - 1;
        var first = true;
        for (var i = 0; i < cameras.Length; i++)
        {
            ref readonly var view = ref cameras[i];
            if (view.Target is not null) continue;
            if (slices > 1 && (first || view.Clear == CameraClear.Depth))
            {
                // Each camera that would wipe depth draws nearer than every one before it instead.
                if (!first) slice--;
                GlDepth.Range(slice * DepthSliceWidth, slice == slices - 1 ? 1.0 : (slice + 1) * DepthSliceWidth);
            }

            first = false;
            DrawView(world, view, offscreen, clearDepth: slices == 1);
            if (offscreen && view.HasEffects)
            {
                RL.EndTextureMode();
                ApplyEffects(world, view);
                RL.BeginTextureMode(_targets.Main);
            }
        }

        if (slices > 1) GlDepth.Range(0, 1);
        if (offscreen)
        {
            RL.EndTextureMode();
            Blit(_targets.Main.Texture, width, height, toWindow: true);
        }
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    // A clear of the depth buffer between cameras is a pass over every pixel, which a rasteriser
    // in software pays in full (about a third of the rifle camera's cost). When the first camera
    // starts the frame's depth afresh, a camera over it draws into a nearer slice of the depth
    // range instead, so its surfaces lie in front of everything before them and test against each
    // other alone, as after a clear: the first camera keeps the far end and most of the range,
    // each later one a slice of this width nearer. The number of slices; 1 where the cameras
    // clear as they say.
    private const double DepthSliceWidth = 1.0 / 16;
    private const int MostDepthSlices = 8;

    private static int DepthSlices(ReadOnlySpan<CameraView> cameras)
    {
        // Only the cameras that draw into the window share its depth; a camera with a picture of
        // its own clears that picture.
        var slices = 0;
        for (var i = 0; i < cameras.Length; i++)
        {
            if (cameras[i].Target is not null) continue;
            if (slices == 0)
            {
                if (cameras[i].Clear != CameraClear.Colour || !GlDepth.CanRange) return 1;
                slices = 1;
            }
            else if (cameras[i].Clear == CameraClear.Depth)
            {
                slices++;
            }
        }
        return slices is >= 1 and <= MostDepthSlices ? slices : 1;
    }

    private bool Targets(int width, int height)
    {
        if (_targets.Ensure(width, height)) return true;
        if (!_warnedTargets)
        {
            _warnedTargets = true;
            EngineContext.CurrentOrNull?.Log.Warning("The off-screen pictures for camera effects could not be made; cameras draw without their effects.");
        }
        return false;
    }

    private void DrawView(WorldDrawList world, in CameraView view, bool offscreen, bool clearDepth)
    {
        switch (view.Clear)
        {
            case CameraClear.Colour:
                // Off screen, alpha holds heat, and the background gives none.
                var clear = view.ClearColour.ToColor();
                if (offscreen) clear.A = 0;
                RL.ClearBackground(clear);
                break;
            case CameraClear.Depth when clearDepth:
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
        _shader.SetView(view.Position);

        // Opaque surfaces replace what is behind them outright, alpha (heat) included.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawMeshes(world, view, transparent: false);
        Rlgl.EnableColorBlend();

        // See-through surfaces, trails and particles go last, leave depth alone so what lies
        // behind them still shows, and leave the heat of what they cover.
        Rlgl.DisableDepthMask();
        if (offscreen) Rlgl.ColorMask(true, true, true, false);
        DrawMeshes(world, view, transparent: true);
        _sprites.Draw(world, view);
        Rlgl.DrawRenderBatchActive();
        if (offscreen) Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
    }

    // Opaque surfaces go nearest first: a rasteriser in software tests depth before it works out a
    // pixel's colour, so whatever a nearer surface already covers (the rifle's stock behind the
    // arms, a wall behind the rifle) costs it almost nothing. Opaque surfaces replace what they
    // cover, so the order shows only where two of them lie at exactly one depth.
    private void DrawMeshes(WorldDrawList world, in CameraView view, bool transparent)
    {
        var meshes = world.Meshes;
        var count = 0;
        for (var i = 0; i < meshes.Length; i++)
        {
            ref readonly var draw = ref meshes[i];
            var m = draw.Material;
            if (m is null || !view.Sees(draw.Layer)) continue;
            var alpha = m.Colour.A;
            if (alpha <= 0f || (alpha < 0.999f) != transparent) continue;
            if (count == _order.Length)
            {
                Array.Resize(ref _order, count * 2);
                Array.Resize(ref _nearness, count * 2);
            }
            _order[count] = i;
            _nearness[count] = transparent ? count : Vector3.DistanceSquared(draw.World.Translation, view.Position);
            count++;
        }
        if (!transparent) _nearness.AsSpan(0, count).Sort(_order.AsSpan(0, count));

        var globals = world.Globals;
        for (var n = 0; n < count; n++)
        {
            ref readonly var draw = ref meshes[_order[n]];
            var m = draw.Material;
            var texture = _white;
            if (m.Texture is { } source && _textures.TryGet(source, out var uploaded)) texture = uploaded;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Colour.ToColor();
            var pattern = _shader.Apply(m, globals, textured: texture.Id != _white.Id);
            _material.Shader = _shader.Shader;
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture =
                pattern is not null && _textures.TryGet(pattern, out var patternTexture) ? patternTexture : _white;
            // The library reads matrices in column-vector order; ours are row-vector.
            var transform = Matrix4x4.Transpose(_meshes.Base(draw.Shape) * draw.World);
            RL.DrawMesh(_meshes.Get(draw.Shape), _material, transform);
        }
    }

    private void ApplyEffects(WorldDrawList world, in CameraView view)
    {
        var effects = world.EffectsOf(view);
        var resolution = new Vector2(_targets.Width, _targets.Height);
        // Effects take turns between the two pictures; the result always ends in the main one,
        // which holds the depth the later cameras test against.
        var inSpare = false;
        for (var i = 0; i < effects.Length; i++)
        {
            var material = effects[i].Material;
            var source = inSpare ? _targets.Spare : _targets.Main;
            var target = inSpare ? _targets.Main : _targets.Spare;
            RL.BeginTextureMode(target);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            var drawn = _effects.Begin(material, world.Globals, resolution);
            if (drawn)
            {
                DrawPicture(source.Texture, _targets.Width, _targets.Height);
                RL.EndShaderMode();
            }
            Rlgl.EnableColorBlend();
            RL.EndTextureMode();
            if (drawn) inSpare = !inSpare;
            else WarnEffect(material);
        }
        if (inSpare)
        {
            RL.BeginTextureMode(_targets.Main);
            Blit(_targets.Spare.Texture, _targets.Width, _targets.Height, toWindow: false);
            RL.EndTextureMode();
        }
    }

    private void WarnEffect(SurfaceMaterial material)
    {
        if (_warnedEffect) return;
        _warnedEffect = true;
        var why = material.Shader.IsImageEffect ? "its program is not available" : "its shader is not an image effect";
        EngineContext.CurrentOrNull?.Log.Warning($"The camera effect {material} is skipped: {why}.");
    }

    /// <summary>Copies a picture as it is, alpha included (into the main picture), or with full alpha (to the window).</summary>
    private void Blit(Texture2D picture, int width, int height, bool toWindow)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (toWindow && _effects.BeginBlit(new Vector2(width, height)))
        {
            DrawPicture(picture, width, height);
            RL.EndShaderMode();
        }
        else
        {
            DrawPicture(picture, width, height);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableColorBlend();
    }

    private static void DrawPicture(Texture2D picture, int width, int height) =>
        // Off-screen pictures are stored bottom row first, hence the negative height.
        RL.DrawTextureRec(picture, new Rectangle(0, 0, picture.Width, -picture.Height), Vector2.Zero, Color.White);

    public void Dispose()
    {
        // The material's textures and shader are not its own; free only its map array.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _white;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        RL.UnloadMaterial(_material);
        _material = default;
        _targets.Dispose();
        _effects.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
