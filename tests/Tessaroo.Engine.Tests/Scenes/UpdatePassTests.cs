/*
 * Changes the node tree from inside a node's update and checks which nodes still get their turn in
 * that frame. Recording nodes write their lifecycle steps to one shared log, and a hook on one of
 * them makes the change midway through the pass. Tests that need settled nodes get them from
 * Siblings, which plays one frame and empties the log, so that only the frame under test is
 * recorded.
 */
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tests.Scenes;

/// <summary>Nodes added, removed or moved while the frame's updates run are updated at most once, and none is skipped.</summary>
public class UpdatePassTests
{
    private readonly List<string> log = [];
    private readonly Scene scene = TestScenes.Create();

    private RecordingNode[] Siblings(params string[] names)
    {
        var nodes = names.Select(n => scene.Root.AddChild(new RecordingNode(n, log))).ToArray();
        // Gets creation, enabling and start out of the way before the log is cleared.
        scene.Run(1);
        log.Clear();
        return nodes;
    }

    private List<string> Updates() => log.Where(l => l.EndsWith(":update", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Updates_run_parents_first_in_sibling_order()
    {
        var a = scene.Root.AddChild(new RecordingNode("a", log));
        a.AddChild(new RecordingNode("a1", log));
        scene.Root.AddChild(new RecordingNode("b", log));

        scene.Run(1);

        Assert.Equal(["a:update", "a1:update", "b:update"], Updates());
    }

    /// <summary>
    /// A plain walk by index would fail here. With b at index 1, moving c first gives c,a,b, so
    /// index 2 would update b again and skip c; destroying a gives b,c, so index 2 would be past
    /// the end and c would be missed.
    /// </summary>
    [Theory]
    [InlineData("destroy earlier", "a:update,b:update,c:update")]
    [InlineData("destroy self", "a:update,b:update,c:update")]
    [InlineData("destroy later", "a:update,b:update")]
    [InlineData("move earlier last", "a:update,b:update,c:update")]
    [InlineData("move later first", "a:update,b:update,c:update")]
    [InlineData("hide later", "a:update,b:update")]
    [InlineData("add sibling", "a:update,b:update,c:update")]
    [InlineData("reparent later under earlier", "a:update,b:update,c:update")]
    public void Changing_siblings_during_an_update_neither_skips_nor_repeats_a_node(string change, string expected)
    {
        var s = Siblings("a", "b", "c");
        var (a, b, c) = (s[0], s[1], s[2]);
        b.OnUpdateDo = () =>
        {
            // The hook acts once only, so a second turn for b would show as a repeated entry and
            // not as a second change.
            b.OnUpdateDo = null;
            switch (change)
            {
                case "destroy earlier": a.Destroy(); break;
                case "destroy self": b.Destroy(); break;
                case "destroy later": c.Destroy(); break;
                case "move earlier last": a.SetAsLastSibling(); break;
                case "move later first": c.SetAsFirstSibling(); break;
                case "hide later": c.SetActive(false); break;
                case "add sibling": scene.Root.AddChild(new RecordingNode("d", log)); break;
                case "reparent later under earlier": c.SetParent(a); break;
            }
        };

        scene.Run(1);

        Assert.Equal(expected.Split(','), Updates());
    }

    [Fact]
    public void A_node_added_during_an_update_starts_and_updates_from_the_next_frame()
    {
        var a = Siblings("a", "b")[0];
        a.OnUpdateDo = () =>
        {
            a.OnUpdateDo = null;
            a.AddChild(new RecordingNode("new", log));
        };

        scene.Run(1);
        // The new node is created and enabled at once, inside a's turn, but its start and first
        // update wait for the next frame.
        Assert.Equal(["a:update", "new:created", "new:enabled", "b:update"], log);

        log.Clear();
        scene.Run(1);
        Assert.Equal(["a:update", "new:started", "new:update", "b:update"], log);
    }

    [Fact]
    public void A_node_hidden_and_shown_again_before_its_turn_updates_once()
    {
        var s = Siblings("a", "b");
        var (a, b) = (s[0], s[1]);
        a.OnUpdateDo = () =>
        {
            // Neither call may cost b its turn or give it a second one, since b has not yet run in
            // this frame.
            b.SetActive(false);
            b.SetActive(true);
        };

        scene.Run(1);

        Assert.Equal(["a:update", "b:update"], Updates());
    }
}
