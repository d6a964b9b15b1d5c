/*
 * Runs sequences of timed waits on a scene's scheduler and compares the frame numbers on which
 * they resume with numbers worked out by hand. Marks writes those numbers into frames, which
 * starts empty for each case because xUnit builds a new instance of the class. The expected values
 * rest on Run stepping 1/60 s a frame, so 0.35 s is 21 frames and 0.05 s is 3.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tests.Timing;

public class SecondsWaitTests
{
    // Shared instances, as the game's named waits are.
    private static readonly Wait Wait35 = Wait.Seconds(0.35);
    private static readonly Wait Wait5 = Wait.Seconds(0.05);

    private readonly Scene scene = TestScenes.Create();
    private readonly List<long> frames = [];

    private IEnumerator<Wait?> Marks(params Wait[] waits)
    {
        foreach (var w in waits)
        {
            yield return w;
            frames.Add(scene.Clock.FrameCount);
        }
    }

    [Theory]
    [InlineData(0.35, 21)]
    [InlineData(0.05, 3)]
    [InlineData(1.0, 60)]
    [InlineData(1.0 / 60, 1)]
    [InlineData(0.02, 2)]
    [InlineData(0.0, 1)]
    [InlineData(-1.0, 1)]
    public void A_wait_resumes_on_the_first_frame_whose_time_reaches_it(double seconds, long frame)
    {
        scene.Scheduler.Start(null, Marks(Wait.Seconds(seconds)));
        scene.Run(70);

        Assert.Equal([frame], frames);
    }

    [Fact]
    public void Successive_waits_add_up_and_end_exactly_on_frame_48()
    {
        var waits = new List<Wait> { Wait35, Wait5 };
        // 21 frames and then nine waits of 3 give 21 + 9 × 3 = 48; an error of one frame per wait
        // would pile up and show.
        waits.AddRange(Enumerable.Repeat(Wait5, 8));
        scene.Scheduler.Start(null, Marks([.. waits]));

        scene.Run(100);

        Assert.Equal([21, 24, 27, 30, 33, 36, 39, 42, 45, 48], frames);
    }

    [Fact]
    public void Waits_that_do_not_fit_the_frame_step_still_add_up_to_their_sum()
    {
        // Deadline k lies at 1.2k frames, rounded up: 7.2 gives 8, while 6 and 12 fit exactly.
        // Counting each wait from the frame the last one resumed on would give 2, 4, 6 instead.
        scene.Scheduler.Start(null, Marks([.. Enumerable.Repeat(Wait.Seconds(0.02), 10)]));

        scene.Run(30);

        // 0.02 s is 1.2 frames: each wait ends on the first frame past its own deadline.
        Assert.Equal([2, 3, 4, 5, 6, 8, 9, 10, 11, 12], frames);
    }

    [Fact]
    public void A_wait_started_during_an_update_counts_from_that_frame()
    {
        var node = scene.Root.AddChild(new RecordingNode("n", []));
        scene.Run(5);
        // Five frames have already run, so the wait ends on 5 + 21 = 26.
        node.StartRoutine(Marks(Wait35));

        scene.Run(30);

        Assert.Equal([26], frames);
    }

    [Fact]
    public void One_wait_instance_serves_many_sequences_started_at_different_times()
    {
        var first = new List<long>();
        var second = new List<long>();
        IEnumerator<Wait?> Twice(List<long> into)
        {
            yield return Wait35;
            into.Add(scene.Clock.FrameCount);
            yield return Wait35;
            into.Add(scene.Clock.FrameCount);
        }

        scene.Scheduler.Start(null, Twice(first));
        scene.Run(10);
        // Started after frame 10, so its marks are the first sequence's plus 10; a deadline kept
        // in the shared Wait would mix the two up.
        scene.Scheduler.Start(null, Twice(second));
        scene.Run(60);

        Assert.Equal([21, 42], first);
        Assert.Equal([31, 52], second);
    }

    [Fact]
    public void A_clamped_long_frame_advances_waits_by_at_most_a_tenth_of_a_second()
    {
        scene.Scheduler.Start(null, Marks(Wait35));

        // Each step counts as 0.1 s: three make 0.3 s, short of 0.35 s, and the fourth passes it.
        scene.Step(5.0);
        scene.Step(5.0);
        scene.Step(5.0);
        Assert.Empty(frames);
        scene.Step(5.0);

        Assert.Equal([4], frames);
    }
}
