using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Shader values set once for every material and image effect of a host: a material or effect
/// that does not set a name itself reads it here before falling back to its shader's default.
/// The rendering system keeps <see cref="ShaderNames.Time"/> up to date.
/// </summary>
public sealed class ShaderGlobals : ShaderValues
{
    /// <summary>The globals of a host.</summary>
    public static ShaderGlobals Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.State<ShaderGlobals>();
    }

    /// <summary>The globals of the current host.</summary>
    public static ShaderGlobals Current => Of(EngineContext.Current);
}
