/*
 * Checks how nodes form a tree, how they are found, ordered and moved, and how a subtree is
 * copied. Each test makes its own TestHost and builds nodes inside the Load callback, so they
 * belong to that host's scene. Variables declared outside the callback carry the nodes out for the
 * checks. Copying, and destroying children, happen between frames under Enter, and the results are
 * checked without stepping the host.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class NodeTests
{
    /// <summary>
    /// Carries one field for each kind of value a copy has to treat differently: a node, a
    /// component, a list of nodes, a list of plain values, a delegate and simple values.
    /// </summary>
    private sealed class Door : Component
    {
        public Node? Hinge;
        public Door? Partner;
        public List<Node> Panels = [];
        public List<string> Notes = [];
        public Action? Opened;
        public int Opens;
        public void Open() => Opens++;
        public bool WasCreated;
        protected override void OnCreated() => WasCreated = true;
    }

    [Fact]
    public void A_copy_is_a_new_tree_whose_inner_references_point_at_the_copy()
    {
        using var t = new TestHost();
        Node template = null!, outside = null!;
        t.Load("s", _ =>
        {
            outside = new Node("outside");
            template = new Node("door");
            // Switched off before Door is added, so the copy starts inactive too and WasCreated
            // can be checked on both sides of its activation.
            template.SetActive(false);
            template.Tag = "Door";
            template.Layer = 5;
            template.LocalPosition = new Vector3(1, 2, 3);
            var hinge = new Node("hinge", template);
            var panel = new Node("panel", hinge);
            var door = template.Add<Door>();
            door.Hinge = hinge;
            door.Partner = door;
            door.Panels.Add(panel);
            // Panels mixes a node inside the copied tree with one outside it. The first must be
            // swapped for its counterpart in the copy, while the second has no counterpart and
            // must stay the same node.
            door.Panels.Add(outside);
            // The delegate is bound to the template's own door. In the copy it must be bound to
            // the new door, or opening the copy would raise the template's count.
            door.Opened = door.Open;
            door.Notes.Add("original");
        });

        Node copy;
        using (t.Enter()) copy = template.Copy(outside);

        var d = copy.Get<Door>()!;
        var original = template.Get<Door>()!;
        Assert.Equal("door", copy.Name);
        Assert.Equal(("Door", 5, new Vector3(1, 2, 3)), (copy.Tag, copy.Layer, copy.LocalPosition));
        Assert.Same(outside, copy.Parent);
        Assert.False(copy.Active);
        Assert.Same(copy.Find("hinge"), d.Hinge);
        Assert.Same(d, d.Partner);
        Assert.Same(copy.Find("hinge/panel"), d.Panels[0]);
        Assert.Same(outside, d.Panels[1]);
        Assert.NotSame(original.Notes, d.Notes);
        d.Opened!();
        Assert.Equal((1, 0), (d.Opens, original.Opens));
        // Components of an inactive copy are not created until it is switched on.
        Assert.False(d.WasCreated);
        copy.SetActive(true);
        Assert.True(d.WasCreated);
    }

    [Fact]
    public void Find_by_name_path_and_tag()
    {
        using var t = new TestHost();
        t.Load("s", _ =>
        {
            var canvas = new Node("Canvas");
            var panel = new Node("Panel", canvas);
            new Node("Button", panel) { Tag = "Player" };
            var hidden = new Node("Hidden", canvas) { Tag = "Player" };
            hidden.SetActive(false);
        });
        var scene = t.Context.Scenes.Active;
        Assert.Equal("Canvas/Panel/Button", scene.Find("Canvas/Panel/Button")!.Path);
        Assert.Equal("Button", scene.FindAnywhere("Button")!.Name);
        Assert.Null(scene.Find("Canvas/Nope"));
        // Hidden carries the same tag but is inactive, so the search by tag yields Button alone.
        Assert.Single(scene.FindAllWithTag("Player"));
        Assert.Equal("Button", scene.FindWithTag("Player")!.Name);
    }

    [Fact]
    public void Destroying_the_children_between_frames_removes_every_child()
    {
        using var t = new TestHost();
        Node parent = null!;
        t.Load("s", _ =>
        {
            parent = new Node("Hand");
            for (var i = 0; i < 3; i++) new Node("Rifle" + i, parent);
        });

        // The children are gone as soon as the call returns; no step is needed before Children is
        // empty.
        using (t.Enter()) parent.DestroyChildren();
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Sibling_order_can_be_moved()
    {
        using var t = new TestHost();
        Node parent = null!;
        t.Load("s", _ =>
        {
            parent = new Node("p");
            foreach (var n in new[] { "a", "b", "c" }) new Node(n, parent);
        });
        // From a, b, c the order becomes c, a, b; index 1 then gives a, c, b. The last call leaves
        // that unchanged because b is already at the end.
        parent.FindChild("c")!.SetFirstSibling();
        parent.FindChild("c")!.SiblingIndex = 1;
        parent.FindChild("b")!.SetLastSibling();
        Assert.Equal(["a", "c", "b"], parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void World_transforms_compose_through_parents_and_survive_reparenting()
    {
        using var t = new TestHost();
        Node parent = null!, child = null!, other = null!;
        t.Load("s", _ =>
        {
            parent = new Node("p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
            parent.LocalEulerAngles = new Vector3(0, 90, 0);
            child = new Node("c", parent) { LocalPosition = new Vector3(0, 0, -1) };
            other = new Node("o") { LocalPosition = new Vector3(0, 5, 0) };
        });
        // A quarter turn about Y takes local -Z (forward) to world -X; scale 2 doubles the offset.
        AssertNear(new Vector3(8, 0, 0), child.Position);
        AssertNear(new Vector3(-1, 0, 0), parent.Forward);

        // The new parent is neither turned nor scaled, so keeping the world position only
        // subtracts its position: (8, 0, 0) less (0, 5, 0) is (8, -5, 0).
        child.SetParent(other, keepWorld: true);
        AssertNear(new Vector3(8, 0, 0), child.Position);
        AssertNear(new Vector3(8, -5, 0), child.LocalPosition);

        child.LookAt(new Vector3(8, 0, -10));
        AssertNear(new Vector3(0, 0, -1), child.Forward);
        AssertNear(new Vector3(1, 2, 3), child.InverseTransformPoint(child.TransformPoint(new Vector3(1, 2, 3))));
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        using var t = new TestHost();
        Node a = null!, b = null!;
        t.Load("s", _ => { a = new Node("a"); b = new Node("b", a); });
        // b is already a child of a, so this move would close a loop in the tree; it is refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Compares by distance because turning and scaling in single precision leaves small rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
