using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Widgets;

/// <summary>A page of a <see cref="CarouselController"/>.</summary>
public sealed class CarouselPanel : Component
{
    /// <summary>The page's name, shown beside its neighbours as it is (not translated).</summary>
    public string Name { get; set; } = string.Empty;
}
