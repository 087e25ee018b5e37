/*
 * Turns the five markers off and then turns on the one for the given slot, so earlier choices
 * leave no trace. ArmouryController opens on the Head slot when it finds this component on its
 * node.
 */
using Longshot.Engine.Core;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Armoury;

/// <summary>The armour screen's five slot tabs' markers: only the chosen slot's shows.</summary>
public sealed class ArmouryArmorSlotSelection : Component
{
    public Node? FaceSlot { get; set; }

    public Node? HelmetSlot { get; set; }

    public Node? BodySlot { get; set; }

    public Node? ArmsSlot { get; set; }

    public Node? LegsSlot { get; set; }

    public void SelectArmorSlot(ArmorSlot slot)
    {
        foreach (var marker in new[] { FaceSlot, HelmetSlot, BodySlot, ArmsSlot, LegsSlot })
        {
            marker?.SetActive(false);
        }

        // A slot outside these five, or one without a marker, leaves them all off.
        var chosen = slot switch
        {
            ArmorSlot.Face => FaceSlot,
            ArmorSlot.Body => BodySlot,
            ArmorSlot.Head => HelmetSlot,
            ArmorSlot.Arms => ArmsSlot,
            ArmorSlot.Legs => LegsSlot,
            _ => null,
        };
        chosen?.SetActive(true);
    }
}
