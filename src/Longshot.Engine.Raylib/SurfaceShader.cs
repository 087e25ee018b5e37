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

    private const string FragmentCode = """
        #version 330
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
        uniform float mode;
        uniform float heat;
        uniform float heatOutput;
        uniform vec4 rimColour;
        uniform float rimPower;
        uniform float patternActive;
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (patternActive > 0.5) base.rgb *= texture(texture1, fragTexCoord * patternScale).rgb;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = normalize(viewPosition - fragPosition);
            float facing = clamp(dot(n, toEye), 0.0, 1.0);
            vec3 colour;
            float h;
            if (mode > 1.5)
            {
                float t = pow(facing, 0.6);
                colour = mix(edgeColour, coreColour, t) * base.rgb;
                h = clamp(mix(edgeHeat, coreHeat, t) * hotLight, 0.0, 1.0);
            }
            else
            {
                float diffuse = max(dot(n, -lightDirection), 0.0);
                vec3 light = mode > 0.5 ? vec3(1.0) : ambientColour + lightColour * diffuse;
                colour = base.rgb * light;
                if (mode < 0.5 && fogDensity > 0.0)
                {
                    float fd = fogDensity * length(viewPosition - fragPosition);
                    colour = mix(colour, fogColour, 1.0 - exp(-fd * fd));
                }
                h = heat;
            }
            float rim = clamp(pow(1.0 - facing, max(rimPower, 0.01)) * rimColour.a, 0.0, 1.0);
            colour = mix(colour, rimColour.rgb, rim);
            finalColor = vec4(colour, heatOutput > 0.5 ? h : base.a);
        }
        """;

    private Uniform _direction, _lightColour, _ambient, _view, _mode, _heat, _heatOutput, _rim, _rimPower;
    private Uniform _patternActive, _patternScale, _edge, _core, _edgeHeat, _coreHeat, _hotLight, _fogColour, _fogDensity;

    public SurfaceShader(List<string> problems)
    {
        Shader = RL.LoadShaderFromMemory(VertexCode, FragmentCode);
        Lit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Lit)
        {
            problems.Add("The surface shader did not compile; meshes are drawn in flat colour and image effects are off.");
            unsafe { Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }; }
            return;
        }
        _direction = new Uniform(Shader, "lightDirection");
        _lightColour = new Uniform(Shader, "lightColour");
        _ambient = new Uniform(Shader, "ambientColour");
        _view = new Uniform(Shader, "viewPosition");
        _mode = new Uniform(Shader, "mode");
        _heat = new Uniform(Shader, "heat");
        _heatOutput = new Uniform(Shader, "heatOutput");
        _rim = new Uniform(Shader, "rimColour");
        _rimPower = new Uniform(Shader, "rimPower");
        _patternActive = new Uniform(Shader, "patternActive");
        _patternScale = new Uniform(Shader, "patternScale");
        _edge = new Uniform(Shader, "edgeColour");
        _core = new Uniform(Shader, "coreColour");
        _edgeHeat = new Uniform(Shader, "edgeHeat");
        _coreHeat = new Uniform(Shader, "coreHeat");
        _hotLight = new Uniform(Shader, "hotLight");
        _fogColour = new Uniform(Shader, "fogColour");
        _fogDensity = new Uniform(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    /// <summary>False when the library's flat shader stands in.</summary>
    public bool Lit { get; }

    /// <summary>Sets the frame's light; with none, surfaces show their own colour.</summary>
    public void SetLight(ReadOnlySpan<LightDraw> lights)
    {
        if (!Lit) return;
        if (lights.IsEmpty)
        {
            _direction.Set(Shader, -Vector3.UnitY);
            _lightColour.Set(Shader, Vector3.Zero);
            _ambient.Set(Shader, Vector3.One);
            _fogDensity.Set(Shader, 0f);
            return;
        }
        ref readonly var l = ref lights[0];
        _direction.Set(Shader, l.Direction);
        _lightColour.Set(Shader, new Vector3(l.Colour.R, l.Colour.G, l.Colour.B) * l.Intensity);
        _ambient.Set(Shader, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
        _fogColour.Set(Shader, new Vector3(l.FogColour.R, l.FogColour.G, l.FogColour.B));
        _fogDensity.Set(Shader, l.FogDensity);
    }

    /// <summary>Where the eye is, for rims and the thermal look.</summary>
    public void SetView(Vector3 eye)
    {
        if (Lit) _view.Set(Shader, eye);
    }

    /// <summary>Whether opaque surfaces write their heat into alpha (only into an effect target).</summary>
    public void SetHeatOutput(bool on)
    {
        if (Lit) _heatOutput.Set(Shader, on ? 1f : 0f);
    }

    /// <summary>Sets what one material's shader reads; returns the pattern texture to bind, if any.</summary>
    public ITextureSource? Apply(SurfaceMaterial m, ShaderValues? globals)
    {
        if (!Lit) return null;
        var kind = m.Shader.Kind;
        _mode.Set(Shader, kind switch { ShaderKind.Unlit => 1f, ShaderKind.Thermal => 2f, _ => 0f });
        _heat.Set(Shader, Math.Clamp(m.ResolveFloat(ShaderNames.Heat, globals), 0f, 1f));
        _rim.Set(Shader, m.ResolveColour(ShaderNames.RimColour, globals, Rgba.Clear));
        _rimPower.Set(Shader, m.ResolveFloat(ShaderNames.RimPower, globals, 2.5f));
        if (kind == ShaderKind.Thermal)
        {
            var edge = m.ResolveColour(ShaderNames.EdgeColour, globals, new Rgba(0.88f, 0.24f, 0.08f));
            var core = m.ResolveColour(ShaderNames.CoreColour, globals, new Rgba(1f, 0.94f, 0.62f));
            _edge.Set(Shader, new Vector3(edge.R, edge.G, edge.B));
            _core.Set(Shader, new Vector3(core.R, core.G, core.B));
            _edgeHeat.Set(Shader, m.ResolveFloat(ShaderNames.EdgeHeat, globals, 0.8f));
            _coreHeat.Set(Shader, m.ResolveFloat(ShaderNames.CoreHeat, globals, 1f));
            _hotLight.Set(Shader, m.ResolveFloat(ShaderNames.HotLight, globals, 1f));
        }
        ITextureSource? pattern = null;
        if (kind == ShaderKind.Lit && m.ResolveFloat(ShaderNames.PatternActive, globals) > 0.5f)
            pattern = m.ResolveTexture(ShaderNames.PatternTexture, globals);
        _patternActive.Set(Shader, pattern is null ? 0f : 1f);
        if (pattern is not null) _patternScale.Set(Shader, m.ResolveFloat(ShaderNames.PatternScale, globals, 1f));
        return pattern;
    }

    public void Dispose()
    {
        if (Lit) RL.UnloadShader(Shader);
    }
}
