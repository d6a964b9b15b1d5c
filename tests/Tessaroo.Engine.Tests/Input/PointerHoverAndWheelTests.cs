/*
 * Checks the mouse input that is not a primary press: which node is hovered, and where
 * second-button clicks and wheel notches go. Each test places square nodes along the x axis, sends
 * input to the scene's pointer and runs the scene one step before reading the result. The nodes
 * write to one shared log, so a test sees both who was reached and who was not. Cases come from
 * tables that pair a described gesture with its expected outcome.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;

namespace Tessaroo.Engine.Tests.Input;

/// <summary>The mouse beyond presses: what it hovers, its second button and its wheel, routed to the topmost node under it.</summary>
public class PointerHoverAndWheelTests
{
    private readonly Scene scene = TestScenes.Create();
    private readonly List<string> log = [];

    private PointerRouter Pointer => scene.Pointer;

    /// <summary>
    /// The pad is 100 wide and centred on x, so one at 0 covers -50 to 50 and one at 300 covers 250
    /// to 350.
    /// </summary>
    private Wheelpad AddWheelpad(string name, float x = 0) => scene.Root.AddChild(new Wheelpad(name, log, x));

    /// <summary>
    /// The first text is matched word for word in the test's switch, and an unknown one falls into
    /// the panel case. An empty expectation means nothing is hovered.
    /// </summary>
    public static TheoryData<string, string> Hovers => new()
    {
        { "moved onto a", "a" },
        { "moved onto the later of two", "b" },
        { "moved off everything", "" },
        { "pressed", "" },
        { "released on a after a press elsewhere", "a" },
        { "left the window", "" },
        { "onto a node that blocks and takes no events", "panel" },
    };

    [Theory]
    [MemberData(nameof(Hovers))]
    public void Hovered_names_the_topmost_blocking_node_under_a_pointer_with_no_press(string gesture, string expected)
    {
        scene.Root.AddChild(new Pad("a", log));
        scene.Root.AddChild(new Pad("c", log, x: 300));
        switch (gesture)
        {
            case "moved onto a":
                Pointer.PointerMove(new(10, 0));
                break;
            case "moved onto the later of two":
                scene.Root.AddChild(new Pad("b", log));
                Pointer.PointerMove(new(10, 0));
                break;
            case "moved off everything":
                Pointer.PointerMove(new(10, 0));
                // 150 lies in the gap between "a", which ends at 50, and "c", which starts at 250.
                Pointer.PointerMove(new(150, 0));
                break;
            case "pressed":
                Pointer.PointerMove(new(10, 0));
                Pointer.PointerDown(new(10, 0));
                // The pointer is still over "a", but a held press leaves nothing hovered.
                Pointer.PointerMove(new(12, 0));
                break;
            case "released on a after a press elsewhere":
                // The press lands on "c". Hovering resumes with the release and names the node
                // under the pointer then, not the pressed one.
                Pointer.PointerDown(new(300, 0));
                Pointer.PointerMove(new(10, 0));
                Pointer.PointerUp(new(10, 0));
                break;
            case "left the window":
                Pointer.PointerMove(new(10, 0));
                Pointer.PointerLeave();
                break;
            default:
                // A plain node without pointer handlers, added last and so on top. It covers -25
                // to 25, which includes 10, and must be named instead of "a" below it.
                scene.Root.AddChild(new Node("panel") { Size = new(50, 50), BlocksPointer = true });
                Pointer.PointerMove(new(10, 0));
                break;
        }
        scene.Run(1);

        Assert.Equal(expected, Pointer.Hovered?.Name ?? "");
        // Hovering delivers nothing to the nodes.
        if (gesture.StartsWith("moved", StringComparison.Ordinal)) Assert.Empty(log);
    }

    [Fact]
    public void Leaving_the_window_keeps_the_last_position_and_every_press_is_seen_even_one_not_taken()
    {
        Pointer.PointerMove(new(40, 20));
        Pointer.PointerLeave();
        scene.Run(1);
        Assert.Equal(new Vector2(40, 20), Pointer.Position);

        // The count is taken as a difference, and the release must not add to it: one press gives
        // exactly one more, even with the pointer switched off.
        int before = Pointer.Presses;
        Pointer.Enabled = false;
        Pointer.PointerDown(new(0, 0));
        Pointer.PointerUp(new(0, 0));
        scene.Run(1);
        Assert.Equal(before + 1, Pointer.Presses);
    }

    public static TheoryData<int, float, string, string[]> SecondaryGestures => new()
    {
        // notches (0: the second button), where, what else is going on → what the pads hear
        { 0, 10, "", ["a:click"] },
        { 3, 10, "", ["a:scroll 3"] },
        { -2, 300, "", ["b:scroll -2"] },
        { 0, 150, "", [] },
        { 0, 10, "covered by a panel", [] },
        { 0, 10, "switched off", [] },
        { 1, 10, "switched off", [] },
        { 0, 10, "a press held", [] },
        { 1, 10, "a press held", [] },
    };

    [Theory]
    [MemberData(nameof(SecondaryGestures))]
    public void The_second_button_and_the_wheel_reach_the_topmost_node_under_the_pointer_unless_switched_off_or_held(int notches, float x, string setup, string[] expected)
    {
        AddWheelpad("a");
        AddWheelpad("b", x: 300);
        // Lies well away from both wheelpads, so the "press held" case can hold a press without
        // touching them.
        scene.Root.AddChild(new Pad("pad", log, x: -300));
        switch (setup)
        {
            case "covered by a panel":
                // Covers -250 to 250 on top of "a", so a click at 10 must stop at the panel,
                // although it handles no events.
                scene.Root.AddChild(new Node("panel") { Size = new(500, 500), BlocksPointer = true });
                break;
            case "switched off":
                Pointer.Enabled = false;
                break;
            case "a press held":
                Pointer.PointerDown(new(-300, 0));
                break;
        }

        // Zero notches stands for the second button in the table, so a scroll of zero cannot be
        // expressed there.
        if (notches == 0) Pointer.SecondaryClick(new(x, 0));
        else Pointer.Scroll(new(x, 0), notches);
        scene.Run(1);

        // The held press logs "pad:down", which is setup and not part of the outcome.
        Assert.Equal(expected, log.Where(e => !e.StartsWith("pad:", StringComparison.Ordinal)));
    }

    /// <summary>A pad that also logs second-button clicks and wheel notches.</summary>
    private sealed class Wheelpad : Node, IPointerHandler, ISecondaryPointerHandler
    {
        private readonly List<string> log;

        public Wheelpad(string name, List<string> log, float x)
            : base(name)
        {
            this.log = log;
            LocalPosition = new(x, 0, 0);
            Size = new(100, 100);
            BlocksPointer = true;
        }

        public void OnPointerDown(PointerEvent e) => log.Add($"{Name}:down");

        public void OnBeginDrag(PointerEvent e) => log.Add($"{Name}:begin");

        public void OnDrag(PointerEvent e) => log.Add($"{Name}:drag");

        public void OnPointerUp(PointerEvent e) => log.Add($"{Name}:up");

        public void OnSecondaryClick(PointerEvent e)
        {
            // The event must name the node it is delivered to, not just reach it.
            Assert.Same(this, e.Node);
            log.Add($"{Name}:click");
        }

        public void OnScroll(PointerEvent e, int notches)
        {
            Assert.Same(this, e.Node);
            log.Add($"{Name}:scroll {notches}");
        }
    }
}
