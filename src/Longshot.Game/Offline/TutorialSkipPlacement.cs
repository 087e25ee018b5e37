using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;

namespace Longshot.Game.Offline;

/// <summary>
/// Keeps the menu tutorial's skip clear of the screen under it: at the foot of the soldier's lane on
/// the main panel and the equipment summary, and higher up the lane on the rifle and armour screens,
/// whose upgrade button lies at that foot.
/// </summary>
public sealed class TutorialSkipPlacement : Component
{
    /// <summary>The screens with a button at the lane's foot.</summary>
    public List<Node> RaisedOn { get; } = [];

    public Vector2 Usual { get; set; }

    public Vector2 Raised { get; set; }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var raised = RaisedOn.Exists(n => n.ActiveInHierarchy);
        var rect = UiRect.Of(Node);
        var at = raised ? Raised : Usual;
        if (rect.AnchoredPosition != at)
        {
            rect.AnchoredPosition = at;
        }
    }
}
