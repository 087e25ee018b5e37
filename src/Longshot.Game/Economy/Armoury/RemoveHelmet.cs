using Longshot.Engine.Core;

namespace Longshot.Game.Economy.Armoury;

/// <summary>The Head list's first row: a tap takes the worn helmet off.</summary>
public sealed class RemoveHelmet : Component
{
    /// <summary>The screen, found among the row's parents when the row is made.</summary>
    public ArmouryController? controller { get; set; }

    public void Tap() => controller?.RemoveHelmet();

    /// <inheritdoc />
    protected override void OnCreated()
    {
        for (var node = Node.Parent; node is not null && controller is null; node = node.Parent)
        {
            controller = node.Get<ArmouryController>();
        }
    }
}
