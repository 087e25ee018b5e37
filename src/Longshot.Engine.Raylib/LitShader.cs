/*
 * Compiles a small vertex and fragment shader pair and feeds it one light per frame. The
 * constructor either looks up the uniform locations or falls back to the library's default shader,
 * and Lit records which of the two happened. SetLight and SetUnlit write uniforms into the
 * compiled program and return at once when Lit is false, so callers need not check it. Dispose
 * likewise acts only on a shader compiled here.
 */
using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Ambient plus diffuse light from one directional light. When the driver cannot compile it the
/// library's own shader is used instead, and surfaces show their plain colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The normal is transformed with w = 0, so a translation in matNormal cannot shift it.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Normals are flipped on back faces so both sides of a surface take light. With ambient 0.2,
    /// light 0.8 and a dot product of 0.5 the factor is 0.2 + 0.8 * 0.5 = 0.6; unlit = 1 replaces
    /// it with 1.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = mix(ambientColour + lightColour * diffuse, vec3(1.0), unlit);
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    /// <summary>
    /// The four locations stay 0 when compiling fails, hence the Lit checks before they are used.
    /// </summary>
    private readonly int _direction;
    private readonly int _colour;
    private readonly int _ambient;
    private readonly int _unlit;
    /// <summary>
    /// Last value uploaded; -1 equals neither 0 nor 1, so the first SetUnlit call gets through.
    /// </summary>
    private float _unlitValue = -1f;

    public LitShader(List<string> problems)
    {
        Shader = RL.LoadShaderFromMemory(VertexCode, FragmentCode);
        // A failed load can hand back the default shader's id rather than 0, so both are tested.
        Lit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Lit)
        {
            problems.Add("The lighting shader did not compile; meshes are drawn in flat colour.");
            unsafe { Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }; }
            return;
        }
        _direction = RL.GetShaderLocation(Shader, "lightDirection");
        _colour = RL.GetShaderLocation(Shader, "lightColour");
        _ambient = RL.GetShaderLocation(Shader, "ambientColour");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>False when the library's flat shader stands in.</summary>
    public bool Lit { get; }

    /// <summary>Sets the frame's light; with none, surfaces show their own colour.</summary>
    public void SetLight(ReadOnlySpan<LightDraw> lights)
    {
        if (!Lit) return;
        Vector3 direction, colour, ambient;
        if (lights.IsEmpty)
        {
            // Ambient of one and no light colour give a factor of 1 whatever the direction is.
            direction = -Vector3.UnitY;
            colour = Vector3.Zero;
            ambient = Vector3.One;
        }
        else
        {
            // Only the first light counts; any others in the span are ignored.
            ref readonly var l = ref lights[0];
            // The shader does not normalise this, so its length scales the diffuse part.
            direction = l.Direction;
            colour = new Vector3(l.Colour.R, l.Colour.G, l.Colour.B) * l.Intensity;
            ambient = new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B);
        }
        RL.SetShaderValue(Shader, _direction, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _colour, colour, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        if (!Lit) return;
        var value = unlit ? 1f : 0f;
        // The program keeps its uniform between draws, so an unchanged value is not sent again.
        if (value == _unlitValue) return;
        _unlitValue = value;
        RL.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The default shader belongs to the library and must not be unloaded here.
        if (Lit) RL.UnloadShader(Shader);
    }
}
