/*
 * Checks that RunUntil steps a scene until a condition holds or the allowed time is used up, and
 * reports which happened. The clock's frame count shows how far it ran, at 60 frames a second.
 */
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tests.Scenes;

public class RunUntilTests
{
    private readonly Scene scene = TestScenes.Create();

    [Fact]
    public void Runs_frames_until_the_condition_holds()
    {
        bool done = false;
        scene.Root.AddChild(new Node()).Invoke(0.5, () => done = true);

        Assert.True(scene.RunUntil(() => done, maxSeconds: 2));
        Assert.Equal(30, scene.Clock.FrameCount);
    }

    [Fact]
    public void Gives_up_after_the_time_allowed()
    {
        Assert.False(scene.RunUntil(() => false, maxSeconds: 1));
        Assert.Equal(60, scene.Clock.FrameCount);
    }

    [Fact]
    public void A_condition_that_already_holds_runs_no_frame()
    {
        Assert.True(scene.RunUntil(() => true, maxSeconds: 1));
        // The condition is tested before the first step.
        Assert.Equal(0, scene.Clock.FrameCount);
    }
}
