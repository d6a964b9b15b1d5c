/*
 * Runs the rotation guide and the keep guide on a real play screen, mostly as one theory over both
 * aids, with small helpers picking the member that belongs to each. Games start from Locked, with
 * both aids locked and no items, so a count of five can only be the guide's gift. A guide shows a
 * closed box, then an open one, and after about 3 s its text and skip button, which is why many
 * tests run that long before they act. While it is up the aid's control is usable above the
 * dimming, and afterwards the control must be back in the bottom panel exactly as it was.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.UI;

/// <summary>The rotation and keep guides: they unlock their aid, give five items once, explain it and get out of the way.</summary>
public class RotationKeepGuideTests
{
    /// <summary>
    /// The helpers below treat whatever is not Rotation as Keep, so a third value would quietly
    /// test the keep guide.
    /// </summary>
    public enum Aid
    {
        Rotation,
        Keep,
    }

    /// <summary>
    /// Slot 0 holds a bar and the others hold singles, so the parking test can tell by its ShapeID
    /// which shape was moved.
    /// </summary>
    private static TestGame Locked(int[]? offer = null) =>
        TestGame.WithAids(offer: offer ?? [Shapes.Bar3, Shapes.Single, Shapes.Single], rotations: 0, keys: 0, rotationUnlocked: false, keepUnlocked: false);

    /// <summary>
    /// Passes on the screen's answer: true when the guide opened, false when it is already up or
    /// its aid is no longer locked.
    /// </summary>
    private static bool Show(TestGame game, Aid aid) => aid == Aid.Rotation ? game.Screen.ShowRotationGuide() : game.Screen.ShowKeepGuide();

    private static int Items(TestGame game, Aid aid) => aid == Aid.Rotation ? game.RotationItems : game.KeepKeys;

    private static bool IsLocked(TestGame game, Aid aid) => aid == Aid.Rotation ? game.Record.isRotationItemLocked : game.Record.isKeepLocked;

    /// <summary>
    /// The control that the guide draws attention to, and that has to be back in its place when the
    /// guide ends.
    /// </summary>
    private static Node Control(TestGame game, Aid aid) => aid == Aid.Rotation ? game.RotationButton : game.KeepSlot;

    [Theory]
    [InlineData(Aid.Rotation)]
    [InlineData(Aid.Keep)]
    public void A_guide_and_its_text_draw_above_the_fish_on_the_cells(Aid aid)
    {
        var game = Locked();
        // Puts a fish on the board, so there is something the guide's text could wrongly be drawn
        // under.
        game.Cell(9, 3).SetItem(Tessaroo.Game.Core.FISH_TYPE.BOMB_1);
        Show(game, aid);
        game.RunFor(3.2);

        var fish = game.Cell(9, 3).fishItem!.noCanvasObject;
        // The cast gives both arms the common type BoxGuide, which has the box, text and skip
        // button that the tests look at.
        var guide = aid == Aid.Rotation ? (Tessaroo.Game.UI.Guides.BoxGuide)game.Screen.rotationGuide! : game.Screen.keepGuide!;
        Assert.True(guide.infoText.ActiveInHierarchy);
        Assert.True(guide.infoText.EffectiveSortingOrder > fish.EffectiveSortingOrder,
            $"the guide's text is drawn at {guide.infoText.EffectiveSortingOrder}, under the fish at {fish.EffectiveSortingOrder}");
    }

    [Theory]
    [InlineData(Aid.Rotation)]
    [InlineData(Aid.Keep)]
    public void A_guide_unlocks_its_aid_at_once_and_gives_five_items_once(Aid aid)
    {
        var game = Locked();
        Assert.True(Show(game, aid));

        Assert.False(IsLocked(game, aid));
        Assert.Equal(5, Items(game, aid));
        // Copied before any frame has run, so the unlock and the five items must be written as the
        // guide opens, not when it closes.
        var stored = TestGame.Started(game.Store.FlushedCopy());
        Assert.Equal((false, 5), (IsLocked(stored, aid), Items(stored, aid)));

        // Refused twice for different reasons: first because the guide is up, and 8 s later
        // because the aid is unlocked. A second gift would make the count 10.
        Assert.False(Show(game, aid), "a guide already up does not open again");
        game.RunFor(8);
        Assert.False(Show(game, aid), "an unlocked aid has no guide");
        Assert.Equal(5, Items(game, aid));
    }

    [Theory]
    [InlineData(Aid.Rotation)]
    [InlineData(Aid.Keep)]
    public void The_box_shakes_opens_and_its_icon_flies_to_the_aid(Aid aid)
    {
        var game = Locked();
        Show(game, aid);
        var guide = aid == Aid.Rotation ? (Tessaroo.Game.UI.Guides.BoxGuide)game.Screen.rotationGuide! : game.Screen.keepGuide!;
        game.Step();
        Assert.True(guide.closedBox.ActiveInHierarchy);
        Assert.False(guide.openedBox.ActiveInHierarchy);
        Assert.False(guide.infoText.ActiveInHierarchy);
        // The whole list is compared, so a sound played too early fails here too.
        Assert.Equal(["box_shuffle"], game.Sounds);

        game.RunFor(1.5);
        Assert.False(guide.closedBox.ActiveInHierarchy);
        Assert.True(guide.openedBox.ActiveInHierarchy);
        Assert.Equal(["box_shuffle", "box_open"], game.Sounds);

        // About 3 s after opening, the box has given way to the text. Only the last sound is
        // checked, the one that goes with the icon's arrival.
        game.RunFor(1.5);
        Assert.False(guide.openedBox.ActiveInHierarchy);
        Assert.True(guide.infoText.ActiveInHierarchy);
        Assert.True(guide.skipButton.ActiveInHierarchy);
        Assert.Equal("item_get", game.Sounds[^1]);
        Assert.False(string.IsNullOrWhiteSpace(guide.infoText.Text));
    }

    [Fact]
    public void The_rotation_button_is_above_the_dimming_answers_lock_while_the_guide_is_up_and_the_guide_closes_itself()
    {
        var game = Locked();
        game.Screen.ShowRotationGuide();
        var button = game.RotationButton;
        var at = new Vector2(button.Position.X, button.Position.Y);
        // At the button's own place the pointer must find the button and not the dimming, while at
        // slot 1 it must find the dimming, so shapes cannot be picked up.
        Assert.Same(button, game.Scene.Pointer.HitTest(at));
        var slot = game.Slot(1).Position;
        Assert.Same(game.Screen.rotationGuide!.Dim, game.Scene.Pointer.HitTest(new Vector2(slot.X, slot.Y)));

        game.RunFor(3);
        Assert.Equal("5", button.GetText().Text);
        Assert.False(button.rotaiontItemLock.ActiveInHierarchy);
        // Cleared so that the list compared next holds only what this tap plays: the lock sound,
        // with rotation staying off although five items are owned.
        game.Sounds.Clear();
        game.TapButton(button);
        Assert.Equal(["lock_button"], game.Sounds);
        Assert.False(game.Screen.Spawner.bRotate);

        // No skip is tapped: some 6 s after opening, the guide must have closed by itself.
        game.RunFor(3);
        Assert.False(game.Screen.IsRotationGuideShown());
        Assert.Same(game.Screen.BottomPanel, button.Parent);
        Assert.Equal(PlayScreen.RotationButtonAt, button.LocalPosition);
        // The same tap that was refused under the guide now turns rotation on, so the refusal did
        // not outlast it.
        game.TapButton(button);
        Assert.True(game.Screen.Spawner.bRotate);
    }

    [Theory]
    [InlineData(Aid.Rotation)]
    [InlineData(Aid.Keep)]
    public void The_skip_button_closes_the_guide_and_puts_the_aid_back_in_its_place(Aid aid)
    {
        var game = Locked();
        var control = Control(game, aid);
        // Taken before the guide opens, because opening may move the control. The sibling index is
        // kept as well: the right parent with a different order among its children would still be
        // a wrong return.
        var (parent, index, at) = (control.Parent, control.GetSiblingIndex(), control.LocalPosition);
        Show(game, aid);
        game.RunFor(3.1);
        var guide = aid == Aid.Rotation ? (Tessaroo.Game.UI.Guides.BoxGuide)game.Screen.rotationGuide! : game.Screen.keepGuide!;
        game.TapButton(guide.skipButton);

        Assert.False(guide.ActiveInHierarchy);
        Assert.Contains("button_click", game.Sounds);
        Assert.Equal((parent, index, at), (control.Parent, control.GetSiblingIndex(), control.LocalPosition));
        // Checked for both aids, as no offer slot may be left under another parent once the guide
        // is gone.
        Assert.All(game.Screen.OfferSlots, slot => Assert.Same(game.Screen.BottomPanel, slot.Parent));
    }

    [Fact]
    public void While_the_keep_guide_is_up_shapes_can_only_be_parked_and_the_first_parking_is_free_and_closes_it()
    {
        var game = Locked();
        game.Screen.ShowKeepGuide();
        game.RunFor(3.1);
        Assert.False(game.Screen.KeepLock.ActiveInHierarchy);
        Assert.True(game.Screen.KeepKey.ActiveInHierarchy);
        Assert.Equal("5", game.Screen.KeepKeyCount.Text);
        var hand = game.Screen.keepGuide!.handImage;
        Assert.True(hand.ActiveInHierarchy);
        // The hand starts from slot 0, the first slot that has a shape to park.
        Assert.Equal(new Vector2(game.Slot(0).Position.X, game.Slot(0).Position.Y), game.Screen.keepGuide.firstPosition);

        // A drop on the board is refused under the guide: the cell stays empty and the bar returns
        // to its slot.
        game.Drag(0, (5, 5));
        game.RunUntilSettled();
        Assert.False(game.Cell(5, 5).isFilled);
        Assert.Equal(Shapes.Bar3, game.Slot(0).Shape_Info!.ShapeID);

        game.DragToKeep(0);
        game.RunUntilSettled();
        Assert.Equal(Shapes.Bar3, game.KeepSlot.Shape_Info!.ShapeID);
        // Still five keys, so this parking cost none. It also ends the guide and hides the hand.
        Assert.Equal(5, game.KeepKeys);
        Assert.False(game.Screen.IsKeepGuideShown());
        Assert.False(hand.ActiveInHierarchy);
        Assert.Same(game.Screen.BottomPanel, game.KeepSlot.Parent);

        // With the guide gone, the kind of drop refused before is accepted again.
        game.Drag(1, (5, 5));
        game.RunUntilSettled();
        Assert.True(game.Cell(5, 5).isFilled);
    }

    [Fact]
    public void With_the_offer_empty_when_the_keep_guide_ends_its_box_no_hand_is_shown()
    {
        // A shape id of -1 leaves a slot empty, so the hand has nothing to point at, yet the
        // guide's text must still appear.
        var game = Locked(offer: [-1, -1, -1]);
        game.Screen.ShowKeepGuide();
        game.RunFor(3.1);
        Assert.True(game.Screen.keepGuide!.infoText.ActiveInHierarchy);
        Assert.False(game.Screen.keepGuide.handImage.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Aid.Rotation)]
    [InlineData(Aid.Keep)]
    public void A_play_screen_closed_while_its_guide_is_up_closes_cleanly_and_the_aid_stays_unlocked(Aid aid)
    {
        var game = Locked();
        Show(game, aid);
        // One second in, the guide's sequence is still under way when the play screen is taken
        // from under it.
        game.RunFor(1);
        game.Stack.DeactivateGamePlay();
        // Gives the steps that were still to come time to fall due, so that one acting on the
        // closed screen would show up here.
        game.RunFor(3);
        Assert.Null(game.Game.PlayScreen);
        Assert.False(IsLocked(game, aid));
        // Both were granted as the guide opened, so closing early takes nothing back.
        Assert.Equal(5, Items(game, aid));
    }

    [Fact]
    public void Unlocking_the_keep_slot_writes_the_game_in_progress()
    {
        var store = new Tessaroo.Engine.Storage.MemoryStore();
        // Marks the basic help as already shown before the first start.
        store.SetInt(Tessaroo.Game.Core.MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        var game = TestGame.Started(store);
        game.RunUntilRevealed();
        game.RunUntilSettled();
        // Starting may have saved the game already. With that entry removed and flushed, any text
        // found below was written by the guide's opening.
        game.Store.DeleteKey("ClassicMode");
        game.Store.Flush();

        game.Screen.ShowKeepGuide();

        // No frame runs between the call and this copy, so the write has to be made and flushed
        // within the call.
        var after = game.Store.FlushedCopy();
        Assert.False(string.IsNullOrEmpty(after.GetString("ClassicMode")));
    }
}
