/*
 * Measures the heap use of a set of endlessly looping tweens of different kinds, together with a
 * sequence, once they are running. They are set up on one stage, Frame drives them through a
 * warm-up, and the thread's allocation counter is read around 600 further frames.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class AllocationTests
{
    [Fact]
    public void The_steady_tween_update_allocates_nothing()
    {
        var stage = new Stage();
        var image = stage.Add(new Image());
        var label = stage.Add(new Label());
        var box = stage.Add(new Node());
        int score = 0, calls = 0;
        image.FadeTo(0, 0.7f).SetLoops(-1, LoopType.Yoyo);
        image.ColorTo(Color4.Black, 0.4f).SetLoops(-1);
        label.TypeText("Level up!", 0.6f).SetLoops(-1);
        stage.Tweens.Int(0, 5000, 0.9f, v => score = v).SetLoops(-1, LoopType.Incremental).OnUpdate(() => calls++);
        box.ShakePosition(0.5f, 12).SetLoops(-1);
        box.PunchScale(new Vector3(0.2f), 0.3f).SetLoops(-1);
        stage.Tweens.Sequence()
            .Append(box.JumpTo(new Vector3(50, 0, 0), 30, 2, 0.5f))
            .Join(image.FillTo(0, 0.25f))
            .AppendCallback(() => calls++)
            .AppendInterval(0.1)
            .SetLoops(-1, LoopType.Yoyo);

        // Two seconds of warm-up take every tween past its first loop, so first-use and first-loop
        // allocations fall outside the measurement.
        for (int i = 0; i < 120; i++) Frame(stage);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame(stage);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Six single tweens and the sequence; the tweens inside the sequence are not counted
        // separately.
        Assert.Equal(7, stage.Tweens.Count);
        Assert.True(score > 0 && calls > 0);
    }

    private static void Frame(Stage stage)
    {
        // The clock goes first because the tweens take their time from it. Running the whole scene
        // would add other work to the measurement.
        stage.Scene.Clock.Advance(Stage.Frame);
        stage.Tweens.Update();
    }
}
