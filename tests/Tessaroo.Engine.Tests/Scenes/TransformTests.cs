/*
 * Checks how nodes combine position, scale and rotation down the tree, and how a parent keeps its
 * children in order. The transform tests build a small parent and child under a scene root, then
 * compare canvas points worked out by hand with what the nodes report, in both directions where an
 * inverse exists. The sibling tests use nodes with no scene, and read the order back as a
 * comma-separated list of names. xUnit makes a new instance of the class for each test case, so no
 * tree carries over from one to the next.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tests.Scenes;

public class TransformTests
{
    private readonly Scene scene = TestScenes.Create();

    /// <summary>
    /// Compares by distance, because turning a vector with float sines and cosines leaves small
    /// residues where the exact answer is 0.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Hangs the node directly under the scene root, so the expected canvas values hold only while
    /// the root adds no offset, scale or turn of its own.
    /// </summary>
    private Node Parent(Vector3 position, Vector3 scale, float rotation) =>
        scene.Root.AddChild(new Node("parent") { LocalPosition = position, LocalScale = scale, LocalRotation = rotation });

    /// <summary>
    /// The last row, traced: (40, -20) scaled by 0.5 is (20, -10), turned by 180° is (-20, 10), and
    /// moved by (-20, 10) is (-40, 20). The fourth row depends on the order: scaling first gives
    /// (20, 0) and then (0, 20), while turning first would give (0, 10).
    /// </summary>
    [Theory]
    // position, scale, rotation of the parent; child local point; expected canvas point
    [InlineData(100, 0, 1, 1, 0, 10, 0, 110, 0)]
    [InlineData(100, 0, 2, 3, 0, 10, 10, 120, 30)]
    [InlineData(0, 50, 1, 1, 90, 10, 0, 0, 60)]
    [InlineData(0, 0, 2, 1, 90, 10, 0, 0, 20)]
    [InlineData(-20, 10, 0.5f, 0.5f, 180, 40, -20, -40, 20)]
    public void A_child_position_goes_through_the_parent_scale_then_rotation_then_position(
        float px, float py, float sx, float sy, float rot, float lx, float ly, float wx, float wy)
    {
        var parent = Parent(new(px, py, 0), new(sx, sy, 1), rot);
        var child = parent.AddChild(new Node { LocalPosition = new(lx, ly, 0) });

        Near(new(wx, wy, 0), child.Position);
        Near(new(wx, wy, 0), parent.TransformPoint(new(lx, ly, 0)));
        Near(new(lx, ly, 0), parent.InverseTransformPoint(new(wx, wy, 0)));
    }

    [Fact]
    public void A_rotated_child_under_a_stretched_parent_maps_points_without_shear()
    {
        // The parent stretches x only; the child turns a quarter, so its local x runs along the parent's y.
        var parent = Parent(default, new(2, 1, 1), 0);
        var child = parent.AddChild(new Node { LocalRotation = 90 });

        // The child's turn takes (10, 0) to (0, 10), and the parent's stretch of x leaves that
        // alone. Multiplying both scales first and turning afterwards would give (0, 20).
        Near(new(0, 10, 0), child.TransformPoint(new(10, 0, 0)));
        Near(new(10, 0, 0), child.InverseTransformPoint(new(0, 10, 0)));
    }

    [Fact]
    public void Setting_the_canvas_position_of_a_child_solves_for_its_local_position()
    {
        var parent = Parent(new(100, 100, 0), new(2, 2, 1), 90);
        var child = parent.AddChild(new Node());

        // Undoes the parent's steps in reverse: minus (100, 100) is (0, 40), turned back by 90° is
        // (40, 0), halved is (20, 0).
        child.Position = new(100, 140, 0);

        Near(new(20, 0, 0), child.LocalPosition);
        Near(new(100, 140, 0), child.Position);
    }

    [Fact]
    public void SetParent_keeping_world_placement_keeps_position_rotation_and_scale_on_the_canvas()
    {
        var node = scene.Root.AddChild(new Node { LocalPosition = new(30, 40, 0), LocalScale = new(2, 2, 1), LocalRotation = 30 });
        var parent = Parent(new(-50, 20, 0), new(4, 4, 1), 90);

        // To look the same under a parent of scale 4, the node's own scale must drop from 2 to 2 /
        // 4 = 0.5.
        node.SetParent(parent, worldPositionStays: true);

        Near(new(30, 40, 0), node.Position);
        Assert.Equal(30, node.WorldRotation, 3);
        Near(new(2, 2, 1), node.LossyScale);
        Near(new(0.5f, 0.5f, 1), node.LocalScale);
    }

    [Fact]
    public void SetParent_keeping_local_placement_moves_the_node_with_its_new_parent()
    {
        var node = scene.Root.AddChild(new Node { LocalPosition = new(30, 40, 0) });
        var parent = Parent(new(-50, 20, 0), new(2, 2, 1), 0);

        node.SetParent(parent, worldPositionStays: false);

        Near(new(30, 40, 0), node.LocalPosition);
        // The unchanged local point now passes through the new parent: (30, 40) × 2 + (-50, 20) =
        // (10, 100).
        Near(new(10, 100, 0), node.Position);
    }

    [Fact]
    public void RectContains_uses_the_node_size_scale_and_rotation()
    {
        var node = Parent(new(100, 0, 0), new(2, 1, 1), 90);
        node.Size = new(40, 10);

        // Stretched to 80 × 10 and turned upright: 10 wide, 80 tall around (100, 0).
        Assert.True(node.RectContains(new(100, 39)));
        // The offset of 4 across is inside the half width of 5; the 6 tested next is outside, as
        // is 41 against the half height of 40.
        Assert.True(node.RectContains(new(104, -39)));
        Assert.False(node.RectContains(new(106, 0)));
        Assert.False(node.RectContains(new(100, 41)));
    }
}

public class SiblingOrderTests
{
    private readonly Node parent = new("parent");

    private string Order() => string.Join(",", parent.Children.Select(c => c.Name));

    public SiblingOrderTests()
    {
        foreach (var n in new[] { "a", "b", "c", "d" }) parent.AddChild(new Node(n));
    }

    /// <summary>
    /// The index is the place in the finished list: a leaves b,c,d and goes in at 2, giving
    /// b,c,a,d. With four children, -5 clamps to 0 and 99 to 3.
    /// </summary>
    [Theory]
    [InlineData("a", 2, "b,c,a,d")]
    [InlineData("d", 0, "d,a,b,c")]
    [InlineData("b", -5, "b,a,c,d")]
    [InlineData("b", 99, "a,c,d,b")]
    public void SetSiblingIndex_moves_the_node_clamping_the_index(string name, int index, string expected)
    {
        var node = parent.FindChild(name)!;
        node.SetSiblingIndex(index);

        Assert.Equal(expected, Order());
        Assert.Equal(Math.Clamp(index, 0, 3), node.GetSiblingIndex());
    }

    [Fact]
    public void First_and_last_sibling_and_reparenting_append_at_the_end()
    {
        parent.FindChild("c")!.SetAsFirstSibling();
        parent.FindChild("a")!.SetAsLastSibling();
        Assert.Equal("c,b,d,a", Order());

        var other = new Node("other");
        other.AddChild(new Node("x"));
        // The node leaves its old parent's list and joins the new one behind x, the child already
        // there.
        parent.FindChild("b")!.SetParent(other);

        Assert.Equal("c,d,a", Order());
        Assert.Equal("x,b", string.Join(",", other.Children.Select(c => c.Name)));
    }

    [Fact]
    public void A_node_cannot_become_its_own_ancestor()
    {
        var a = parent.FindChild("a")!;
        var a1 = a.AddChild(new Node("a1"));

        Assert.Throws<InvalidOperationException>(() => a.SetParent(a1));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // The refused move must leave the existing link between a and a1 as it was.
        Assert.Same(a, a1.Parent);
    }
}
