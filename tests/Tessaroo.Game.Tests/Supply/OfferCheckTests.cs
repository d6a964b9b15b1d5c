/*
 * Checks the rules of `OfferCheck.Judge` as plain values, without a game or a board. Each row
 * writes the three offer slots and the keep slot as letters; `View` turns a letter into a slot
 * state and `Judge` adds the aids and the two rotation questions. From these come the counters,
 * and the music pitch, undo suggestion, badge flag and outcome are then tested one at a time.
 */
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Supply;

public class OfferCheckTests
{
    // Slots written as one letter each: F fits, B blocked, A blocked and badge-able, a fits and badge-able, - empty, L locked (keep only).
    private static SlotView View(char c) => c switch
    {
        'F' => new SlotView(SlotFit.Fits),
        'a' => new SlotView(SlotFit.Fits, true),
        'B' => new SlotView(SlotFit.Blocked),
        'A' => new SlotView(SlotFit.Blocked, true),
        'L' => new SlotView(SlotFit.Locked),
        _ => new SlotView(SlotFit.Empty),
    };

    /// <summary>
    /// The offer needs at least three letters, and later ones are ignored. The defaults leave the
    /// keep slot unlocked but without keys and the undo aid locked, so a row names only what it
    /// varies.
    /// </summary>
    private static OfferJudgement Judge(string offer, char keep, bool keepLocked = false, int keys = 0, int undo = 0,
        bool undoLocked = true, int adCount = 0, bool rotationHelps = false, bool rotating = false) =>
        OfferCheck.Judge(
            [View(offer[0]), View(offer[1]), View(offer[2])],
            View(keep),
            new AidStatus(keepLocked, keys, undoLocked, undo),
            adCount,
            () => rotationHelps,
            () => rotating);

    /// <summary>
    /// Empty counts the offer slots alone, while blocked includes a parked shape. Unusable adds
    /// both kinds of offer slot, plus the keep slot when it cannot help. "B--" with three keys
    /// gives 2 + 1 = 3, as the shape could be parked; without keys it gives 4. "BB-" gives 4 even
    /// with three keys, since parking one shape would not save the other.
    /// </summary>
    [Theory]
    // offer, keep, keep locked, keys → empty, blocked, unusable
    [InlineData("FFF", '-', true, 0, 0, 0, 1)]
    [InlineData("FBF", '-', false, 0, 0, 1, 2)]
    [InlineData("BBB", '-', false, 0, 0, 3, 4)]
    [InlineData("B--", '-', false, 3, 2, 1, 3)]
    [InlineData("B--", '-', false, 0, 2, 1, 4)]
    [InlineData("BB-", '-', false, 3, 1, 2, 4)]
    [InlineData("BBB", 'F', false, 0, 0, 3, 3)]
    [InlineData("BBB", 'B', false, 0, 0, 4, 4)]
    [InlineData("---", '-', true, 5, 3, 0, 4)]
    public void The_three_counters(string offer, char keep, bool keepLocked, int keys, int empty, int blocked, int unusable)
    {
        var j = Judge(offer, keep, keepLocked, keys);
        Assert.Equal((empty, blocked, unusable), (j.Empty, j.Blocked, j.Unusable));
    }

    /// <summary>
    /// The parked shape counts too: "FFB" with a blocked keep shape makes two and gives 1.2.
    /// </summary>
    [Theory]
    [InlineData("FFF", '-', 1f)]
    [InlineData("FBF", '-', 1f)]
    [InlineData("FBB", '-', 1.2f)]
    [InlineData("FFB", 'B', 1.2f)]
    public void Two_blocked_shapes_raise_the_music_pitch(string offer, char keep, float pitch) =>
        Assert.Equal(pitch, Judge(offer, keep, keepLocked: false).MusicPitch);

    /// <summary>
    /// An occupied keep slot moves the threshold from two to three, whether or not its shape fits.
    /// "FBB" with 'F' parked has two blocked and gets no suggestion; with 'B' parked it has three
    /// and does.
    /// </summary>
    [Theory]
    // offer, keep, undo count, undo locked → suggested
    [InlineData("FBB", '-', 1, false, true)]
    [InlineData("FBB", '-', 0, false, false)]
    [InlineData("FBB", '-', 3, true, false)]
    [InlineData("FFB", '-', 3, false, false)]
    [InlineData("FBB", 'F', 3, false, false)]
    [InlineData("BBB", 'F', 3, false, true)]
    [InlineData("FBB", 'B', 3, false, true)]
    public void Undo_is_suggested_with_two_blocked_shapes_or_three_with_a_shape_parked(string offer, char keep, int undo, bool locked, bool on) =>
        Assert.Equal(on, Judge(offer, keep, keepLocked: false, undo: undo, undoLocked: locked).UndoSuggested);

    /// <summary>
    /// The shape must be both blocked and badge-able: 'a' fits and 'B' has no badge, so neither
    /// raises the flag. A parked 'A' does, and the limit is strict, with 4 allowed and 5 not.
    /// </summary>
    [Theory]
    [InlineData("FAF", '-', 4, true)]
    [InlineData("FAF", '-', 5, false)]
    [InlineData("FaF", '-', 0, false)]
    [InlineData("FFF", 'A', 0, true)]
    [InlineData("FBF", 'F', 0, false)]
    public void A_blocked_badge_able_shape_sets_the_badge_flag_while_fewer_than_five_3x3_blocks_were_obtained(string offer, char keep, int adCount, bool badge) =>
        Assert.Equal(badge, Judge(offer, keep, keepLocked: false, adCount: adCount).ADImagePlaying);

    /// <summary>
    /// Four unusable slots lead to `NoMoveLeft` unless rotation helps, which gives
    /// `SwitchRotation`, or `LeaveKeepHint` when the mode is already on. "B--" with two keys has
    /// three unusable slots and an open keep slot, so the hint shows; with the keep slot locked,
    /// the same keys are worthless and the game ends.
    /// </summary>
    [Theory]
    // offer, keep, keep locked, keys, rotation helps, rotating → outcome
    [InlineData("BBB", '-', true, 0, false, false, OfferOutcome.NoMoveLeft)]
    [InlineData("BBB", '-', true, 0, true, false, OfferOutcome.SwitchRotation)]
    [InlineData("BBB", '-', true, 0, true, true, OfferOutcome.LeaveKeepHint)]
    [InlineData("B--", '-', false, 2, false, false, OfferOutcome.ShowKeepHint)]
    [InlineData("-B-", '-', false, 0, false, false, OfferOutcome.NoMoveLeft)]
    [InlineData("B--", '-', true, 2, false, false, OfferOutcome.NoMoveLeft)]
    [InlineData("BF-", '-', false, 2, false, false, OfferOutcome.HideKeepHint)]
    [InlineData("F--", '-', false, 2, false, false, OfferOutcome.HideKeepHint)]
    [InlineData("FFF", '-', true, 0, false, false, OfferOutcome.HideKeepHint)]
    [InlineData("B--", 'F', false, 2, false, false, OfferOutcome.LeaveKeepHint)]
    [InlineData("BBB", 'B', false, 2, false, false, OfferOutcome.NoMoveLeft)]
    public void What_follows_from_the_counters(string offer, char keep, bool keepLocked, int keys, bool rotationHelps, bool rotating, OfferOutcome outcome) =>
        Assert.Equal(outcome, Judge(offer, keep, keepLocked, keys, rotationHelps: rotationHelps, rotating: rotating).Outcome);

    /// <summary>
    /// The slot number is counted from zero, so the third slot is 2.
    /// </summary>
    [Fact]
    public void The_keep_hint_points_at_the_last_blocked_shape()
    {
        var j = Judge("--B", '-', keepLocked: false, keys: 1);
        Assert.Equal((OfferOutcome.ShowKeepHint, 2), (j.Outcome, j.LastBlockedSlot));
    }

    /// <summary>
    /// The question is passed as a delegate so that it can be skipped. The counter is not reset
    /// between the calls: it stays 0 after "FBB", and the 1 at the end comes from "BBB" alone.
    /// </summary>
    [Fact]
    public void The_rotation_check_is_asked_only_when_nothing_fits()
    {
        int asked = 0;
        OfferCheck.Judge([View('F'), View('B'), View('B')], View('-'), AidStatus.Locked, 0, () => { asked++; return false; }, () => false);
        Assert.Equal(0, asked);
        OfferCheck.Judge([View('B'), View('B'), View('B')], View('-'), AidStatus.Locked, 0, () => { asked++; return false; }, () => false);
        Assert.Equal(1, asked);
    }
}
