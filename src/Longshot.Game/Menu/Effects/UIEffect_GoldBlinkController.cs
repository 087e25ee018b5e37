using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Effects;

/// <summary>Holds a gold effect for the screens that reach it through this object.</summary>
public sealed class UIEffect_GoldBlinkController : Component
{
    /// <summary>The gold effect.</summary>
    public VTL_Avatar_Gold? goldEffect { get; set; }
}
