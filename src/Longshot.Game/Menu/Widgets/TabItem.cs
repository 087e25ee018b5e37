using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Widgets;

/// <summary>A tab of a <see cref="TabbedPanel"/> that is a component itself: selecting it shows its panel.</summary>
public class TabItem : Component
{
    /// <summary>The group among the object's parents, found when the tab is created.</summary>
    public TabbedPanel? controller { get; set; }

    /// <summary>The panel this tab shows.</summary>
    public Node? panel { get; set; }

    /// <summary>Shows the panel.</summary>
    public virtual void Select() => panel?.SetActive(true);

    /// <summary>Hides the panel.</summary>
    public virtual void Deselect() => panel?.SetActive(false);

    /// <summary>Asks the group to select this tab (the tab's button is bound to it).</summary>
    public void Click() => (controller ??= Node.FindInParents<TabbedPanel>())?.SelectTab(this);

    protected override void OnCreated() => controller ??= Node.FindInParents<TabbedPanel>();
}
