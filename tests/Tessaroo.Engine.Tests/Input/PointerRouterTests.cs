/*
 * Checks how the scene's pointer picks a node for a press and which events that node gets until
 * the press ends. It also defines the logging pad that other input tests use. Pads in a test share
 * one log, which shows the order of events across nodes. Input goes in first and the scene is then
 * run, after which the log and the pointer state are compared. The direct point queries return a
 * node at once and need no run.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;

namespace Tessaroo.Engine.Tests.Input;

/// <summary>A square node that logs the pointer events it receives as "name:kind".</summary>
internal sealed class Pad : Node, IPointerHandler
{
    /// <summary>
    /// Belongs to the caller and is usually shared between pads; Events holds this pad's own events
    /// only.
    /// </summary>
    private readonly List<string> log;

    public Pad(string name, List<string> log, float x = 0, float size = 100)
        : base(name)
    {
        this.log = log;
        LocalPosition = new(x, 0, 0);
        Size = new(size, size);
        BlocksPointer = true;
    }

    public List<PointerEvent> Events { get; } = [];

    public void OnPointerDown(PointerEvent e) => Add("down", e);

    public void OnBeginDrag(PointerEvent e) => Add("begin", e);

    public void OnDrag(PointerEvent e) => Add("drag", e);

    /// <summary>
    /// A cancelled press arrives through the same method as a release, and only the flag on the
    /// event tells them apart.
    /// </summary>
    public void OnPointerUp(PointerEvent e) => Add(e.Cancelled ? "cancel" : "up", e);

    private void Add(string kind, PointerEvent e)
    {
        log.Add($"{Name}:{kind}");
        Events.Add(e);
    }
}

public class PointerRouterTests
{
    private readonly Scene scene = TestScenes.Create();
    private readonly List<string> log = [];

    private Pad AddPad(string name, float x = 0, Node? parent = null) => (parent ?? scene.Root).AddChild(new Pad(name, log, x));

    /// <summary>
    /// Press and release go in before a single step, so both must be handled in that step and in
    /// order.
    /// </summary>
    private void Tap(float x, float y = 0)
    {
        scene.Pointer.PointerDown(new(x, y));
        scene.Pointer.PointerUp(new(x, y));
        scene.Run(1);
    }

    /// <summary>
    /// The pads overlap fully, so stacking alone decides. The later sibling wins unless sorting
    /// order lifts the other, and a child is lifted along with its parent. Hidden and non-blocking
    /// nodes let the press through, while the panel swallows it and nobody hears of it.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "b")]
    [InlineData("sorting order lifts the earlier", "a")]
    [InlineData("child of a lifted parent", "a1")]
    [InlineData("hidden top", "a")]
    [InlineData("top does not block", "a")]
    [InlineData("top blocks but takes no events", "")]
    public void A_press_goes_to_the_topmost_interactive_node(string setup, string expected)
    {
        var a = AddPad("a");
        var b = AddPad("b");
        switch (setup)
        {
            case "sorting order lifts the earlier": a.SortingOrder = 1; break;
            case "child of a lifted parent": a.SortingOrder = 2; AddPad("a1", parent: a); break;
            case "hidden top": b.SetActive(false); break;
            case "top does not block": b.BlocksPointer = false; break;
            case "top blocks but takes no events": scene.Root.AddChild(new Node("panel") { Size = new(500, 500), BlocksPointer = true }); break;
        }

        Tap(10);

        Assert.Equal(expected == "" ? [] : [$"{expected}:down", $"{expected}:up"], log);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_the_release_goes_to_the_pressed_node_outside_it()
    {
        var pad = AddPad("pad");
        AddPad("other", x: 300);
        var p = scene.Pointer;
        p.DragThreshold = 10;

        p.PointerDown(new(0, 0));
        // 6 is below the threshold of 10, so neither a drag nor any other event is reported. The
        // move to 12 passes it and gives both "begin" and the first "drag".
        p.PointerMove(new(6, 0));
        scene.Run(1);
        Assert.Equal(["pad:down"], log);
        Assert.False(p.IsDragging);

        p.PointerMove(new(12, 0));
        p.PointerMove(new(300, 0));
        // The pointer is now over "other", which must stay silent: the node that took the press
        // keeps it until the release.
        p.PointerUp(new(300, 0));
        scene.Run(1);

        Assert.Equal(["pad:down", "pad:begin", "pad:drag", "pad:drag", "pad:up"], log);
        var up = pad.Events[^1];
        Assert.Same(pad, up.Node);
        Assert.Equal(new Vector2(300, 0), up.Position);
        Assert.Equal(Vector2.Zero, up.PressPosition);
        Assert.True(up.Dragged);
        // The event from the press still says it was not dragged, so the later drag did not change
        // it.
        Assert.False(pad.Events[0].Dragged);
        Assert.False(p.IsPressed);
    }

    [Fact]
    public void While_switched_off_no_press_is_taken_but_a_held_press_still_ends()
    {
        AddPad("pad");
        var p = scene.Pointer;
        p.PointerDown(default);
        scene.Run(1);

        // The pointer is switched off with a press held. The first release ends that press, the
        // next pair is ignored, and the tap after switching on gives the last two entries.
        p.Enabled = false;
        p.PointerUp(default);
        p.PointerDown(default);
        p.PointerUp(default);
        scene.Run(1);
        p.Enabled = true;
        Tap(0);

        Assert.Equal(["pad:down", "pad:up", "pad:down", "pad:up"], log);
    }

    [Fact]
    public void A_press_whose_node_is_hidden_gets_no_further_events()
    {
        var pad = AddPad("pad");
        var p = scene.Pointer;
        p.PointerDown(default);
        scene.Run(1);

        pad.SetActive(false);
        p.PointerMove(new(50, 0));
        p.PointerUp(new(50, 0));
        scene.Run(1);

        // The hidden pad hears neither a release nor a cancel, yet the router must still forget
        // the press.
        Assert.Equal(["pad:down"], log);
        Assert.False(p.IsPressed);
    }

    [Fact]
    public void A_new_press_before_the_release_cancels_the_old_one()
    {
        AddPad("a");
        AddPad("b", x: 300);
        scene.Pointer.PointerDown(new(0, 0));
        scene.Pointer.PointerDown(new(300, 0));
        scene.Run(1);

        // The old press ends before the new one begins, so two nodes are never pressed at once.
        Assert.Equal(["a:down", "a:cancel", "b:down"], log);
    }

    [Fact]
    public void HitTest_follows_the_node_scale_and_rotation()
    {
        var pad = AddPad("pad");
        pad.LocalScale = new(3, 1, 1);
        pad.LocalRotation = 90;

        // Scaled to 300 wide and turned by 90 degrees, the pad reaches 150 up and down but only 50
        // to each side. So 140 upwards hits and 60 sideways misses.
        Assert.Same(pad, scene.Pointer.HitTest(new(0, 140)));
        Assert.Null(scene.Pointer.HitTest(new(60, 0)));
    }

    [Fact]
    public void QueryPoint_finds_the_topmost_shown_drop_box_under_a_point()
    {
        var board = scene.Root.AddChild(new Node("board") { LocalPosition = new(128, 0, 0), LocalScale = new(2, 2, 1) });
        // Scaled by 2, the box spans 60 and reaches 30 from the centre: 29 is inside, 31 outside.
        // The cover is centred at 128 + 20 and spans 20, so it wins there as the later sibling.
        var cell = board.AddChild(new Node("cell") { DropBoxSize = new(30, 30) });
        var cover = board.AddChild(new Node("cover") { LocalPosition = new(10, 0, 0), DropBoxSize = new(10, 10) });
        // Would win everywhere near the centre by size and sorting order if it were shown.
        var hidden = scene.Root.AddChild(new Node("hidden") { LocalPosition = new(128, 0, 0), DropBoxSize = new(100, 100), SortingOrder = 5 });
        hidden.SetActive(false);

        Assert.Same(cell, scene.Pointer.QueryPoint(Scene.WorldToLayout(new(1, 0))));
        Assert.Same(cell, scene.Pointer.QueryPoint(new(128 + 29, 29)));
        Assert.Same(cover, scene.Pointer.QueryPoint(new(128 + 20, 0)));
        Assert.Null(scene.Pointer.QueryPoint(new(128 + 31, 0)));
        // A drop box alone does not make a node block the pointer, so the ordinary hit test finds
        // nothing at the same spot.
        Assert.Null(scene.Pointer.HitTest(new(128, 0)));
    }

    [Fact]
    public void Point_queries_allocate_nothing()
    {
        for (int i = 0; i < 20; i++)
        {
            var row = scene.Root.AddChild(new Node($"row{i}") { SortingOrder = i % 3 });
            for (int j = 0; j < 10; j++) row.AddChild(new Pad($"p{i}.{j}", log, j * 10) { DropBoxSize = new(10, 10) });
        }
        // One call of each before measuring keeps allocations made only on first use out of the
        // count.
        scene.Pointer.HitTest(default);
        scene.Pointer.QueryPoint(default);

        // Counts this thread's allocations only, so other tests running in parallel do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            scene.Pointer.HitTest(new(i, 0));
            scene.Pointer.QueryPoint(new(i, 0));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
