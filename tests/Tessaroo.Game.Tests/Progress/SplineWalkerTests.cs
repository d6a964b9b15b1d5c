/*
 * Moves a walker along simple curves in a bare scene and checks where it is, which way it faces
 * and whether it still moves. Stage builds the scene, the curve and the walker, starts the walk
 * and counts completions. Its default curve is a straight line with evenly spaced control points,
 * so position is proportional to progress and expected values can be worked out by hand. Tests
 * advance time with Run, in whole frames, or call the walker's Step directly when they need an
 * exact amount of overshoot.
 */
using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Progress.Curves;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>A walker carrying a fish along a curve in each of its modes.</summary>
public sealed class SplineWalkerTests
{
    private const double Frame = 1.0 / 60;

    private sealed class Stage
    {
        public Stage(SplineWalkerMode mode, float duration = 1, Vector3[]? points = null)
        {
            Scene = new Scene(new RandomSource(1));
            // Evenly spaced control points make x equal to 300 times the progress: 0.5 gives 150
            // and 0.6 gives 180.
            Spline = Scene.Root.AddChild(new MyBezierSpline("line", points ?? [new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(300, 0, 0)]));
            Walker = Scene.Root.AddChild(new MyBezierSplineWalker { mode = mode, lookForward = true, scaleFish = 0.5f });
            // The curve and its duration have to be set before the start. A walker that never gets
            // a curve does not move.
            Walker.InitMove(Spline, duration);
            Walker.SetStartMove();
            Walker.onMyPathCompleted += () => Completed++;
        }

        public Scene Scene { get; }

        public MyBezierSpline Spline { get; }

        public MyBezierSplineWalker Walker { get; }

        public int Completed { get; private set; }

        public void Run(double seconds)
        {
            // Rounds rather than truncates, because dividing by 1/60 can land just under a whole
            // number and would then lose a frame. 1.1 s gives 66 frames.
            for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) Scene.Step(Frame);
        }
    }

    [Fact]
    public void Once_the_walker_reaches_the_end_stops_there_and_says_so_once()
    {
        var s = new Stage(SplineWalkerMode.Once, duration: 2);
        s.Run(1);
        Assert.Equal(150, s.Walker.Position.X, 0);
        // Takes the time to 2.1 s of a 2 s walk, so the walker must be held at the end instead of
        // running past it.
        s.Run(1.1);
        Assert.Equal(new Vector3(300, 0, 0), s.Walker.Position);
        Assert.Equal(1, s.Walker.progress);
        Assert.False(s.Walker.bMoving);
        Assert.Equal(1, s.Completed);
        // Another second past the end shows that the completion is not raised again on later
        // frames.
        s.Run(1);
        Assert.Equal(new Vector3(300, 0, 0), s.Walker.Position);
        Assert.Equal(1, s.Completed);
    }

    [Fact]
    public void In_a_loop_the_walker_starts_over_from_the_start_with_what_it_overshot()
    {
        var s = new Stage(SplineWalkerMode.Loop);
        s.Walker.progress = 0.95f;
        // 0.95 + 0.15 is 1.10, and the 0.10 beyond the end carries into the next lap. The 0.5 s
        // run then brings progress to 0.6, which is x = 180.
        s.Walker.Step(0.15f);
        Assert.Equal(0.1f, s.Walker.progress, 4);
        Assert.True(s.Walker.goingForward);
        Assert.True(s.Walker.bMoving);
        s.Run(0.5);
        Assert.Equal(180, s.Walker.Position.X, 0);
        Assert.Equal(0, s.Completed);
    }

    [Fact]
    public void Back_and_forth_the_walker_turns_at_each_end_and_faces_the_way_it_goes()
    {
        var s = new Stage(SplineWalkerMode.PingPong);
        s.Walker.progress = 0.95f;
        s.Walker.Step(0.15f);
        // Reaching 1.1 it carries on at 0.9, going backward.
        Assert.Equal(0.9f, s.Walker.progress, 4);
        Assert.False(s.Walker.goingForward);
        // Going backward, 0.9 - 0.4 is 0.5, the middle of the line. The negative x scale is the
        // mirroring, at the size set by scaleFish.
        s.Walker.Step(0.4f);
        Assert.Equal(150, s.Walker.Position.X, 0);
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0.5f), s.Walker.LocalScale);
        // 0.5 - 0.6 is -0.1, which reflects off the start to 0.1 and turns the walker forward
        // again.
        s.Walker.Step(0.6f);
        Assert.Equal(0.1f, s.Walker.progress, 4);
        Assert.True(s.Walker.goingForward);
        s.Walker.Step(0.1f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), s.Walker.LocalScale);
        Assert.Equal(0, s.Completed);
        Assert.True(s.Walker.bMoving);
    }

    [Theory]
    [InlineData(false, 1f, 1f, 45f)]     // up and to the right: as drawn, turned up
    [InlineData(false, -1f, 1f, 315f)]   // up and to the left: mirrored, turned up
    [InlineData(true, 1f, 1f, 45f)]      // a picture drawn facing left: mirrored going right
    [InlineData(true, -1f, 1f, 315f)]
    [InlineData(false, -1f, -1f, 45f)]   // down and to the left: mirrored, turned down
    public void Looking_forward_the_walker_turns_along_the_curve_and_mirrors_itself_to_stay_upright(bool flipX, float dx, float dy, float rotation)
    {
        var end = new Vector3(300 * dx, 300 * dy, 0);
        var s = new Stage(SplineWalkerMode.Once, points: [Vector3.Zero, end / 3, end * 2 / 3, end]);
        s.Walker.flipX = flipX;
        s.Run(0.1);

        // Mirrored when exactly one of the two holds: the walker goes left, or the picture is
        // drawn facing left. Going left with a left-facing picture needs no mirroring.
        bool mirrored = (dx < 0) != flipX;
        Assert.Equal(new Vector3(mirrored ? -0.5f : 0.5f, 0.5f, 0.5f), s.Walker.LocalScale);
        // The remainder keeps its sign in C#, so 360 is added before the second one: -45 becomes
        // 315.
        Assert.Equal(rotation, ((s.Walker.WorldRotation % 360) + 360) % 360, 2);
        Assert.Equal(s.Walker.currot, s.Walker.rotVec.Z);
        Assert.Equal(Vector3.Normalize(end), s.Walker.dir);
        // A picture's nose (its +x) leads: the walker's right points the way it goes unless mirrored.
        var nose = s.Walker.TransformPoint(new Vector3(flipX ? -1 : 1, 0, 0)) - s.Walker.Position;
        // A dot product of unit vectors above 0.99 allows about 8 degrees between the nose and the
        // direction of travel.
        Assert.True(Vector3.Dot(Vector3.Normalize(nose), Vector3.Normalize(end)) > 0.99f, $"the nose points {nose}");
    }

    [Fact]
    public void Starting_again_goes_from_the_start_or_from_the_end_when_going_backward_and_a_new_curve_takes_its_own_time()
    {
        var s = new Stage(SplineWalkerMode.Once);
        s.Run(1.1);
        Assert.False(s.Walker.bMoving);

        var other = s.Scene.Root.AddChild(new MyBezierSpline("up", [new(0, 0, 0), new(0, 100, 0), new(0, 200, 0), new(0, 300, 0)]));
        // The new curve brings its own 3 s, so after 1.5 s the walker is halfway, at y = 150. With
        // the old 1 s it would already be at the end.
        s.Walker.InitMove(other, 3);
        s.Walker.SetStartMove();
        Assert.Equal(0, s.Walker.progress);
        s.Run(1.5);
        Assert.Equal(150, s.Walker.Position.Y, 0);
        Assert.Equal(0, s.Walker.Position.X, 3);

        // The direction must be set before the start, which reads it to choose between progress 0
        // and 1.
        s.Walker.goingForward = false;
        s.Walker.SetStartMove();
        Assert.Equal(1, s.Walker.progress);
        s.Run(1.5);
        Assert.Equal(150, s.Walker.Position.Y, 0);
    }

    [Fact]
    public void A_walker_without_a_curve_or_told_to_stop_stays_where_it_is()
    {
        var scene = new Scene(new RandomSource(1));
        var idle = scene.Root.AddChild(new MyBezierSplineWalker { LocalPosition = new Vector3(5, 5, 0) });
        scene.Step(Frame);
        Assert.Equal(new Vector3(5, 5, 0), idle.Position);

        var s = new Stage(SplineWalkerMode.Loop);
        s.Run(0.5);
        // Clearing the flag is all it takes to halt the walker; its curve and progress are left
        // alone.
        s.Walker.bMoving = false;
        var at = s.Walker.Position;
        s.Run(0.5);
        Assert.Equal(at, s.Walker.Position);
    }
}
