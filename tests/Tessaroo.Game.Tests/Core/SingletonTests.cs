using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private sealed class SoundDesk : Manager<SoundDesk>
    {
        public SoundDesk(string name)
            : base(name)
        {
        }

        public int SetUps { get; private set; }

        protected override void OnRegistered() => SetUps++;
    }

    /// <summary>A kind that never registers itself, to exercise the accessor's own look-up.</summary>
    private sealed class Ledger : Node
    {
        public Ledger(string name)
            : base(name)
        {
        }
    }

    private readonly Scene scene;

    public SingletonTests()
    {
        Singletons.ResetAll();
        scene = new Scene(new RandomSource(1));
        Singletons.CurrentScene = scene;
    }

    public void Dispose() => Singletons.ResetAll();

    [Fact]
    public void First_manager_of_a_kind_wins_and_a_second_is_destroyed_before_its_set_up()
    {
        var first = scene.Root.AddChild(new SoundDesk("first"));
        var second = scene.Root.AddChild(new SoundDesk("second"));

        Assert.Same(first, SoundDesk.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Null(second.Parent);
        Assert.Equal(1, first.SetUps);
        Assert.Equal(0, second.SetUps);
        Assert.Same(first, Singleton<SoundDesk>.Instance);
    }

    [Fact]
    public void Managers_shown_together_under_one_parent_keep_the_first_and_leave_siblings_alone()
    {
        var holder = new Node("holder");
        holder.SetActive(false);
        scene.Root.AddChild(holder);
        var first = holder.AddChild(new SoundDesk("first"));
        var second = holder.AddChild(new SoundDesk("second"));
        var neighbour = holder.AddChild(new Node("neighbour"));

        holder.SetActive(true);

        Assert.Same(first, SoundDesk.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(neighbour.ActiveInHierarchy);
    }

    [Fact]
    public void With_nothing_registered_the_accessor_finds_the_live_one_in_the_scene_and_keeps_it()
    {
        var holder = scene.Root.AddChild(new Node("holder"));
        var ledger = holder.AddChild(new Ledger("ledger"));

        Assert.Same(ledger, Singleton<Ledger>.Instance);

        var later = scene.Root.AddChild(new Ledger("later"));
        Assert.False(Singleton<Ledger>.Register(later));
        Assert.True(later.IsDestroyed);
        Assert.Same(ledger, Singleton<Ledger>.Instance);
    }

    [Fact]
    public void A_destroyed_manager_is_forgotten_and_a_new_one_can_take_its_place()
    {
        var first = scene.Root.AddChild(new SoundDesk("first"));
        first.Destroy();
        Assert.Null(SoundDesk.Instance);

        var next = scene.Root.AddChild(new SoundDesk("next"));
        Assert.Same(next, SoundDesk.Instance);
        Assert.False(next.IsDestroyed);
        Assert.Equal(1, next.SetUps);
    }

    [Fact]
    public void Reset_forgets_registrations_including_those_the_accessor_found()
    {
        var old = scene.Root.AddChild(new Ledger("old"));
        Assert.Same(old, Singleton<Ledger>.Instance);
        scene.Root.AddChild(new SoundDesk("old desk"));

        Singletons.ResetAll();
        var fresh = new Scene(new RandomSource(2));
        Singletons.CurrentScene = fresh;
        Assert.Null(SoundDesk.Instance);
        var ledger = fresh.Root.AddChild(new Ledger("new"));

        Assert.Same(ledger, Singleton<Ledger>.Instance);
    }
}
