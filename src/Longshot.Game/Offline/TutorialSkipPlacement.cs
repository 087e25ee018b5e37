using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;

namespace Longshot.Game.Offline;

/// <summary>
/// Keeps the menu tutorial's skip clear of the screen under it: at the foot of the soldier's lane on
/// the main panel and the equipment summary, and higher up the lane on the rifle and armour screens,
/// whose upgrade button lies at that foot; under the card of a popup over them (the accessory list).
/// </summary>
public sealed class TutorialSkipPlacement : Component
{
    /// <summary>The screens with a button at the lane's foot.</summary>
    public List<Node> RaisedOn { get; } = [];

    /// <summary>Full-screen popups whose card reaches down to the usual place.</summary>
    public List<Node> LoweredOn { get; } = [];

    public Vector2 Usual { get; set; }

    public Vector2 Raised { get; set; }

    public Vector2 Lowered { get; set; }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var at = LoweredOn.Exists(n => n.ActiveInHierarchy) ? Lowered : RaisedOn.Exists(n => n.ActiveInHierarchy) ? Raised : Usual;
        var rect = UiRect.Of(Node);
        if (rect.AnchoredPosition != at)
        {
            rect.AnchoredPosition = at;
        }
    }
}
