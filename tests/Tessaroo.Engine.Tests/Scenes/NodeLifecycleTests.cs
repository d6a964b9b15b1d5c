/*
 * Pins down when nodes receive their life cycle hooks and what happens to the work they own.
 * RecordingNode instances write to one shared log, so a test can compare the order across several
 * nodes. Tests often clear the log after setup, leaving just the hooks of the step under test.
 * Adding, showing, hiding and destroying run their hooks inside the call, while started and update
 * wait for scene.Run. The later tests use a list of steps to follow sequences and delayed calls.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tests.Scenes;

public class NodeLifecycleTests
{
    private readonly List<string> log = [];
    private readonly Scene scene = TestScenes.Create();

    private RecordingNode Make(string name) => new(name, log);

    [Fact]
    public void Hooks_run_in_order_created_enabled_started_updated_disabled_destroyed()
    {
        var a = scene.Root.AddChild(Make("a"));
        // Created and enabled have run by the time AddChild returns; started waits for the first
        // frame, just ahead of the first update.
        Assert.Equal(["a:created", "a:enabled"], log);

        scene.Run(2);
        a.SetActive(false);
        a.Destroy();

        Assert.Equal(["a:created", "a:enabled", "a:started", "a:update", "a:update", "a:disabled", "a:destroyed"], log);
    }

    [Fact]
    public void A_node_added_under_a_hidden_parent_waits_until_the_parent_is_shown()
    {
        var parent = scene.Root.AddChild(Make("p"));
        parent.SetActive(false);
        log.Clear();

        var child = parent.AddChild(Make("c"));
        scene.Run(1);
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the node's own setting, while ActiveInHierarchy also needs its parents to
        // be shown.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        scene.Run(1);
        // Showing the parent runs the child's overdue created hook at once. In the frame that
        // follows, a node starts right before its own update, so p updates before c has started.
        Assert.Equal(["p:enabled", "c:created", "c:enabled", "p:started", "p:update", "c:started", "c:update"], log);
    }

    [Fact]
    public void Showing_a_parent_shows_its_subtree_parents_first_and_hiding_it_hides_it_parents_first()
    {
        var parent = Make("p");
        var child = parent.AddChild(Make("c"));
        // Building the subtree while detached logs nothing. Joining the scene then finishes
        // created and enabled for the parent before it turns to the child.
        scene.Root.AddChild(parent);
        Assert.Equal(["p:created", "p:enabled", "c:created", "c:enabled"], log);

        log.Clear();
        parent.SetActive(false);
        Assert.Equal(["p:disabled", "c:disabled"], log);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_hidden_on_its_own_stays_hidden_when_the_parent_is_shown_again()
    {
        var parent = scene.Root.AddChild(Make("p"));
        var child = parent.AddChild(Make("c"));
        child.SetActive(false);
        parent.SetActive(false);
        log.Clear();

        parent.SetActive(true);

        Assert.Equal(["p:enabled"], log);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Toggling_SetActive_repeats_enabled_and_disabled_but_created_and_started_only_once()
    {
        var a = scene.Root.AddChild(Make("a"));
        scene.Run(1);
        a.SetActive(false);
        // Setting the state a node already has runs no hook, so the doubled calls leave a single
        // entry each.
        a.SetActive(false);
        a.SetActive(true);
        a.SetActive(true);
        scene.Run(1);

        Assert.Equal(["a:created", "a:enabled", "a:started", "a:update", "a:disabled", "a:enabled", "a:update"], log);
    }

    [Fact]
    public void Reparenting_between_shown_and_hidden_parents_hides_and_shows_the_node()
    {
        var shown = scene.Root.AddChild(new Node("shown"));
        var hidden = scene.Root.AddChild(new Node("hidden"));
        hidden.SetActive(false);
        var a = shown.AddChild(Make("a"));
        log.Clear();

        a.SetParent(hidden);
        Assert.Equal(["a:disabled"], log);
        Assert.False(a.ActiveInHierarchy);

        a.SetParent(shown);
        Assert.Equal(["a:disabled", "a:enabled"], log);

        log.Clear();
        // Moving between two shown parents leaves visibility unchanged, so no hook runs.
        a.SetParent(scene.Root);
        Assert.Empty(log);
        Assert.True(a.ActiveInHierarchy);
    }

    [Fact]
    public void Detaching_a_node_hides_it_and_stops_what_it_owns()
    {
        var a = scene.Root.AddChild(Make("a"));
        int calls = 0;
        a.Invoke(0.1, () => calls++);
        log.Clear();

        a.SetParent(null);
        // 0.1 seconds is 6 frames, so 20 frames give the delayed call ample time to show up if
        // detaching had not stopped it.
        scene.Run(20);

        Assert.Equal(["a:disabled"], log);
        Assert.Null(a.Scene);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Destroying_a_subtree_hides_it_then_destroys_children_before_the_parent()
    {
        var parent = scene.Root.AddChild(Make("p"));
        var child = parent.AddChild(Make("c"));
        var grandchild = child.AddChild(Make("g"));
        log.Clear();

        parent.Destroy();

        // Two passes in opposite directions: the whole subtree is disabled from the top down, then
        // destroyed from the deepest node up.
        Assert.Equal(["p:disabled", "c:disabled", "g:disabled", "g:destroyed", "c:destroyed", "p:destroyed"], log);
        Assert.All(new Node[] { parent, child, grandchild }, n => Assert.True(n.IsDestroyed));
        Assert.Empty(scene.Root.Children);
        // A destroyed node cannot be put back into a scene.
        Assert.Throws<InvalidOperationException>(() => child.SetParent(scene.Root));
    }

    [Fact]
    public void A_node_never_shown_is_destroyed_without_hooks_and_destroying_twice_is_harmless()
    {
        var parent = scene.Root.AddChild(Make("p"));
        parent.SetActive(false);
        var child = parent.AddChild(Make("c"));
        log.Clear();

        parent.Destroy();
        parent.Destroy();

        // The parent was created before it was hidden, so it gets its destroyed hook, but no
        // second disabled one. The child never ran created and so gets no hook, though it still
        // ends up destroyed.
        Assert.Equal(["p:destroyed"], log);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Destroying_itself_from_a_hook_runs_each_hook_once()
    {
        var a = Make("a");
        // Destroy is called here while the node is still inside its disabled hook, and must not
        // run that hook again.
        a.OnDisabledDo = () => a.Destroy();
        scene.Root.AddChild(a);
        log.Clear();

        a.SetActive(false);

        Assert.Equal(["a:disabled", "a:destroyed"], log);
    }

    [Fact]
    public void Hiding_itself_while_being_enabled_leaves_it_hidden_with_matching_hooks()
    {
        var a = Make("a");
        a.OnEnabledDo = () => a.SetActive(false);
        scene.Root.AddChild(a);
        scene.Run(1);

        // Hiding takes effect inside the enabled hook, so the frame that follows neither starts
        // nor updates the node.
        Assert.Equal(["a:created", "a:enabled", "a:disabled"], log);
        Assert.False(a.ActiveInHierarchy);
    }

    [Fact]
    public void Hiding_or_destroying_a_node_stops_its_sequences_and_delayed_calls()
    {
        var hidden = scene.Root.AddChild(new Node("hidden"));
        var destroyed = scene.Root.AddChild(new Node("destroyed"));
        var steps = new List<string>();
        hidden.StartRoutine(Ticker("hidden", steps));
        destroyed.StartRoutine(Ticker("destroyed", steps));
        hidden.Invoke(0.5, () => steps.Add("hidden invoke"));
        destroyed.InvokeRepeating(0.1, 0.1, () => steps.Add("destroyed repeat"));
        // StartRoutine runs a sequence up to its first yield at once, so both names are already in
        // the list and have to be cleared.
        steps.Clear();

        hidden.SetActive(false);
        destroyed.Destroy();
        scene.Run(60);
        // Showing the node again does not revive its work: hiding ends sequences and delayed calls
        // instead of pausing them.
        hidden.SetActive(true);
        scene.Run(60);

        Assert.Empty(steps);
    }

    [Fact]
    public void A_hidden_or_detached_node_starts_nothing()
    {
        var hidden = scene.Root.AddChild(new Node("hidden"));
        hidden.SetActive(false);
        var detached = new Node("detached");
        var steps = new List<string>();

        // A refused start still returns a handle, one that is not running, and the sequence does
        // not take even its first step.
        Assert.False(hidden.StartRoutine(Ticker("h", steps)).IsRunning);
        Assert.False(detached.StartRoutine(Ticker("d", steps)).IsRunning);
        Assert.False(detached.Invoke(0, () => steps.Add("d")).IsRunning);
        scene.Run(5);
        Assert.Empty(steps);
    }

    [Theory]
    [InlineData(false, "ticked,created,enabled,ticked,ticked")]
    [InlineData(true, "ticked,created")]
    public void A_node_may_start_a_sequence_in_OnCreated_and_hiding_itself_there_stops_it(bool hideInCreated, string expected)
    {
        var steps = new List<string>();
        var node = new StartsOnCreate(steps, hideInCreated);

        scene.Root.AddChild(node);
        scene.Run(2);

        // The first "ticked" precedes "created" because the sequence steps inside StartRoutine;
        // the two frames add the last two. When the node hides itself in OnCreated, the enabled
        // hook is skipped, and so is the disabled one.
        Assert.Equal(expected.Split(','), steps);
    }

    private sealed class StartsOnCreate(List<string> steps, bool hide) : Node("starter")
    {
        protected override void OnCreated()
        {
            StartRoutine(Ticker("ticked", steps));
            steps.Add("created");
            if (hide) SetActive(false);
        }

        protected override void OnEnabled() => steps.Add("enabled");

        protected override void OnDisabled() => steps.Add("disabled");
    }

    /// <summary>
    /// Adds its name once per step and has no end of its own, so entries stop only when the owning
    /// node stops it. Yielding null resumes it on the next frame.
    /// </summary>
    private static IEnumerator<Wait?> Ticker(string name, List<string> steps)
    {
        while (true)
        {
            steps.Add(name);
            yield return null;
        }
    }
}
