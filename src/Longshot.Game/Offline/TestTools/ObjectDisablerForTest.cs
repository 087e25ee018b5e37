using Longshot.Engine.Core;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Offline.TestTools;

/// <summary>A scene button's switch: objects (and a vignette) on and off, or the rifle's scope lens alone.</summary>
public sealed class ObjectDisablerForTest : Component
{
    public List<Node> objectsToDisable { get; } = [];

    /// <summary>A screen effect switched with the objects; none when absent.</summary>
    public Component? vignettePostEffect { get; set; }

    /// <summary>Switch only the lens of the rifle found on the first object.</summary>
    public bool isNeedDisableLense { get; set; }

    /// <summary>Flips the switch.</summary>
    public void ChangeObjectsState()
    {
        if (isNeedDisableLense)
        {
            if (objectsToDisable.Count > 0 && objectsToDisable[0].FindInChildren<GunMecanim>(includeInactive: true)?.lens is { } lens)
            {
                lens.SetActive(!lens.Active);
            }

            return;
        }

        foreach (var node in objectsToDisable)
        {
            node.SetActive(!node.Active);
        }

        if (vignettePostEffect is { } vignette)
        {
            vignette.Enabled = !vignette.Enabled;
        }
    }
}
