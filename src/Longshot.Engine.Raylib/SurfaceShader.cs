using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The surface program: lit (ambient plus one directional light), unlit, or the thermal heat
/// look, with a rim colour and a pattern texture. In a frame with image effects it also writes
/// each opaque surface's heat into the alpha channel, where the thermal tube reads it. When the
/// driver cannot compile it the library's own shader is used, and surfaces show their plain colour.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each surface draws with a build of this program made for what it uses: its mode, whether
    // it has a texture, a pattern, a rim, and (lit) the fog. On a rasteriser that runs on the
    // processor every pixel pays for every instruction, the unused ones included, so a build
    // without them is much cheaper, and draws exactly the same.
    private const string FragmentCode = """
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform vec3 viewPosition;
        uniform float heat;
        uniform float heatOutput;
        uniform vec4 rimColour;
        uniform float rimPower;
        uniform float patternScale;
        uniform vec3 edgeColour;
        uniform vec3 coreColour;
        uniform float edgeHeat;
        uniform float coreHeat;
        uniform float hotLight;
        uniform vec3 fogColour;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #if PATTERN
            base.rgb *= texture(texture1, fragTexCoord * patternScale).rgb;
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = normalize(viewPosition - fragPosition);
            float facing = clamp(dot(n, toEye), 0.0, 1.0);
            vec3 colour;
            float h;
        #if MODE == 2
            float t = pow(facing, 0.6);
            colour = mix(edgeColour, coreColour, t) * base.rgb;
            h = clamp(mix(edgeHeat, coreHeat, t) * hotLight, 0.0, 1.0);
        #elif MODE == 1
            colour = base.rgb;
            h = heat;
        #else
            float diffuse = max(dot(n, -lightDirection), 0.0);
            colour = base.rgb * (ambientColour + lightColour * diffuse);
        #if FOG
            float fd = fogDensity * length(viewPosition - fragPosition);
            colour = mix(colour, fogColour, 1.0 - exp(-fd * fd));
        #endif
            h = heat;
        #endif
        #if RIM
            float rim = clamp(pow(1.0 - facing, max(rimPower, 0.01)) * rimColour.a, 0.0, 1.0);
            colour = mix(colour, rimColour.rgb, rim);
        #endif
            finalColor = vec4(colour, heatOutput > 0.5 ? h : base.a);
        }
        """;

    // What a build has of its own: the uniforms it reads, each remembering its last value, and
    // which of the frame's values it was last given.
    private sealed class Build
    {
        public Shader Shader;
        public Uniform Direction, LightColour, Ambient, View, Heat, HeatOutput, Rim, RimPower;
        public Uniform PatternScale, Edge, Core, EdgeHeat, CoreHeat, HotLight, FogColour, FogDensity;
        public int FrameValues = -1;
    }

    private readonly Dictionary<int, Build?> _builds = [];
    private readonly Build? _first;
    private readonly List<string> _problems;
    private Vector3 _lightDirection = -Vector3.UnitY, _lightColourValue, _ambientValue = Vector3.One, _fogColourValue, _eye;
    private float _fogDensityValue, _heatOutputValue;
    private int _frameValues;

    public SurfaceShader(List<string> problems)
    {
        _problems = problems;
        // The plain lit build shows whether the driver takes the program at all.
        _first = Make(Key(ShaderKind.Lit, textured: false, pattern: false, rim: false, fog: false));
        Lit = _first is not null;
        if (!Lit)
        {
            problems.Add("The surface shader did not compile; meshes are drawn in flat colour and image effects are off.");
            unsafe { Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }; }
            return;
        }
        Shader = _first!.Shader;
        // The thermal look comes at the press of a key, mid-battle: its builds are ready before
        // that, so switching it on never waits for a compile.
        For(Key(ShaderKind.Thermal, textured: false, pattern: false, rim: false, fog: false));
        For(Key(ShaderKind.Thermal, textured: false, pattern: false, rim: true, fog: false));
    }

    /// <summary>The build the last <see cref="Apply"/> chose (the library's flat shader when there are none).</summary>
    public Shader Shader { get; private set; }

    /// <summary>False when the library's flat shader stands in.</summary>
    public bool Lit { get; }

    /// <summary>Sets the frame's light; with none, surfaces show their own colour.</summary>
    public void SetLight(ReadOnlySpan<LightDraw> lights)
    {
        if (!Lit) return;
        if (lights.IsEmpty)
        {
            _lightDirection = -Vector3.UnitY;
            _lightColourValue = Vector3.Zero;
            _ambientValue = Vector3.One;
            _fogDensityValue = 0f;
        }
        else
        {
            ref readonly var l = ref lights[0];
            _lightDirection = l.Direction;
            _lightColourValue = new Vector3(l.Colour.R, l.Colour.G, l.Colour.B) * l.Intensity;
            _ambientValue = new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B);
            _fogColourValue = new Vector3(l.FogColour.R, l.FogColour.G, l.FogColour.B);
            _fogDensityValue = l.FogDensity;
        }
        _frameValues++;
    }

    /// <summary>Where the eye is, for rims and the thermal look.</summary>
    public void SetView(Vector3 eye)
    {
        if (!Lit) return;
        _eye = eye;
        _frameValues++;
    }

    /// <summary>Whether opaque surfaces write their heat into alpha (only into an effect target).</summary>
    public void SetHeatOutput(bool on)
    {
        if (!Lit) return;
        _heatOutputValue = on ? 1f : 0f;
        _frameValues++;
    }

    /// <summary>
    /// Chooses the build for one material (<see cref="Shader"/>) and sets what it reads; returns
    /// the pattern texture to bind, if any. <paramref name="textured"/>: the surface's own texture
    /// is bound, rather than plain white.
    /// </summary>
    public ITextureSource? Apply(SurfaceMaterial m, ShaderValues? globals, bool textured)
    {
        if (!Lit) return null;
        var kind = m.Shader.Kind is ShaderKind.Unlit or ShaderKind.Thermal ? m.Shader.Kind : ShaderKind.Lit;
        ITextureSource? pattern = null;
        if (kind == ShaderKind.Lit && m.ResolveFloat(ShaderNames.PatternActive, globals) > 0.5f)
            pattern = m.ResolveTexture(ShaderNames.PatternTexture, globals);
        var rim = m.ResolveColour(ShaderNames.RimColour, globals, Rgba.Clear);
        var fog = kind == ShaderKind.Lit && _fogDensityValue > 0f;
        var b = For(Key(kind, textured, pattern is not null, rim.A != 0f, fog));
        Shader = b.Shader;
        var s = b.Shader;
        if (b.FrameValues != _frameValues)
        {
            b.FrameValues = _frameValues;
            b.Direction.Set(s, _lightDirection);
            b.LightColour.Set(s, _lightColourValue);
            b.Ambient.Set(s, _ambientValue);
            b.FogColour.Set(s, _fogColourValue);
            b.FogDensity.Set(s, _fogDensityValue);
            b.View.Set(s, _eye);
            b.HeatOutput.Set(s, _heatOutputValue);
        }
        b.Heat.Set(s, Math.Clamp(m.ResolveFloat(ShaderNames.Heat, globals), 0f, 1f));
        b.Rim.Set(s, rim);
        b.RimPower.Set(s, m.ResolveFloat(ShaderNames.RimPower, globals, 2.5f));
        if (kind == ShaderKind.Thermal)
        {
            var edge = m.ResolveColour(ShaderNames.EdgeColour, globals, new Rgba(0.88f, 0.24f, 0.08f));
            var core = m.ResolveColour(ShaderNames.CoreColour, globals, new Rgba(1f, 0.94f, 0.62f));
            b.Edge.Set(s, new Vector3(edge.R, edge.G, edge.B));
            b.Core.Set(s, new Vector3(core.R, core.G, core.B));
            b.EdgeHeat.Set(s, m.ResolveFloat(ShaderNames.EdgeHeat, globals, 0.8f));
            b.CoreHeat.Set(s, m.ResolveFloat(ShaderNames.CoreHeat, globals, 1f));
            b.HotLight.Set(s, m.ResolveFloat(ShaderNames.HotLight, globals, 1f));
        }
        if (pattern is not null) b.PatternScale.Set(s, m.ResolveFloat(ShaderNames.PatternScale, globals, 1f));
        return pattern;
    }

    private static int Key(ShaderKind kind, bool textured, bool pattern, bool rim, bool fog) =>
        (kind switch { ShaderKind.Unlit => 1, ShaderKind.Thermal => 2, _ => 0 })
        | (textured ? 4 : 0) | (pattern ? 8 : 0) | (rim ? 16 : 0) | (fog ? 32 : 0);

    // A build that will not compile (none should, once the first did) falls back to the first.
    private Build For(int key)
    {
        if (!_builds.TryGetValue(key, out var b))
        {
            b = Make(key);
            if (b is null) _problems.Add($"A surface shader build ({key}) did not compile; its surfaces draw with the plain lit one.");
        }
        return b ?? _first!;
    }

    private Build? Make(int key)
    {
        var defines = $"#version 330\n#define MODE {key & 3}\n#define TEXTURED {(key >> 2) & 1}\n#define PATTERN {(key >> 3) & 1}\n#define RIM {(key >> 4) & 1}\n#define FOG {(key >> 5) & 1}\n";
        var shader = RL.LoadShaderFromMemory(VertexCode, defines + FragmentCode);
        Build? b = null;
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            b = new Build
            {
                Shader = shader,
                Direction = new Uniform(shader, "lightDirection"),
                LightColour = new Uniform(shader, "lightColour"),
                Ambient = new Uniform(shader, "ambientColour"),
                View = new Uniform(shader, "viewPosition"),
                Heat = new Uniform(shader, "heat"),
                HeatOutput = new Uniform(shader, "heatOutput"),
                Rim = new Uniform(shader, "rimColour"),
                RimPower = new Uniform(shader, "rimPower"),
                PatternScale = new Uniform(shader, "patternScale"),
                Edge = new Uniform(shader, "edgeColour"),
                Core = new Uniform(shader, "coreColour"),
                EdgeHeat = new Uniform(shader, "edgeHeat"),
                CoreHeat = new Uniform(shader, "coreHeat"),
                HotLight = new Uniform(shader, "hotLight"),
                FogColour = new Uniform(shader, "fogColour"),
                FogDensity = new Uniform(shader, "fogDensity"),
            };
        }
        _builds[key] = b;
        return b;
    }

    public void Dispose()
    {
        foreach (var b in _builds.Values)
            if (b is not null) RL.UnloadShader(b.Shader);
        _builds.Clear();
    }
}
