/*
 * Steps bare scenes frame by frame to check three kinds of motion: swimmers that follow a list of
 * timed curves, a tweened swim through waypoints, and the poses of the jointed fish figures.
 * TwoLegs supplies the usual course, a 2 s leg to the right and then a 1 s leg to the left, and
 * the swimmer tests work their timings out from those 3 s. Scenes take a seed, so tests can show
 * what depends on it: the choice of fish does, a figure's pose does not. Measured positions and
 * angles carry tolerances because time moves in whole frames.
 */
using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Progress.Curves;
using Tessaroo.Game.Progress.Swimmers;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>The decorative swimmers, the waypoint swim and the fish figures' poses.</summary>
public sealed class SwimmerTests
{
    private const double Frame = 1.0 / 60;

    private static void Run(Scene scene, double seconds)
    {
        // Rounds to the nearest whole number of frames, so a time such as 0.95 s does not lose one
        // to floating-point error.
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) scene.Step(Frame);
    }

    /// <summary>
    /// Puts the inner control points at one third and two thirds of the way, which makes the speed
    /// constant: half the time is half the distance.
    /// </summary>
    private static MyBezierSpline Line(Scene scene, Vector3 from, Vector3 to) =>
        scene.Root.AddChild(new MyBezierSpline("line", [from, from + ((to - from) / 3), from + ((to - from) * 2 / 3), to]));

    /// <summary>
    /// Each leg is 600 units long, and they lie 100 apart in y, so a swimmer's y alone tells which
    /// leg it is on.
    /// </summary>
    private static (Scene Scene, MyBezierPath[] Paths) TwoLegs(int seed = 4)
    {
        var scene = new Scene(new RandomSource(seed));
        var right = Line(scene, new Vector3(-300, 0, 0), new Vector3(300, 0, 0));
        var left = Line(scene, new Vector3(300, -100, 0), new Vector3(-300, -100, 0));
        return (scene, [new MyBezierPath(right, 2), new MyBezierPath(left, 1)]);
    }

    [Fact]
    public void A_swimmer_swims_its_paths_in_turn_pauses_then_starts_over_as_one_of_the_first_five_fish()
    {
        var (scene, paths) = TwoLegs();
        // The delay is the pause between rounds and does not hold back the first one: after 1 s
        // the fish is already halfway along the first leg, at x = 0.
        var fish = scene.Root.AddChild(new MyFish(paths, fishType: 9, scale: 0.5f) { delay = 1 });
        Run(scene, 1);
        Assert.Equal(0, fish.curIndex);
        Assert.Equal(0, fish.View.Position.X, 0);
        Assert.True(fish.myBezierSplineWalker.LocalScale.X > 0, "swimming right, as drawn");

        // At 2.5 s the 2 s leg is done and the second is half over, so the fish is at y = -100,
        // heading left.
        Run(scene, 1.5);
        Assert.Equal(1, fish.curIndex);
        Assert.Equal(-100, fish.View.Position.Y, 0);
        Assert.True(fish.myBezierSplineWalker.LocalScale.X < 0, "swimming left, mirrored");
        Assert.Equal(9, fish.View.FishType);

        // At 3.1 s the 3 s round has just ended and the 1 s pause is running.
        Run(scene, 0.6);
        // The round is over: it waits at the end of the last path, already changed.
        Assert.Equal(0, fish.curIndex);
        Assert.False(fish.myBezierSplineWalker.bMoving);
        Assert.InRange(fish.View.FishType, 1, MyFish.RoundFishCount);
        Assert.Equal(FishRig.Move, fish.View.Animation);
        // Still pausing at 3.9 s, just short of the restart at about 4 s.
        Run(scene, 0.8);
        Assert.False(fish.myBezierSplineWalker.bMoving);
        Run(scene, 0.5);
        // Started over on the first path a little under 0.4 s ago.
        Assert.True(fish.myBezierSplineWalker.bMoving);
        // The first leg covers 300 units a second from x = -300, so 0.4 s brings the fish to about
        // -180. The range leaves room for a few frames lost at the changes.
        Assert.InRange(fish.View.Position.X, -200, -180);
        Assert.Equal(0, fish.View.Position.Y, 0);
    }

    [Fact]
    public void Seeded_games_swim_the_same_fish_and_the_swimmers_never_draw_from_the_games_random_source()
    {
        int[] Rounds(int seed, out int nextDraw)
        {
            var (scene, paths) = TwoLegs(seed);
            var fish = scene.Root.AddChild(new MyFish(paths) { delay = 0.1f });
            var kinds = new int[8];
            for (int i = 0; i < kinds.Length; i++)
            {
                // A round with its pause takes about 3.1 s, so each 3.2 s run passes one change of
                // fish and the eight samples come from eight successive rounds.
                Run(scene, 3.2);
                kinds[i] = fish.View.FishType;
            }
            // Drawn after all the swimming: if it equals the first draw of a fresh source with the
            // same seed, the swimmers took nothing from the scene's source.
            nextDraw = scene.Random.Range(0, 1000000);
            return kinds;
        }

        var a = Rounds(11, out int drawA);
        var b = Rounds(11, out int drawB);
        Assert.Equal(a, b);
        // Guards the comparison above, which a fish that never changed would also pass.
        Assert.True(a.Distinct().Count() > 1, "the fish changes from round to round");
        Assert.Equal(new RandomSource(11).Range(0, 1000000), drawA);
        Assert.Equal(drawA, drawB);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 9)]
    public void The_other_swimmer_comes_back_as_fish_six_when_its_switch_is_on(bool changeAnimation, int after)
    {
        var (scene, paths) = TwoLegs();
        var fish = scene.Root.AddChild(new Fish(paths, fishType: 9) { delay = 0.5f, changeAnimation = changeAnimation });
        // 3.1 s is just past the end of the round, where the fish changes. By 3.7 s the 0.5 s
        // pause is over too and the first path has begun again.
        Run(scene, 3.1);
        Assert.Equal(after, fish.View.FishType);
        Run(scene, 0.6);
        Assert.True(fish.Walker.bMoving);
        Assert.Equal(0, fish.curIndex);
    }

    [Fact]
    public void Without_looping_a_swimmer_stays_at_the_end_of_its_last_path()
    {
        var (scene, paths) = TwoLegs();
        var fish = scene.Root.AddChild(new MyFish(paths, fishType: 3) { loop = false });
        // 5 s is well past the 3 s course. The index stays on the last path and the fish keeps its
        // type, since both change only when a new round is set up.
        Run(scene, 5);
        Assert.False(fish.Walker.bMoving);
        Assert.Equal(new Vector3(-300, -100, 0), fish.Walker.Position);
        Assert.Equal(3, fish.View.FishType);
        Assert.Equal(1, fish.curIndex);
    }

    [Fact]
    public void The_waypoint_swim_starts_after_its_delay_passes_each_waypoint_and_ends_on_the_last_facing_its_way()
    {
        var scene = new Scene(new RandomSource(1));
        var start = scene.Root.AddChild(new Node("start") { LocalPosition = new Vector3(-400, 0, 0) });
        var swimmer = scene.Root.AddChild(new DoPathTween { startPoint = start, ease = Ease.Linear });
        swimmer.AddChild(new FishRig(5, FishRig.Move));
        Vector3[] ways = [new(-200, 100, 0), new(0, 0, 0), new(-200, -100, 0)];
        foreach (var w in ways) swimmer.wayPoints.Add(scene.Root.AddChild(new Node("way") { LocalPosition = w }));

        // Stops 0.05 s before the start, so the swimmer must still stand on its start point.
        Run(scene, DoPathTween.Delay - 0.05);
        Assert.Equal(new Vector3(-400, 0, 0), swimmer.Position);
        var track = new List<Vector3>();
        var scales = new List<float>();
        // Covers the last 0.05 s of the delay, the whole swim and 0.05 s more, so the final
        // position is read after the swim has ended.
        for (int i = 0; i < (int)Math.Round((0.1 + DoPathTween.Duration) / Frame); i++)
        {
            scene.Step(Frame);
            track.Add(swimmer.Position);
            scales.Add(swimmer.LocalScale.X);
        }
        // It passes through every waypoint in order, each about a third of the swim after the last.
        int last = -1;
        foreach (var (w, k) in ways.Select((w, k) => (w, k)))
        {
            // Finds the frame closest to this waypoint. Its index serves as a time, which the
            // checks below compare with the previous waypoint and with the expected third of the
            // swim.
            int nearest = Enumerable.Range(0, track.Count).MinBy(i => Vector3.Distance(track[i], w));
            // (it covers some 7.5 units a frame)
            Assert.True(Vector3.Distance(track[nearest], w) < 4, $"it passes {w} no nearer than {track[nearest]}");
            Assert.True(nearest > last);
            // The first waypoint is due at a third of the duration and the last at the full
            // duration. The window is wider on the late side because recording starts 0.05 s
            // before the swim.
            Assert.InRange(nearest * Frame, ((k + 1) * DoPathTween.Duration / 3) - 0.15, ((k + 1) * DoPathTween.Duration / 3) + 0.2);
            last = nearest;
        }
        // Index 10 is about 0.18 s into the recording, so the swim has begun and the swimmer is on
        // its first leg, to the right.
        Assert.True(scales[10] > 0, "heading right, as drawn");
        Assert.Equal(ways[2], swimmer.Position);
        Assert.Equal(ways, swimmer.wayPointsVector3);
        // The last leg leads down and to the left: mirrored, never upside down.
        Assert.True(swimmer.LocalScale.X < 0);
        // The local x axis goes through the mirroring and the turn together, so this shows where
        // the picture really points, which the sign of the scale alone does not.
        var nose = swimmer.TransformPoint(Vector3.UnitX) - swimmer.Position;
        Assert.True(nose.X < 0 && nose.Y < 0, $"the nose points {nose}");
    }

    [Fact]
    public void A_waypoint_swim_cut_short_by_hiding_is_found_at_its_end_when_shown_again()
    {
        var scene = new Scene(new RandomSource(1));
        var holder = scene.Root.AddChild(new Node("page"));
        var swimmer = holder.AddChild(new DoPathTween());
        swimmer.wayPoints.Add(scene.Root.AddChild(new Node("way") { LocalPosition = new Vector3(200, 50, 0) }));
        Run(scene, DoPathTween.Delay + 0.5);
        // Hides the parent half a second into the swim, so the swimmer goes inactive through its
        // page and not by a call of its own.
        holder.SetActive(false);
        Run(scene, 3);
        holder.SetActive(true);
        // No frame is stepped after showing the page, so the swimmer must already be at its last
        // waypoint by then.
        Assert.Equal(new Vector3(200, 50, 0), swimmer.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(14)]
    public void Swimming_beats_the_tail_and_paddles_the_side_fin_while_the_book_pose_keeps_the_tail_still(int fishType)
    {
        var scene = new Scene(new RandomSource(1));
        var swimming = scene.Root.AddChild(new FishRig(fishType, FishRig.Move));
        var still = scene.Root.AddChild(new FishRig(fishType, FishRig.Book));
        // Fish 14 is checked by its first arm instead of a tail, and the side-fin checks below
        // leave it out.
        string beater = fishType == 14 ? "arm0" : "tail";
        var build = FishBuilds.Of(fishType);
        float low = float.MaxValue, high = float.MinValue;
        var stillAngles = new HashSet<float>();
        var stillFin = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            scene.Step(Frame);
            float a = swimming.Joint(beater)!.LocalRotation;
            low = MathF.Min(low, a);
            high = MathF.Max(high, a);
            // Exact float values go into the set, so a single entry at the end means the joint did
            // not move at all in 120 frames.
            stillAngles.Add(still.Joint(beater)!.LocalRotation);
            if (fishType != 14) stillFin.Add(still.Joint("fin")!.LocalRotation);
        }
        // Two seconds hold more than one beat: the tail (or an arm) swings most of its reach both ways.
        Assert.True(high > 0.8f * build.TailSwing && low < -0.8f * build.TailSwing, $"swung from {low} to {high}");
        Assert.Single(stillAngles);
        if (fishType != 14) Assert.True(stillFin.Count > 10, "in the book pose the side fin still stirs");
        // However it turns, a piece stays joined to the figure: its picture still covers its joint.
        var part = build.Parts.First(p => p.Name == beater);
        var joint = swimming.Joint(beater)!;
        // Checked while the joint is turned; the assertion after it confirms that the joint is
        // away from its resting angle, so the test is not passing on an unmoved pose.
        Assert.True(swimming.Picture(beater)!.BoxContains(part.Size, new Vector2(joint.Position.X, joint.Position.Y)));
        Assert.NotEqual(part.BaseRotation, joint.LocalRotation);
    }

    [Fact]
    public void Every_fish_has_pieces_of_its_own_and_a_pose_that_repeats_with_the_clock()
    {
        var sprites = new HashSet<string>(StringComparer.Ordinal);
        for (int type = 1; type <= FishBuilds.All.Count; type++)
        {
            var rig = new FishRig(type, FishRig.Move);
            Assert.Equal(type, rig.FishType);
            Assert.NotEmpty(rig.Pictures);
            foreach (var p in rig.Pictures)
            {
                // Add returns false for a sprite already seen, in this fish or an earlier one.
                // Only sprites ending in "/arm" may repeat.
                Assert.True(sprites.Add(p.Sprite!) || p.Sprite!.EndsWith("/arm", StringComparison.Ordinal), $"{p.Sprite} is shared");
                Assert.True(p.Size.X > 0 && p.Size.Y > 0);
            }
        }
        float[] Angles(int seed)
        {
            var scene = new Scene(new RandomSource(seed));
            var rig = scene.Root.AddChild(new FishRig(4, FishRig.Move));
            Run(scene, 0.75);
            return [.. rig.Joints.Select(j => j.LocalRotation)];
        }
        // Different seeds give the same angles after 0.75 s, so the pose comes from elapsed time
        // and not from the scene's random source.
        Assert.Equal(Angles(1), Angles(99));
    }

    [Fact]
    public void A_figure_fitted_into_a_box_fills_it_centred_and_keeps_its_fit_when_it_changes_fish()
    {
        var rig = new FishRig(13, FishRig.Book);
        rig.FitInto(new Vector2(100, 60));
        Assert.True(rig.Size.X <= 100.01f && rig.Size.Y <= 60.01f);
        // The figure keeps its proportions, so it is enough that one side meets the box while the
        // other stays within it.
        Assert.True(MathF.Abs(rig.Size.X - 100) < 0.01f || MathF.Abs(rig.Size.Y - 60) < 0.01f, $"{rig.Size} does not fill the box");
        // Fish 1 has different proportions, so the scale worked out for fish 13 would not do: the
        // fit has to be made again for the new figure.
        rig.SetFish(1);
        Assert.True(rig.Size.X <= 100.01f && rig.Size.Y <= 60.01f);
        Assert.All(rig.Pictures, p => Assert.StartsWith("fishrig/1/", p.Sprite, StringComparison.Ordinal));
        var (min, max) = rig.Build.Extent;
        // Takes the middle of the build's extent through the inner node that carries the fit. The
        // rig itself is at the origin, so a centred figure has its middle there too.
        var middle = rig.GetChild(0)!.TransformPoint(new Vector3((min + max) / 2, 0));
        Assert.True(middle.Length() < 0.01f, $"the figure's middle is at {middle}");
    }
}
