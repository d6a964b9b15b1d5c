/*
 * Plays the ready-made effects (shake, jump, punch and typed text) frame by frame on a stage and
 * checks the path as well as the end. The effects on position and scale must stay within their
 * given size and finish exactly on the start or target. Shake collects offsets for several of the
 * tests, and its seed makes the random motion repeatable. Frames are 1/60 s, so a half-second
 * effect takes 30 of them.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class EffectTests
{
    /// <summary>
    /// Not zero, so a shake that moves around the world origin instead of the node's start would be
    /// noticed, and whole, so snapped offsets stay whole.
    /// </summary>
    private static readonly Vector3 Origin = new(40, -20, 0);

    /// <summary>Every frame's offset from the origin while a half-second shake of strength 30 plays.</summary>
    private static List<Vector3> Shake(int seed, float randomness = 90, bool snapping = false, bool fadeOut = true)
    {
        var stage = new Stage(seed);
        var node = stage.Add(new Node { LocalPosition = Origin });
        node.ShakePosition(0.5f, 30, vibrato: 20, randomness, snapping, fadeOut);
        var offsets = new List<Vector3>();
        // The shake lasts 30 frames; the other ten show that the node stays at rest afterwards.
        for (int i = 0; i < 40; i++)
        {
            stage.Frames(1);
            offsets.Add(node.LocalPosition - Origin);
        }
        return offsets;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    [InlineData(90f, true)]
    public void A_shake_stays_within_its_strength_and_returns_to_the_start(float randomness, bool fadeOut)
    {
        var offsets = Shake(seed: 3, randomness, fadeOut: fadeOut);
        float widest = 0;
        foreach (var o in offsets)
        {
            // The small margin allows for float rounding when the origin is added and subtracted
            // again.
            Assert.True(o.Length() <= 30.001f, $"offset {o} is beyond the strength");
            Assert.Equal(0f, o.Z);
            widest = MathF.Max(widest, o.Length());
        }
        // Without this, a shake that never moved the node would pass the other checks.
        Assert.True(widest > 15, "the node should really move");
        // Compared without tolerance, and with fading off too: the end restores the start value
        // itself and doesn't merely come near it.
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    [Fact]
    public void A_fading_shake_dies_down_towards_the_end()
    {
        var offsets = Shake(seed: 5, fadeOut: true);
        // Indexes 23 to 29 are frames 24 to 30, the last fifth of the shake, where the offset may
        // be at most 9 of 30.
        for (int i = 23; i < 30; i++) Assert.True(offsets[i].Length() <= 30 * 0.3f, $"frame {i + 1}: {offsets[i]}");
    }

    [Fact]
    public void A_snapping_shake_keeps_whole_units()
    {
        foreach (var o in Shake(seed: 7, snapping: true))
        {
            Assert.Equal(MathF.Round(o.X), o.X);
            Assert.Equal(MathF.Round(o.Y), o.Y);
        }
    }

    [Fact]
    public void A_shake_repeats_with_the_same_seed()
    {
        Assert.Equal(Shake(seed: 11), Shake(seed: 11));
        // Shows that the seed really steers the motion; a shake that ignored it would pass the
        // line above.
        Assert.NotEqual(Shake(seed: 11), Shake(seed: 12));
    }

    [Fact]
    public void A_scale_shake_restores_the_scale()
    {
        var stage = new Stage();
        var node = stage.Add(new Node { LocalScale = new Vector3(2, 2, 1) });
        node.ShakeScale(0.4f, 0.5f);
        stage.Run(0.2);
        // Halfway through, the scale must differ, so the final check can't pass by nothing having
        // happened.
        Assert.NotEqual(new Vector3(2, 2, 1), node.LocalScale);
        stage.Run(0.2);
        Assert.Equal(new Vector3(2, 2, 1), node.LocalScale);
    }

    [Fact]
    public void A_jump_lands_on_the_target_after_hops_of_the_given_height()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        var target = new Vector3(300, 60, 0);
        // Three hops in 90 frames are 30 frames each, with tops at 15, 45 and 75. Linear easing
        // makes the distance covered proportional to the frame number.
        node.JumpTo(target, 100, 3, 1.5f).SetEase(Ease.Linear);
        float highest = 0;
        for (int frame = 1; frame <= 90; frame++)
        {
            stage.Frames(1);
            float along = frame / 90f;
            // The target lies 60 higher, so the steady climb is taken off to leave the height of
            // the hop alone. At frame 45 the node is at 30 + 100, which gives 100.
            float height = node.Position.Y - (target.Y * along);
            Assert.Equal(target.X * along, node.Position.X, 1e-2f);
            Assert.InRange(height, -1e-3f, 100.001f);
            highest = MathF.Max(highest, height);
            if (frame is 30 or 60) Assert.Equal(0f, height, 1e-2f); // lands between hops
            if (frame is 15 or 45 or 75) Assert.Equal(100f, height, 1e-2f);
        }
        Assert.Equal(100f, highest, 1e-2f);
        Assert.Equal(target, node.Position);
    }

    [Fact]
    public void A_local_jump_moves_in_the_parents_space()
    {
        var stage = new Stage();
        var parent = stage.Add(new Node { LocalPosition = new Vector3(100, 100, 0), LocalScale = new Vector3(2) });
        var child = parent.AddChild(new Node());
        child.LocalJumpTo(new Vector3(10, 0, 0), 5, 1, 0.5f).SetEase(Ease.Linear);
        stage.Run(0.25);
        // Halfway through a single hop is its top: half of the 10 across and the full 5 up.
        Assert.Equal(new Vector3(5, 5, 0), child.LocalPosition);
        stage.Run(0.25);
        Assert.Equal(new Vector3(10, 0, 0), child.LocalPosition);
        // The parent's scale doubles the local 10 and its position adds 100.
        Assert.Equal(new Vector3(120, 100, 0), child.Position);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_out_and_springs_back(float elasticity, bool swingsPastStart)
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        node.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f, vibrato: 10, elasticity);
        float most = 1, least = 1;
        for (int i = 0; i < 30; i++)
        {
            stage.Frames(1);
            most = MathF.Max(most, node.LocalScale.X);
            least = MathF.Min(least, node.LocalScale.X);
        }
        // The first swing reaches the full punch, 1 + 0.5, on one of the sampled frames.
        Assert.Equal(1.5f, most, 1e-3f);
        // With elasticity 1 the scale swings back below its start; with 0 it must not drop under
        // 0.9. Even the full swing back may go no lower than 1 - 0.5.
        Assert.Equal(swingsPastStart, least < 0.9f);
        Assert.True(least >= 0.5f - 1e-3f);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    /// <summary>
    /// The count is rounded down: 30 frames are 2.5 letters and show "He", and 59 are 4.9 and show
    /// "Hell". With no frame played the old text is still there.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(12, "H")]
    [InlineData(30, "He")]
    [InlineData(59, "Hell")]
    [InlineData(60, "Hello")]
    public void Typed_text_shows_one_more_character_per_step(int frames, string expected)
    {
        var stage = new Stage();
        var label = stage.Add(new Label(text: "old"));
        label.TypeText("Hello", 1).SetEase(Ease.Linear);
        stage.Frames(frames);
        Assert.Equal(frames == 0 ? "old" : expected, label.Text);
    }

    [Fact]
    public void Typed_text_never_splits_a_character_and_can_append()
    {
        var stage = new Stage();
        var label = stage.Add(new Label(text: "점수 "));
        // Relative typing keeps the old text and adds to it. The emoji takes two chars in a .NET
        // string, so counting chars would show half of it for a while.
        label.TypeText("a😀b", 0.5f).SetEase(Ease.Linear).SetRelative();
        var seen = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            stage.Frames(1);
            // Records changes only, so a broken half character would appear as an extra entry in
            // the list.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        Assert.Equal(["점수 ", "점수 a", "점수 a😀", "점수 a😀b"], seen);
    }
}
