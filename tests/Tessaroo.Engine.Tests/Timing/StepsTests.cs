/*
 * Compares sequences written as pooled state machines with the same sequences written as C#
 * iterators, and checks how the pooled objects are recycled. Rent takes a Countdown from the pool
 * and fills it in, a node runs it as a routine, and it returns to the pool when it ends or is
 * stopped. Countdown and Iterator must be changed together, since one test expects the same log
 * lines on the same frames from both.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tests.Timing;

/// <summary>Timed sequences written as kept step objects: they run as the iterator they stand for and are used again.</summary>
public class StepsTests
{
    private readonly Scene scene = TestScenes.Create();
    private readonly List<string> log = [];
    /// <summary>
    /// Holds the Countdowns that are free for reuse; a test can read from it whether a sequence has
    /// come back.
    /// </summary>
    private readonly Stack<Countdown> pool = new();

    /// <summary>Logs "name n" for n = count … 1, one a wait, after a first wait; the steps of an iterator written the same way below.</summary>
    private sealed class Countdown : PooledSteps<Countdown>
    {
        public List<string> Log = null!;
        public string Name = "";
        public int Left;
        public Wait Wait = null!;
        public IEnumerator<Wait?>? After;
        /// <summary>
        /// Counts calls of Clear and is not reset on reuse, so tests compare it across several runs
        /// of one object.
        /// </summary>
        public int Ended;

        /// <summary>
        /// At selects where to resume. Then and ThenRun hand over what to wait for and the next
        /// value of At; returning false ends the sequence.
        /// </summary>
        protected override bool Step()
        {
            switch (At)
            {
                case 0:
                    return Then(Wait, 1);
                case 1:
                    if (Left > 0)
                    {
                        // Logs the current number and then lowers it, so a count of 3 gives 3, 2,
                        // 1 before state 1 falls through to the nested sequence or the end.
                        Log.Add($"{Name} {Left--}");
                        return Then(Wait, 1);
                    }
                    if (After != null) return ThenRun(After, 2);
                    return false;
                default:
                    Log.Add($"{Name} after");
                    return false;
            }
        }

        protected override void Clear()
        {
            Ended++;
            // Drops the nested sequence, so that an object lying in the pool doesn't keep it
            // referenced.
            After = null;
        }
    }

    private Countdown Rent(string name, int count, Wait wait, IEnumerator<Wait?>? then = null)
    {
        // The object may have run before and still hold old values, so all its inputs are set
        // before it is handed out.
        var steps = Countdown.Rent(pool);
        (steps.Log, steps.Name, steps.Left, steps.Wait, steps.After) = (log, name, count, wait, then);
        return steps;
    }

    private IEnumerator<Wait?> Iterator(string name, int count, Wait wait, IEnumerator<Wait?>? then = null)
    {
        yield return wait;
        for (int left = count; left > 0; left--)
        {
            log.Add($"{name} {left}");
            yield return wait;
        }
        if (then == null) yield break;
        yield return Wait.For(then);
        log.Add($"{name} after");
    }

    private string Marked(string what) => $"{what}@{scene.Clock.FrameCount}";

    public static TheoryData<double> Waits() => new() { 0, 0.05, 0.1 };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Steps_run_on_the_same_frames_as_the_iterator_they_stand_for(double seconds)
    {
        var wait = seconds == 0 ? Wait.NextFrame : Wait.Seconds(seconds);
        var node = scene.Root.AddChild(new Node("owner"));
        // The nested sequence starts only after the outer countdown. Each side logs six lines:
        // three outer, two nested and one "after".
        node.StartRoutine(Iterator("A", 3, wait, Iterator("A nested", 2, wait)));
        node.StartRoutine(Rent("B", 3, wait, Rent("B nested", 2, wait)));
        var frames = new List<string>();
        // One frame at a time, so that new log lines can be stamped with the frame that wrote
        // them. The slowest case has seven waits of 6 frames, 42 in all, which fits in 60.
        for (int i = 0; i < 60; i++)
        {
            int before = log.Count;
            scene.Run(1);
            for (int k = before; k < log.Count; k++) frames.Add(Marked(log[k]));
        }

        // Cutting off the leading A or B leaves text that must match, frame number included.
        var iterator = frames.Where(f => f[0] == 'A').Select(f => f[1..]);
        var steps = frames.Where(f => f[0] == 'B').Select(f => f[1..]);
        Assert.Equal(iterator, steps);
        Assert.Equal(6, steps.Count());
    }

    [Fact]
    public void A_sequence_that_ended_or_was_stopped_goes_back_once_and_is_handed_out_again()
    {
        var node = scene.Root.AddChild(new Node("owner"));
        var first = Rent("a", 1, Wait.NextFrame);
        node.StartRoutine(first);
        scene.Run(5);
        Assert.Equal(1, first.Ended);
        Assert.Same(first, Rent("b", 5, Wait.NextFrame));

        var stopped = node.StartRoutine(first);
        scene.Run(1);
        stopped.Stop();
        scene.Run(5);
        Assert.Equal(2, first.Ended);
        Assert.Equal(["a 1", "b 5"], log);
        // The pool gives back the same object and is then empty, which shows that stopping
        // returned it once, not twice. The next Rent has to make a new one.
        Assert.Same(first, Countdown.Rent(pool));
        Assert.Empty(pool);
        Assert.NotSame(first, Countdown.Rent(pool));
    }

    [Fact]
    public void Sequences_and_runs_reserved_ahead_let_that_many_run_at_once_making_nothing()
    {
        const int n = 12;
        var node = scene.Root.AddChild(new Node("owner"));
        // A full run before measuring gets first-use allocations out of the way.
        node.StartRoutine(Rent("warm", 0, Wait.NextFrame));
        scene.Run(3);
        // The warm-up object is already in the pool and counts towards n, as the final pool count
        // of 12 shows.
        Countdown.Reserve(pool, n);
        scene.Scheduler.Reserve(n);
        var reserved = pool.ToList();
        // The warm-up object has already ended once, so the later check compares with this sum and
        // not with zero.
        int ended = reserved.Sum(steps => steps.Ended);
        var wait = Wait.NextFrame;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A count of 0 makes each sequence wait one frame and end, so all twelve are out of the
        // pool together before any returns.
        for (int i = 0; i < n; i++) node.StartRoutine(Rent("r", 0, wait));
        int running = scene.Scheduler.Count;
        scene.Run(3);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(n, running);
        Assert.Equal(0, scene.Scheduler.Count);
        Assert.Equal(n, pool.Count);
        Assert.All(reserved, steps => Assert.Contains(steps, pool));
        Assert.Equal(ended + n, reserved.Sum(steps => steps.Ended));
    }
}
