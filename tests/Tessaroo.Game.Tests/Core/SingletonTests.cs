/*
 * Checks that a GameContext keeps one instance of each kind per scene. A Manager registers itself
 * when it becomes active in the scene: the first of its kind is kept and set up, and a later one
 * is destroyed. Single returns the registered instance, or looks through the scene for a live one
 * and keeps it. Tests act by adding, activating or destroying nodes under scene.Root and then
 * asking the context.
 */
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class SoundDesk : Manager<SoundDesk>
    {
        public SoundDesk(string name)
            : base(name)
        {
        }

        public int SetUps { get; private set; }

        /// <summary>
        /// Counting the calls lets a test show that the kept manager is set up once and a rejected
        /// one not at all.
        /// </summary>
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

    /// <summary>
    /// xUnit creates a new object of this class for each test, so no registration carries over from
    /// one test to the next.
    /// </summary>
    private readonly Scene scene = new(new RandomSource(1));

    private GameContext Context => GameContext.Of(scene);

    [Fact]
    public void First_manager_of_a_kind_wins_and_a_second_is_destroyed_before_its_set_up()
    {
        var first = scene.Root.AddChild(new SoundDesk("first"));
        var second = scene.Root.AddChild(new SoundDesk("second"));

        Assert.Same(first, Context.Single<SoundDesk>());
        Assert.True(second.IsDestroyed);
        // The rejected manager is already detached when AddChild returns, with no frame step in
        // between.
        Assert.Null(second.Parent);
        Assert.Equal(1, first.SetUps);
        Assert.Equal(0, second.SetUps);
        Assert.Same(first, Context.Single<SoundDesk>());
    }

    [Fact]
    public void Managers_shown_together_under_one_parent_keep_the_first_and_leave_siblings_alone()
    {
        var holder = new Node("holder");
        // Switched off before the children are added, so none registers yet. SetActive(true) then
        // shows all three in one pass, and destroying the second during that pass must not stop
        // the neighbour after it from becoming active.
        holder.SetActive(false);
        scene.Root.AddChild(holder);
        var first = holder.AddChild(new SoundDesk("first"));
        var second = holder.AddChild(new SoundDesk("second"));
        var neighbour = holder.AddChild(new Node("neighbour"));

        holder.SetActive(true);

        Assert.Same(first, Context.Single<SoundDesk>());
        Assert.True(second.IsDestroyed);
        Assert.True(neighbour.ActiveInHierarchy);
    }

    [Fact]
    public void With_nothing_registered_the_accessor_finds_the_live_one_in_the_scene_and_keeps_it()
    {
        var holder = scene.Root.AddChild(new Node("holder"));
        var ledger = holder.AddChild(new Ledger("ledger"));

        Assert.Same(ledger, Context.Single<Ledger>());

        var later = scene.Root.AddChild(new Ledger("later"));
        // Register returns false and destroys the newcomer, which proves that the look-up above
        // stored the ledger it found.
        Assert.False(Context.Register(later));
        Assert.True(later.IsDestroyed);
        Assert.Same(ledger, Context.Single<Ledger>());
    }

    [Fact]
    public void A_destroyed_manager_is_forgotten_and_a_new_one_can_take_its_place()
    {
        var first = scene.Root.AddChild(new SoundDesk("first"));
        first.Destroy();
        // The accessor gives null, not the destroyed node, and the empty place is open to the next
        // manager.
        Assert.Null(Context.Single<SoundDesk>());

        var next = scene.Root.AddChild(new SoundDesk("next"));
        Assert.Same(next, Context.Single<SoundDesk>());
        Assert.False(next.IsDestroyed);
        Assert.Equal(1, next.SetUps);
    }

    [Fact]
    public void Two_games_in_one_process_keep_their_own_single_instances()
    {
        var mine = scene.Root.AddChild(new SoundDesk("mine"));
        var other = new Scene(new RandomSource(2));
        var theirs = other.Root.AddChild(new SoundDesk("theirs"));

        // A register shared by the whole process would have destroyed this second SoundDesk, since
        // "mine" was added first.
        Assert.False(theirs.IsDestroyed);
        Assert.Same(mine, Context.Single<SoundDesk>());
        Assert.Same(theirs, GameContext.Of(other).Single<SoundDesk>());
        // With none registered and none in that scene, the look-up ends in null instead of
        // creating one.
        Assert.Null(GameContext.Of(other).Single<Ledger>());
    }
}
