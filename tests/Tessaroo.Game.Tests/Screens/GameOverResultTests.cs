/*
 * Samples the result part of the game-over screen frame by frame: the count-up, the replay
 * button's fade, and the fireworks and crown glow that follow only a record. The stored best
 * passed to GameOverFixture.Ended selects the path. With no new record the count-up starts at time
 * zero; with one it starts after RecordShowSeconds, and the fireworks are timed from
 * RecordAndCountUp.
 */
using System.Globalization;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>The score counts up to the final one, the replay button appears, and a record is cheered with fireworks until the screen goes.</summary>
public sealed class GameOverResultTests
{
    [Fact]
    public void The_score_counts_up_in_whole_steps_to_the_final_score_at_1_019_s_then_replay_fades_in()
    {
        // The best of 20000 rules out a record, so Elapsed is also the time since the count-up
        // began.
        var f = GameOverFixture.Ended(12345, best10: 20000);
        var over = f.Over;
        var shown = new List<string> { over.txtScore.Text };
        var replay = new List<float> { over.imgReplay.EffectiveGroupAlpha };
        // Stops on the last frame before the end. With a count-up of 1.019 s that is frame 61, at
        // 1.0167 s.
        while (f.Elapsed < GameOverScreen.CountUpSeconds - 0.01)
        {
            f.Game.Step();
            shown.Add(over.txtScore.Text);
            replay.Add(over.imgReplay.EffectiveGroupAlpha);
        }

        Assert.Equal("0", shown[0]);
        var values = shown.Select(t => int.Parse(t, NumberStyles.AllowThousands, CultureInfo.InvariantCulture)).ToList();
        // Each text is parsed and formatted again, so a missing thousands separator, such as 12345
        // for 12,345, fails.
        Assert.All(shown, t => Assert.Equal(int.Parse(t, NumberStyles.AllowThousands, CultureInfo.InvariantCulture).ToString("N0", CultureInfo.InvariantCulture), t));
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1], $"the count went back from {values[i - 1]} to {values[i]}");
        Assert.InRange(values[^1], 10000, 12345);
        // About sixty frames are sampled, so more than 30 different values means the count moves
        // on at least every other frame or so.
        Assert.True(values.Distinct().Count() > 30, "the count jumped instead of counting");
        Assert.All(replay, a => Assert.Equal(0, a));

        f.RunTo(GameOverScreen.CountUpSeconds + 0.01);
        Assert.Equal("12,345", over.txtScore.Text);
        // The fade starts only when the count is complete, so at this moment the button may be at
        // most half visible.
        Assert.InRange(over.imgReplay.EffectiveGroupAlpha, 0, 0.5f);
        f.RunTo(GameOverScreen.ResultShowSeconds + 0.02);
        Assert.Equal(1, over.imgReplay.EffectiveGroupAlpha, 3);
        Assert.True(over.imgReplay.ActiveInHierarchy);
        Assert.Equal("12,345", over.txtScore.Text);
    }

    [Fact]
    public void After_a_record_the_four_fireworks_burst_again_and_again_each_shown_for_two_seconds_until_the_screen_goes()
    {
        var f = GameOverFixture.Ended(9000);
        var over = f.Over;
        var firstSeen = new double?[4];
        var shownFor = new double[4];
        var longest = new double[4];
        var scales = new HashSet<float>();
        bool anyBeforeStart = false;
        while (f.Elapsed < GameOverFixture.RecordAndCountUp + 10)
        {
            f.Game.Step();
            for (int i = 0; i < 4; i++)
            {
                var fw = over.fireworks[i];
                if (!fw.ActiveInHierarchy)
                {
                    // The time starts again when a firework is hidden, so longest measures a
                    // single burst and not the sum of several.
                    shownFor[i] = 0;
                    continue;
                }
                if (f.Elapsed < GameOverFixture.RecordAndCountUp) anyBeforeStart = true;
                // Only the first sighting is kept. It stays null for a firework that never bursts,
                // which the range check below then turns into a failure.
                firstSeen[i] ??= f.Elapsed - GameOverFixture.RecordAndCountUp;
                shownFor[i] += 1.0 / 60;
                longest[i] = Math.Max(longest[i], shownFor[i]);
                scales.Add(fw.LocalScale.X);
                // The particles may die out shortly before their firework is hidden, so an empty
                // one is accepted once it has been shown for more than 1.7 s.
                Assert.True(fw.Sparks.LiveCount + fw.Glitter.LiveCount > 0 || shownFor[i] > 1.7, "a shown firework has no sparks");
                Assert.Equal("fx/spark", fw.Sparks.Sprite);
            }
        }

        Assert.False(anyBeforeStart, "a firework went off before the count-up ended");
        Assert.All(firstSeen, t => Assert.InRange(t!.Value, GameOverScreen.FireworkFirstMin - 0.05, GameOverScreen.FireworkFirstMax + 0.05));
        // The margin of 0.05 s is three frames, since showing and hiding are only noticed at frame
        // steps.
        Assert.All(longest, t => Assert.InRange(t, GameOverScreen.FireworkShownSeconds - 0.05, GameOverScreen.FireworkShownSeconds + 0.05));
        Assert.All(scales, s => Assert.InRange(s, 0.8f, 1.2f));
        // In ten seconds each firework bursts at least twice; every burst is heard.
        int bangs = f.Game.Sounds.Count(s => s == "fireworks");
        // Four fireworks with two bursts each make 8 sounds; the upper limit allows four bursts
        // each, 16.
        Assert.InRange(bangs, 8, 4 * 4);

        f.Game.TapButton(over.HomeButton);
        // Cleared after the tap, so that earlier bursts do not count and only sounds made after
        // leaving remain.
        f.Game.Sounds.Clear();
        f.Game.RunFor(12);
        Assert.All(over.fireworks, fw =>
        {
            Assert.False(fw.ActiveInHierarchy);
            Assert.Equal(0, fw.Sparks.LiveCount + fw.Glitter.LiveCount);
        });
        Assert.DoesNotContain("fireworks", f.Game.Sounds);
    }

    [Fact]
    public void A_score_equal_to_the_best_sets_off_no_fireworks()
    {
        var f = GameOverFixture.Ended(4000, best10: 4000);
        // Covers the time in which a record would have had its fireworks, although this score
        // never had a record show.
        f.RunTo(GameOverFixture.RecordAndCountUp + 12);
        Assert.All(f.Over.fireworks, fw => Assert.False(fw.ActiveInHierarchy));
        Assert.DoesNotContain("fireworks", f.Game.Sounds);
    }

    [Fact]
    public void The_glow_around_the_small_crown_turns_after_a_record()
    {
        var f = GameOverFixture.Ended(2500);
        f.RunTo(GameOverScreen.RecordShowSeconds + 0.5);
        var glow = f.Over.goNewCrownEffect;
        Assert.True(glow.ActiveInHierarchy);
        Assert.Equal("fx/crown_glow", glow.Sprite);
        float turned = glow.LocalRotation;
        Assert.True(GameOverFixture.Drawn(glow) > 0.5f);
        f.Game.RunFor(1);
        Assert.NotEqual(turned, glow.LocalRotation);
    }
}
