/*
 * Plays the guides for the undo aid and the free 3x3 block, checking their timing, sounds, draw
 * order and what the player is left with. The undo guide is opened through ShowUndoGuide, the 3x3
 * guide by tapping an offered Square3 that does not fit. Simulated time then moves a guide through
 * its phases, so the RunFor lengths within a test add up, and the skip and continue buttons cut
 * phases short. A guide lifts the control it explains to GuideLayer.LiftedOrder, and the order
 * must be 0 again once the guide has closed.
 */
using System.Numerics;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Supply;
using Tessaroo.Game.UI.Guides;
using static Tessaroo.Game.Tests.Supply.AidShapes;

namespace Tessaroo.Game.Tests.UI;

public class AidGuideTests
{
    private static readonly string[] Crowded = OnlySinglesFit();

    [Fact]
    public void The_undo_guide_unlocks_at_once_then_grants_five_from_the_box_explains_and_closes_three_seconds_later()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One]);
        var guide = host.Screen.UndoGuide;

        host.Screen.ShowUndoGuide();

        Assert.False(host.Record.isUndoItemLocked);
        Assert.False(host.Undo.undoItemLock.ActiveInHierarchy);
        // The five undos are counted and shown before the test runs any game time; the box
        // animation that follows only presents them.
        Assert.Equal((5, "5"), (host.UndoCount, host.Undo.txtUndoItemCount.Text));
        Assert.True(guide.closedBox.ActiveInHierarchy);
        Assert.False(guide.infoText.ActiveInHierarchy);
        // Lifted above the guide's dimming while the guide shows.
        Assert.Equal((GuideLayer.OverlayOrder, GuideLayer.LiftedOrder), (guide.EffectiveSortingOrder, host.Undo.EffectiveSortingOrder));

        // The checks fall at 1.6, 2.6, 3.1, 5.9 and 6.1 s after opening. The text thus appears
        // between 2.6 and 3.1 s, and the guide closes between 5.9 and 6.1 s.
        host.Game.RunFor(1.6);
        Assert.False(guide.closedBox.ActiveInHierarchy);
        Assert.True(guide.openedBox.ActiveInHierarchy);
        Assert.True(guide.undoIcon.ActiveInHierarchy);
        host.Game.RunFor(1.0);
        Assert.False(guide.infoText.ActiveInHierarchy);
        host.Game.RunFor(0.5);
        Assert.True(guide.infoText.ActiveInHierarchy);
        Assert.True(guide.skipButton.ActiveInHierarchy);
        Assert.False(guide.openedBox.ActiveInHierarchy);
        // Compares the whole log since the start, so an extra or repeated sound fails too.
        Assert.Equal(["box_shuffle", "box_open", "item_get"], host.Sounds);

        host.Game.RunFor(2.8);
        Assert.True(guide.ActiveInHierarchy);
        host.Game.RunFor(0.2);
        Assert.False(guide.ActiveInHierarchy);
        Assert.Equal(0, host.Undo.EffectiveSortingOrder);
    }

    [Fact]
    public void While_the_undo_guide_shows_the_button_answers_with_the_lock_sound_and_skip_closes_it()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One]);
        host.Screen.ShowUndoGuide();
        // Late enough for the skip button, which is up by 3.1 s, and well before the guide closes
        // by itself at about 6 s.
        host.Game.RunFor(3.2);
        var offer = host.Screen.OfferSlots.Select(s => s.Shape_Info).ToList();
        host.Sounds.Clear();

        host.TapUndo();
        Assert.Equal(["lock_button"], host.Sounds);
        Assert.Equal(offer, host.Screen.OfferSlots.Select(s => s.Shape_Info));

        host.Game.TapButton(host.Screen.UndoGuide.skipButton);
        Assert.False(host.Screen.UndoGuide.ActiveInHierarchy);
        // The same tap now spends one of the five granted undos, which shows that the guide caused
        // the refusal above.
        host.TapUndo();
        Assert.Equal(4, host.UndoCount);
    }

    [Fact]
    public void A_screen_opened_over_the_game_covers_the_guide_and_the_lifted_button()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One]);
        host.Screen.ShowUndoGuide();
        host.Game.Step();

        host.Game.Show(host.Game.Stack.pauseSceen);

        Assert.Equal(0, host.Screen.UndoGuide.EffectiveSortingOrder);
        Assert.Equal(0, host.Undo.EffectiveSortingOrder);
        // The guide is still within its running time here, so the button must be lifted again once
        // the pause screen is gone.
        host.Game.Stack.pauseSceen!.Deactivate();
        host.Game.RunFor(0.5);
        Assert.Equal(GuideLayer.LiftedOrder, host.Undo.EffectiveSortingOrder);
    }

    [Fact]
    public void The_3x3_guide_demonstrates_then_its_button_gives_the_free_block_and_points_from_the_slot_to_the_board()
    {
        var host = AidGame.Playing(Crowded, [One, Square3, One]);
        var guide = host.Screen.Block3x3Guide;
        host.Game.Tap(1);
        Assert.True(guide.guidePopUp.ActiveInHierarchy);
        host.Game.RunFor(2.5);
        // The demonstration block has landed and cleared the little board's middle.
        Assert.False(guide.template3x3Pivot.ActiveInHierarchy);
        Assert.All(guide.templateBlock, c => Assert.Equal(Block3x3Guide.EmptySprite, c.templateBlockImg.Sprite));

        host.Game.TapButton(guide.continueButton);

        Assert.False(guide.guidePopUp.ActiveInHierarchy);
        var block = host.Slot(1).Shape_Info!;
        // The free block replaces the tapped shape in its own slot.
        Assert.Equal((Block3x3, 1), (block.ShapeID, host.Spawner.ADCount));
        Assert.Equal(4, host.Spawner.itemBlockOverlapCount);
        Assert.Equal(GuideLayer.LiftedOrder, host.Slot(1).EffectiveSortingOrder);
        Assert.Equal(Block3x3Guide.PointingDim, guide.backLayer.Alpha, 3);
        Assert.True(guide.infoText.ActiveInHierarchy);
        Assert.True(guide.handImage.ActiveInHierarchy);
        var target = guide.guideBox.Position;
        host.Game.RunFor(1.0);
        // The hand must be at least one unit nearer to the box than the slot is: with the slot 500
        // away, at most 499.
        Assert.InRange(Vector3.Distance(guide.handImage.Position, target), 0, Vector3.Distance(host.Slot(1).Position, target) - 1);

        host.Game.Press(1);
        Assert.False(guide.handImage.ActiveInHierarchy);
        host.Game.Release();
        Assert.True(guide.handImage.ActiveInHierarchy);
        // After the release the hand starts over from the slot instead of going on from where it
        // was hidden.
        Assert.Equal(host.Slot(1).Position, guide.handImage.Position);
    }

    /// <summary>
    /// Skipping during the demonstration must grant the block, while skipping after continue must
    /// not grant a second one. Both rows therefore expect an ADCount of 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipping_the_3x3_guide_still_gives_one_free_block(bool afterContinue)
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One]);
        var guide = host.Screen.Block3x3Guide;
        host.Game.Tap(0);
        host.Game.RunFor(0.3);
        if (afterContinue) host.Game.TapButton(guide.continueButton);

        host.Game.TapButton(guide.skipButton);

        Assert.False(guide.ActiveInHierarchy);
        Assert.Equal(Block3x3, host.Slot(0).Shape_Info!.ShapeID);
        Assert.Equal(1, host.Spawner.ADCount);
        Assert.Equal(0, host.Slot(0).EffectiveSortingOrder);
        Assert.False(host.Record.isBlock3x3ItemLocked);
    }

    [Fact]
    public void The_3x3_guide_points_at_the_first_fullest_3x3_area_of_the_board()
    {
        // Two isolated holes a row; filling (3, 6) and (6, 2) makes the areas around them the only full ones.
        var rows = OnlySinglesFit();
        // Keeps columns 0 to 5, puts "#" in column 6 and goes on from column 7, so the row keeps
        // its length. The rows come from a fresh call, which leaves the shared Crowded untouched.
        rows[3] = rows[3][..6] + "#" + rows[3][7..];
        rows[6] = rows[6][..2] + "#" + rows[6][3..];
        var host = AidGame.Playing(rows, [Square3, One, One]);
        var guide = host.Screen.Block3x3Guide;

        host.Game.Tap(0);
        host.Game.RunFor(0.3);
        host.Game.TapButton(guide.continueButton);

        // Two areas tie. (3, 6) wins over (6, 2) because its row comes first, although its column
        // is higher, so the search goes by rows.
        Assert.Equal(host.Game.Cell(3, 6).Position, guide.guideBox.Position);
    }

    [Fact]
    public void The_badge_stays_hidden_while_the_3x3_guide_shows()
    {
        var host = AidGame.Playing(Crowded, [Square3, Bar5, One]);
        host.Game.Tap(0);
        host.Game.RunFor(0.3);
        host.Game.TapButton(host.Screen.Block3x3Guide.continueButton);
        // Longer than the 0.6 s in which the badge appears further down, so its absence here is
        // due to the guide and not to too short a wait.
        host.Game.RunFor(1);

        Assert.False(host.BadgeShown);
        host.Screen.CloseBlock3x3Guide();
        host.Spawner.CheckOnBoardShapeStatus();
        host.Game.RunFor(0.6);
        Assert.True(host.BadgeShown);
        // Slot 0 now holds the free block, which leaves the blocked Bar5 in slot 1 as the shape to
        // mark.
        Assert.Equal(host.Slot(1).Position, host.BadgeAt);
    }
}
