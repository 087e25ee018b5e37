/*
 * Compiles the GLSL programs that redraw a whole picture, one per image effect plus the blit, and
 * switches them on for drawing. The constructor builds them once, ties each effect's uniforms to
 * the slots A to E and reports failure through the problems list. For each pass the caller asks
 * Begin, or BeginBlit when copying to the window; true means shader mode is on and the caller has
 * to end it, false means nothing was switched. The effects pass the picture's alpha on unchanged,
 * because the thermal program reads it as heat. Loading, drawing and disposal need a live GL
 * context.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The image effect programs: each redraws a whole picture from texture0, reading the material's
/// values (and the globals) through the names <see cref="ShaderNames"/> lists. All run over the
/// library's default vertex shader. One more, the blit, copies a picture to the window with full
/// alpha, since the picture's alpha holds heat rather than coverage.
/// </summary>
internal sealed class ImageShaders : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by name when it loads a shader;
    /// renaming one here would leave it without data.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Starts every fragment program, since #version has to come before any other GLSL statement.
    /// The blank last line ends the text with a newline, so each body begins on a line of its own.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        uniform float time;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        """;

    /// <summary>
    /// Writes alpha 1 because the stored alpha is heat: with ordinary alpha blending, a surface of
    /// heat 0.3 would otherwise reach the window at 30 percent strength.
    /// </summary>
    private const string BlitCode = Header + """
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    /// <summary>
    /// Unlike the blit it keeps alpha, so heat survives into a later pass.
    /// </summary>
    private const string CopyCode = Header + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>
    /// r2 is 0 at the centre, 0.5 at the middle of an edge and 1 in a corner, so the tint starts at
    /// 0.15 and peaks in the corners. Power 6 replaces a corner's colour entirely; power 3 mixes in
    /// half.
    /// </summary>
    private const string VignetteCode = Header + """
        uniform float power;
        uniform vec4 tint;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 d = (fragTexCoord - 0.5) * 2.0;
            float r2 = dot(d, d) * 0.5;
            float k = clamp(power / 6.0 * smoothstep(0.15, 1.0, r2), 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, tint.rgb, k), c.a);
        }
        """;

    // World brightness becomes a cold ramp; surfaces that wrote more heat (alpha) than that keep
    // their own heat colours; then grain and scanlines over everything.
    private const string ThermalCode = Header + """
        uniform vec4 noise;
        uniform vec4 dimensions;
        uniform float hotLight;
        uniform vec4 heatRange;
        uniform float blurAmount;
        vec3 ramp(float h)
        {
            vec3 c0 = vec3(0.02, 0.02, 0.10);
            vec3 c1 = vec3(0.14, 0.08, 0.42);
            vec3 c2 = vec3(0.58, 0.14, 0.46);
            vec3 c3 = vec3(0.96, 0.52, 0.20);
            h = clamp(h, 0.0, 1.0) * 3.0;
            if (h < 1.0) return mix(c0, c1, h);
            if (h < 2.0) return mix(c1, c2, h - 1.0);
            return mix(c2, c3, h - 2.0);
        }
        void main()
        {
            vec2 px = 1.0 / max(resolution, vec2(1.0));
            vec4 c = texture(texture0, fragTexCoord);
            vec4 around = (texture(texture0, fragTexCoord + vec2(px.x, 0.0)) + texture(texture0, fragTexCoord - vec2(px.x, 0.0))
                + texture(texture0, fragTexCoord + vec2(0.0, px.y)) + texture(texture0, fragTexCoord - vec2(0.0, px.y))) * 0.25;
            vec4 s = mix(c, around, clamp(blurAmount, 0.0, 1.0));
            float lum = dot(s.rgb, vec3(0.299, 0.587, 0.114));
            float span = max(heatRange.y - heatRange.x, 0.0001);
            float world = clamp((lum * hotLight - heatRange.x) / span, 0.0, 1.0);
            float hot = smoothstep(0.0, 0.08, s.a - world);
            vec3 colour = mix(ramp(world), s.rgb, hot);
            float cell = max(dimensions.x, 1.0);
            float grain = hash(floor(gl_FragCoord.xy / cell) + vec2(floor(time * 24.0) * 7.31, 0.0)) - 0.5;
            float period = max(dimensions.y, 0.34) * 3.0;
            float scan = 0.5 + 0.5 * cos(gl_FragCoord.y * 6.2831853 / period);
            colour += grain * noise.x * 0.5;
            colour *= 1.0 - noise.y * 0.5 * scan;
            finalColor = vec4(clamp(colour, 0.0, 1.0), c.a);
        }
        """;

    /// <summary>
    /// r is 0 at the centre, about 0.71 at the middle of an edge and 1 in a corner; blood starts at
    /// 0.42. Two layers of noise scale the edge by 0.7 to 1.3, which makes it ragged. The noise
    /// depends on position alone, not time, so the blots stay still. The picture keeps at least 8
    /// percent of its own colour even at full intensity.
    /// </summary>
    private const string BloodCode = Header + """
        uniform float intensity;
        uniform vec4 blood;
        float smoothNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 d = (fragTexCoord - 0.5) * 2.0;
            float r = length(d) * 0.7071;
            float edge = smoothstep(0.42, 1.0, r);
            float blots = smoothNoise(fragTexCoord * 7.0) * 0.6 + smoothNoise(fragTexCoord * 19.0) * 0.4;
            edge = clamp(edge * (0.7 + 0.6 * blots), 0.0, 1.0);
            float k = edge * clamp(intensity, 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, blood.rgb, k * 0.92), c.a);
        }
        """;

    /// <summary>
    /// A compiled shader with its uniforms. A to E mean something different for each effect: the
    /// constructor below assigns them after loading, and the switch in Begin has to set them in the
    /// same order.
    /// </summary>
    private sealed class Program(Shader shader)
    {
        public readonly Shader Shader = shader;
        public Uniform Resolution = new(shader, "resolution");
        public Uniform Time = new(shader, "time");
        public Uniform A = default, B = default, C = default, D = default, E = default;
    }

    /// <summary>
    /// Indexed by the numeric value of ShaderKind, so those values have to stay within 0 to count
    /// minus 1. A kind without a compiled image program stays null, which Begin answers with false.
    /// </summary>
    private readonly Program?[] _programs = new Program?[Enum.GetValues<ShaderKind>().Length];
    private readonly Program? _blit;

    /// <summary>
    /// When not enabled, no program is loaded and no problem is reported; Ready and CanBlit are
    /// then false and both Begin methods decline. One failed program leaves only its own slot null,
    /// so the others can still be used.
    /// </summary>
    public ImageShaders(bool enabled, List<string> problems)
    {
        if (!enabled) return;
        _blit = Load(BlitCode);
        _programs[(int)ShaderKind.ImageCopy] = Load(CopyCode);
        var vignette = Load(VignetteCode);
        if (vignette is not null)
        {
            vignette.A = new Uniform(vignette.Shader, "power");
            vignette.B = new Uniform(vignette.Shader, "tint");
        }
        _programs[(int)ShaderKind.Vignette] = vignette;
        var thermal = Load(ThermalCode);
        if (thermal is not null)
        {
            thermal.A = new Uniform(thermal.Shader, "noise");
            thermal.B = new Uniform(thermal.Shader, "dimensions");
            thermal.C = new Uniform(thermal.Shader, "hotLight");
            thermal.D = new Uniform(thermal.Shader, "heatRange");
            thermal.E = new Uniform(thermal.Shader, "blurAmount");
        }
        _programs[(int)ShaderKind.ThermalVision] = thermal;
        var blood = Load(BloodCode);
        if (blood is not null)
        {
            blood.A = new Uniform(blood.Shader, "intensity");
            blood.B = new Uniform(blood.Shader, "blood");
        }
        _programs[(int)ShaderKind.BloodOverlay] = blood;
        // One missing program, the blit included, makes this false, and a single message covers
        // any number of failures.
        Ready = _blit is not null && _programs[(int)ShaderKind.ImageCopy] is not null && vignette is not null && thermal is not null && blood is not null;
        if (!Ready) problems.Add("An image effect shader did not compile; the camera effects it draws are skipped.");
    }

    /// <summary>True when every effect program compiled.</summary>
    public bool Ready { get; }

    /// <summary>True when pictures can be drawn to the window with full alpha.</summary>
    public bool CanBlit => _blit is not null;

    private static Program? Load(string fragment)
    {
        var shader = RL.LoadShaderFromMemory(VertexCode, fragment);
        // On a compile failure raylib hands back its default shader instead of an error, so that
        // id counts as failure too; otherwise a broken effect would pass for a working one.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new Program(shader);
    }

    /// <summary>Begins drawing through the blit program; false when there is none.</summary>
    public bool BeginBlit(Vector2 resolution)
    {
        if (_blit is null) return false;
        RL.BeginShaderMode(_blit.Shader);
        return true;
    }

    /// <summary>Begins drawing through an effect's program with its values set; false when the effect has no program.</summary>
    public bool Begin(SurfaceMaterial material, ShaderValues? globals, Vector2 resolution)
    {
        var kind = material.Shader.Kind;
        // IsImageEffect is tested before the array is read, and both refusals come before shader
        // mode is touched.
        if (!material.Shader.IsImageEffect || _programs[(int)kind] is not { } p) return false;
        var s = p.Shader;
        p.Resolution.Set(s, resolution);
        p.Time.Set(s, material.ResolveFloat(ShaderNames.Time, globals));
        // ImageCopy needs no case: it has no values beyond the shared ones set above.
        switch (kind)
        {
            case ShaderKind.Vignette:
                // The shader divides power by 6, so the clamp keeps the strength within 0 to 1; a
                // power of 5 tints the corners by about 83 percent.
                p.A.Set(s, Math.Clamp(material.ResolveFloat(ShaderNames.VignettePower, globals, 5f), 0f, 6f));
                p.B.Set(s, material.ResolveColour(ShaderNames.VignetteColour, globals, Rgba.Black));
                break;
            case ShaderKind.ThermalVision:
                // x is grain and y is scanline strength: 0.2 shifts colour by at most 0.05 either
                // way and darkens a scanline by up to 10 percent.
                p.A.Set(s, material.ResolveVector(ShaderNames.Noise, globals, new Vector4(0.2f, 0.2f, 0, 0)));
                // x is the grain cell in pixels, at least 1; y times 3 is the scanline period, so
                // 1.2 repeats every 3.6 pixels.
                p.B.Set(s, material.ResolveVector(ShaderNames.Dimensions, globals, new Vector4(1.2f, 1.2f, 0, 0)));
                // Scales brightness before heatRange is applied: luminance 0.5 times 0.4 is 0.2,
                // which the range 0.005 to 0.995 turns into about 0.197 on the cold ramp. A
                // surface with alpha above about 0.277 then shows wholly in its own colours.
                p.C.Set(s, material.ResolveFloat(ShaderNames.HotLight, globals, 0.4f));
                p.D.Set(s, material.ResolveVector(ShaderNames.HeatRange, globals, new Vector4(0.005f, 0.995f, 0, 0)));
                p.E.Set(s, material.ResolveFloat(ShaderNames.BlurAmount, globals, 0.2f));
                break;
            case ShaderKind.BloodOverlay:
                // Passed on without a clamp, since the shader limits it to 0 to 1 itself.
                p.A.Set(s, material.ResolveFloat(ShaderNames.Intensity, globals, 1f));
                p.B.Set(s, material.ResolveColour(ShaderNames.BloodColour, globals, new Rgba(0.55f, 0.02f, 0.02f)));
                break;
        }
        RL.BeginShaderMode(s);
        return true;
    }

    public void Dispose()
    {
        if (_blit is not null) RL.UnloadShader(_blit.Shader);
        foreach (var p in _programs)
            if (p is not null) RL.UnloadShader(p.Shader);
        // Empties the slots so that Begin returns false afterwards instead of using an unloaded
        // shader.
        Array.Clear(_programs);
    }
}
