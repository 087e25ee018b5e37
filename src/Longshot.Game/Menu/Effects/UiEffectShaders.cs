using Longshot.Engine.Rendering;

namespace Longshot.Game.Menu.Effects;

/// <summary>The shader programs the interface's material effects draw with. Programs are immutable, so one set serves every game.</summary>
public static class UiEffectShaders
{
    /// <summary>The toolkit's plain sprite look, put back when an effect comes off.</summary>
    public static ShaderProgram DefaultSprite { get; } = new("UI/Default", ShaderKind.Unlit);

    /// <summary>Moving flames over the picture.</summary>
    public static ShaderProgram Fire { get; } = new("VTL/UI/Fire", ShaderKind.Unlit);

    /// <summary>A band of light sweeping across the picture.</summary>
    public static ShaderProgram ShinyReflection { get; } = new("VTL/UI/ShinyReflection", ShaderKind.Unlit);

    /// <summary>A flickering, distorted projection.</summary>
    public static ShaderProgram Hologram { get; } = new("VTL/UI/Hologram", ShaderKind.Unlit);

    /// <summary>The program of a shader name; none for a name the interface does not draw.</summary>
    public static ShaderProgram? Find(string name) => name switch
    {
        "UI/Default" => DefaultSprite,
        "VTL/UI/Fire" => Fire,
        "VTL/UI/ShinyReflection" => ShinyReflection,
        "VTL/UI/Hologram" => Hologram,
        _ => null,
    };
}
