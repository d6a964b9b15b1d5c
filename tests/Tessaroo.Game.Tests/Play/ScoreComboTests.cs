/*
 * Checks the combo picture, both driven directly through ShowComboNotice and indirectly through
 * the score manager. Each test builds its own ScoreFixture, starts a notice and advances the scene
 * by hand, so sizes and opacities are read at known frames. The picture on show is held in
 * imgCombo and its animation in seq, and the tests check that both end when the notice is hidden
 * or replaced.
 */
using System.Numerics;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreComboTests
{
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "combo/great")]
    [InlineData(3, "combo/perfect")]
    [InlineData(4, "combo/fantastic")]
    [InlineData(5, "combo/crazy")]
    [InlineData(8, "combo/crazy")]
    public void Each_number_of_lines_shows_its_picture_alone(int lines, string? sprite)
    {
        var f = new ScoreFixture();
        // A five-line notice is put up first, so the rows for 0 and 1 prove that a call without a
        // picture also clears the one already showing.
        f.Combo.ShowComboNotice(5);

        f.Combo.ShowComboNotice(lines);

        var shown = new[] { f.Combo.comboGreat, f.Combo.comboPerfect, f.Combo.comboFantastic, f.Combo.comboCrazy }.Where(p => p.ActiveSelf).ToList();
        Assert.Equal(sprite == null ? [] : [sprite], shown.Select(p => p.Sprite));
        Assert.Equal(sprite, f.Combo.imgCombo?.Sprite);
    }

    [Fact]
    public void The_picture_grows_holds_then_swells_out()
    {
        var f = new ScoreFixture();
        f.Combo.ShowComboNotice(3);
        var pic = f.Combo.comboPerfect;
        Assert.Equal(0.2f, pic.LocalScale.X, 3);
        Assert.Equal(1f, pic.Alpha);

        f.Seconds(1.0);
        Assert.Equal(1f, pic.LocalScale.X, 3);
        Assert.Equal(1f, pic.Alpha, 3);

        // The 0.65 s round to 39 frames, after which the sequence has ended by itself.
        f.Seconds(0.65);
        Assert.Equal(1.5f, pic.LocalScale.X, 3);
        Assert.Equal(0f, pic.Alpha, 3);
        Assert.False(f.Combo.seq!.IsActive);
    }

    [Fact]
    public void A_fired_items_gain_hides_a_combo_picture_still_showing()
    {
        var f = new ScoreFixture();
        f.Manager.AddScore(ScorePoints.DropPoints(3, 3, false), true, 3, true, false, false);
        f.Seconds(0.3);
        Assert.True(f.Combo.comboPerfect.ActiveSelf);
        // Held in a local so that the last check looks at this very sequence, whatever seq refers
        // to afterwards.
        var running = f.Combo.seq!;

        f.Manager.AddScorePos(300, new Vector3(-60, 60, 0));

        Assert.False(f.Combo.comboPerfect.ActiveSelf);
        Assert.Null(f.Combo.imgCombo);
        Assert.False(running.IsActive);
        // Only the combo picture goes: the floating gain of the drop stays beside that of the
        // item.
        Assert.Equal(2, f.ShownGains().Count);
    }

    [Fact]
    public void Hiding_the_notice_stops_its_animation()
    {
        var f = new ScoreFixture();
        f.Combo.ShowComboNotice(2);
        var running = f.Combo.seq!;
        f.Seconds(0.2);

        f.Combo.SetActive(false);
        f.Seconds(0.2);

        Assert.False(running.IsActive);
    }
}
