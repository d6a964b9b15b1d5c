/*
 * Runs a RecordBanner alone in a scene and checks its waiting, its animation and what follows it.
 * Play raises s_BestScore at once, but the picture, the sound and the shown mark wait until
 * s_LevelUp is down. At the end the picture hides, and either the reward screen opens with the
 * flag still up or the banner lowers the flag. xUnit creates the class anew for each test, so the
 * scene, lists and counter start fresh.
 */
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreRecordBannerTests
{
    private readonly Scene scene;
    private readonly RecordBanner banner;
    private readonly List<string> sounds = [];
    private readonly List<int> rewardScreens = [];
    private int marks;

    public ScoreRecordBannerTests()
    {
        scene = new Scene(new RandomSource(1));
        banner = scene.Root.AddChild(new RecordBanner { PlaySound = sounds.Add, OpenRewardScreen = rewardScreens.Add });
        banner.MarkShown = () => marks++;
        // A resting opacity other than 1 lets the tests tell the full-opacity flash from the
        // return to the picture's own value.
        banner.recordBreaking.Alpha = 0.8f;
    }

    private Image Picture => banner.recordBreaking;

    private EffectFlags Effects => GameContext.Of(scene).Effects;

    private void Seconds(double seconds)
    {
        // The frame count is rounded once at the start, so Seconds(1.0 / 60) runs exactly one
        // frame.
        for (int i = 0, n = (int)Math.Round(seconds * 60); i < n; i++) scene.Step(1.0 / 60);
    }

    [Fact]
    public void The_banner_waits_for_the_level_up_display_holding_the_best_score_flag()
    {
        Effects.s_LevelUp = true;
        banner.Play(getitem: false);
        Seconds(1);

        Assert.True(Effects.s_BestScore);
        Assert.False(Picture.ActiveSelf);
        Assert.Empty(sounds);
        Assert.Equal(0, marks);

        // A single frame after the flag falls is enough for the picture, the sound and the mark to
        // come together.
        Effects.s_LevelUp = false;
        Seconds(1.0 / 60);

        Assert.True(Picture.ActiveSelf);
        Assert.Equal(["new_record"], sounds);
        Assert.Equal(1, marks);
    }

    [Fact]
    public void The_banner_grows_holds_and_swells_while_it_flashes_and_fades_then_hides()
    {
        banner.Play(getitem: false);
        Assert.Equal(0.2f, Picture.LocalScale.X, 3);
        Assert.Equal(0.8f, Picture.Alpha, 3);

        // The waits add up from the start: still 0.8 opacity at 0.4 s, flashing at 0.55 s, full
        // size at 0.9 s and held at 1.15 s, opacity back at 1.5 s, swollen to 1.5 at 1.65 s and
        // hidden by 2.15 s.
        Seconds(0.4);
        Assert.Equal(0.8f, Picture.Alpha, 3);
        Seconds(0.15);
        Assert.True(Picture.Alpha > 0.95f, "the flash starts at full opacity 0.5 s after the show");
        Seconds(0.35);
        Assert.Equal(1f, Picture.LocalScale.X, 3);
        Seconds(0.25);
        Assert.Equal(1f, Picture.LocalScale.X, 3);
        Seconds(0.35);
        Assert.Equal(0.8f, Picture.Alpha, 3);
        Seconds(0.15);
        Assert.Equal(1.5f, Picture.LocalScale.X, 3);
        Assert.Equal(0.8f, Picture.Alpha, 3);
        Assert.True(Picture.ActiveSelf);
        Assert.True(Effects.s_BestScore);

        Seconds(0.5);
        Assert.False(Picture.ActiveSelf);
        Assert.False(Effects.s_BestScore);
        Assert.Empty(rewardScreens);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void After_the_banner_a_big_record_opens_the_reward_screen_when_allowed(bool getitem, bool allowed, bool opens)
    {
        banner.CanOfferReward = () => allowed;
        banner.Play(getitem);
        // Long enough for the whole banner, which the timing test finds hidden after 2.15 s.
        Seconds(2.5);

        Assert.False(Picture.ActiveSelf);
        Assert.Equal(opens ? [RecordBanner.RewardIndexBestScore] : [], rewardScreens);
        // The reward screen clears the flag when it closes; otherwise the banner does.
        Assert.Equal(opens, Effects.s_BestScore);
    }
}
