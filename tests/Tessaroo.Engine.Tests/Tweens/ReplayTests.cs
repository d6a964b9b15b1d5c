/*
 * Checks that a finished or killed tween can be played again from the values its target holds at
 * that moment. Replay starts a tween over, while the TryReplay methods first test whether the kept
 * tween suits the given node and duration, and return false if not. A caller can then make a new
 * tween only when refused, as the last test does. Two tests also measure allocated bytes, to hold
 * replaying to zero allocation.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

/// <summary>A tween kept by its owner and played again, instead of a new one each time.</summary>
public class ReplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replayed_tween_starts_from_where_its_target_is_now_and_runs_its_handlers_again(bool killedFirst)
    {
        var stage = new Stage();
        var probe = new Probe();
        var tween = probe.Watch(stage.Probe(probe));
        // Half a second leaves the tween midway for Kill; two seconds let it finish by itself.
        stage.Run(killedFirst ? 0.5 : 2);
        if (killedFirst) tween.Kill();

        // The replay runs from 4 to 10, so it is at 7 halfway.
        probe.Value = 4;
        tween.Replay();
        stage.Run(0.5);
        Assert.Equal(7f, probe.Value, 1e-3f);
        stage.Run(1);

        Assert.Equal(10f, probe.Value, 1e-3f);
        // Both runs raise the start handler, but a killed first run did not complete, which leaves
        // one completion.
        Assert.Equal((2, killedFirst ? 1 : 2), (probe.Starts, probe.Completes));
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void A_replayed_move_goes_to_its_new_end_over_the_same_time()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        var move = node.LocalMoveTo(new Vector3(100, 0, 0), 1).SetEase(Ease.Linear);
        stage.Run(2);

        // The second run starts at (100, 0, 0), where the first one ended, so only Y changes and
        // is at 25 halfway.
        Assert.True(move.TryReplayTo(node, new Vector3(100, 50, 0), 1));
        stage.Run(0.5);
        Assert.Equal(new Vector3(100, 25, 0), node.LocalPosition);
        stage.Run(1);
        Assert.Equal(new Vector3(100, 50, 0), node.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), move.StartValue);
    }

    [Fact]
    public void A_replayed_sequence_plays_every_child_again_from_the_values_it_finds()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        var steps = new List<string>();
        var sequence = stage.Tweens.Sequence(node).SetTarget(node)
            .Append(node.LocalMoveTo(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => steps.Add("half"))
            .Append(node.ScaleTo(2, 0.5f).SetEase(Ease.Linear));
        stage.Run(2);
        // The sequence lasts 1 s and has already finished here; killing it as well must not
        // prevent a replay.
        sequence.Kill();

        node.LocalPosition = new Vector3(-10, 0, 0);
        node.LocalScale = Vector3.One;
        Assert.True(sequence.TryReplay(node));
        stage.Run(0.25);
        // The first move now goes from -10 to 10, so half of its 0.5 s puts it at 0.
        Assert.Equal(new Vector3(0, 0, 0), node.LocalPosition);
        stage.Run(1);

        Assert.Equal(new Vector3(10, 0, 0), node.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), node.LocalScale);
        Assert.Equal(["half", "half"], steps);
    }

    [Fact]
    public void A_replayed_shake_shakes_at_its_new_strength_and_comes_back_to_where_the_node_now_is()
    {
        var stage = new Stage(seed: 4);
        var node = stage.Add(new Node { LocalPosition = new Vector3(5, 5, 0) });
        var shake = node.ShakePosition(0.5f, 30, vibrato: 20);
        stage.Run(1);
        Assert.Equal(new Vector3(5, 5, 0), node.LocalPosition);

        var home = new Vector3(-20, 8, 0);
        node.LocalPosition = home;
        Assert.True(shake.TryReplayWith(node, new Vector3(4, 4, 4), 0.5f));
        // Refused because the shake was made for 0.5 s. The refusal must not disturb the replay
        // begun on the line before, which the checks below follow to its end.
        Assert.False(shake.TryReplayWith(node, new Vector3(4, 4, 4), 0.25f));
        float widest = 0;
        // 40 frames are about 0.67 s, enough to outlast the 0.5 s shake.
        for (int i = 0; i < 40; i++)
        {
            stage.Frames(1);
            widest = MathF.Max(widest, (node.LocalPosition - home).Length());
        }

        // The lower bound proves that the node moved; the upper one, far below the first run's
        // strength of 30, proves that the new strength is in use.
        Assert.InRange(widest, 1f, 4.001f);
        Assert.Equal(home, node.LocalPosition);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void A_shake_made_ahead_and_stopped_first_plays_later_making_nothing()
    {
        var stage = new Stage();
        static ShakeTween Ahead(Node n)
        {
            // Killed before any frame runs, so the shake has not moved its node when it is kept.
            var shake = n.ShakePosition(0.5f, 6);
            shake.Kill();
            return shake;
        }
        var warm = stage.Add(new Node());
        var node = stage.Add(new Node());
        var first = Ahead(warm);
        var kept = Ahead(node);
        var strength = new Vector3(6, 6, 6);
        // Playing the other node's shake first gets one-time allocations out of the way, while the
        // kept one stays unplayed until it is measured.
        Assert.True(first.TryReplayWith(warm, strength, 0.5f));
        stage.Run(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool replayed = kept.TryReplayWith(node, strength, 0.5f);
        float widest = 0;
        for (int i = 0; i < 40; i++)
        {
            stage.Frames(1);
            widest = MathF.Max(widest, node.LocalPosition.Length());
        }
        // Taken before the asserts, so that whatever they allocate is not counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(replayed);
        Assert.Equal(0, bytes);
        // Up to 6 on each of three axes gives an offset of at most 6 * sqrt(3), about 10.39.
        Assert.InRange(widest, 1f, 6 * MathF.Sqrt(3) + 0.001f);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
    }

    [Fact]
    public void Only_a_tween_of_the_node_in_its_own_scene_is_replayed()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        var other = stage.Add(new Node());
        var fade = other.ScaleTo(2, 1);
        ValueTween<Vector3>? none = null;

        // A null tween is refused instead of throwing, so an owner can begin with an empty field
        // and need no separate check.
        Assert.False(none.TryReplayTo(node, Vector3.One, 1));
        Assert.False(fade.TryReplay(node));
        // Right node, but the tween was made to last 1 s, not 0.5 s.
        Assert.False(fade.TryReplayTo(other, Vector3.One, 0.5f));
        Assert.False(fade.TryReplay(new Stage().Add(new Node())));
        Assert.True(fade.TryReplay(other));
    }

    [Fact]
    public void Replaying_kept_tweens_makes_nothing()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        ValueTween<Vector3>? kept = null;
        void Play(float x)
        {
            // The first call finds null and makes the tween; later calls reuse it, as node and
            // duration stay the same.
            if (!kept.TryReplayTo(node, new Vector3(x, 0, 0), 0.2f)) kept = node.LocalMoveTo(new Vector3(x, 0, 0), 0.2f);
        }
        // These rounds let first-time allocations happen before counting starts. Each runs 0.3 s,
        // so the 0.2 s move has finished before the next Play.
        for (int i = 0; i < 20; i++)
        {
            Play(i);
            stage.Run(0.3);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Play(i);
            stage.Run(0.3);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(199, 0, 0), node.LocalPosition);
    }
}
