using Longshot.Engine.Core;

namespace Longshot.Game.Economy.Promos;

/// <summary>How a promo's picture looks: its field's colour, the drawn pictures of what it holds, and whether it carries a ribbon.</summary>
/// <param name="Field">The picture's background.</param>
/// <param name="Pictures">Content paths of the pictures of its contents, in the order they stand.</param>
/// <param name="Tape">Whether it has a ribbon ("Tape").</param>
public sealed record PromoLook(Rgba Field, IReadOnlyList<string> Pictures, bool Tape);
