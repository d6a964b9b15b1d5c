/*
 * Presses the aid keys in a running game and compares the outcome with that of the matching
 * control: item counts, offer ids, sounds, ad calls and the screen on top. Tests get their game
 * from Game(), whose arguments choose between a locked, an empty and a stocked aid, while the
 * scripted network records the requests for videos. The keep key acts on the shape in hand, so its
 * tests first hold a shape over the board, except the one about an empty hand.
 */
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.Tests.Services.Ads;
using Tessaroo.Game.UI;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI;

/// <summary>
/// The aids' keys: R as a tap on the rotation button, U as a tap on the undo button, K as letting the
/// shape in hand go over the keep slot; each with the refusals of the control, and none while another
/// screen is over the board or touches are off.
/// </summary>
public class AidShortcutTests
{
    /// <summary>
    /// The places matter: slot 0 holds the shape that gets a rotate mark, slot 1 the bar that is
    /// held and parked, and slot 2 the single that fills the keep slot.
    /// </summary>
    private static readonly int[] Offer = [Shapes.Corner0, Shapes.Bar3, Shapes.Single];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the recorded calls start
    /// empty.
    /// </summary>
    private readonly ScriptedAdNetwork network = new();

    /// <summary>
    /// For undos, null leaves the aid locked and 0 unlocks it with none in hand. The last test
    /// counts on the defaults of 5 keys and 3 undos.
    /// </summary>
    private TestGame Game(int rotations = 5, int keys = 5, int? undos = 3, bool rotationUnlocked = true, bool keepUnlocked = true)
    {
        var game = TestGame.WithAids(offer: Offer, rotations: rotations, keys: keys, undos: undos, rotationUnlocked: rotationUnlocked,
            keepUnlocked: keepUnlocked, ads: network);
        // The network is ready and has a rewarded ad before the game runs on, so a tap without
        // items can show a video. Sounds are cleared last to drop those of the start.
        network.ReportInitialized();
        network.Ready.Add(AdFormat.Rewarded);
        game.RunFor(0.3);
        game.Sounds.Clear();
        return game;
    }

    /// <summary>
    /// Ids in slot order, with -1 for an empty slot, so a missing shape shows up as a difference
    /// from Offer.
    /// </summary>
    private static List<int> OfferIds(TestGame game) => [.. game.Screen.OfferSlots.Select(s => s.Shape_Info?.ShapeID ?? -1)];

    /// <summary>Holds offer slot <paramref name="slot"/>'s shape over the middle of the board.</summary>
    private static void HoldOverBoard(TestGame game, int slot)
    {
        game.Press(slot);
        game.MoveShapeTo((4, 4));
        // Lit cells mean that a release here would place the shape; without this check the keep
        // tests could pass with the shape over nothing.
        Assert.NotEmpty(game.Play.highlightingBlocks);
    }

    [Fact]
    public void R_switches_rotation_mode_on_and_off_as_taps_on_the_button_do_once_the_tap_guard_has_passed()
    {
        var game = Game();

        game.PressKey(AidShortcut.Rotation);
        Assert.True(game.RotationButton.trRotationButtonIconMotion.ActiveInHierarchy);
        Assert.True(game.Slot(0).roatation.ActiveInHierarchy, "the turnable shape shows its rotate mark");
        Assert.Equal(["item_click"], game.Sounds);

        // A second press within the tap guard is ignored, as a second tap is.
        game.PressKey(AidShortcut.Rotation);
        // Had the second press counted, the mode would be off by now.
        Assert.True(game.RotationButton.IsRotating());

        game.RunFor(0.3);
        game.PressKey(AidShortcut.Rotation);
        Assert.False(game.RotationButton.trRotationButtonIconMotion.ActiveInHierarchy);
        Assert.False(game.Slot(0).roatation.ActiveInHierarchy);
        Assert.Equal(["item_click", "item_click"], game.Sounds);
    }

    [Theory]
    [InlineData("locked", "lock_button", null, StackManager.GamePlayName)]
    [InlineData("no items", "", "show Rewarded", StackManager.GamePlayName)]
    [InlineData("no items and no grants left", "lock_button popup", null, StackManager.ShopName)]
    public void R_meets_the_refusals_and_offers_of_the_button(string state, string sounds, string? adCall, string top)
    {
        // The locked case still has 5 rotations, so the lock is the one reason for its refusal.
        var game = Game(rotations: state == "locked" ? 5 : 0, rotationUnlocked: state != "locked");
        if (state == "no items and no grants left")
        {
            // Marks the three grants as used directly in the record; the step lets the game run a
            // frame with the new count before the key press.
            game.Record.showRoateAdCount = 3;
            game.Step();
        }
        game.Sounds.Clear();

        game.PressKey(AidShortcut.Rotation);

        Assert.False(game.RotationButton.IsRotating());
        // The expected sounds are separated by spaces. Dropping empty entries turns "" into an
        // empty list, which stands for silence, rather than a list with one empty name.
        Assert.Equal(sounds.Split(' ', StringSplitOptions.RemoveEmptyEntries), game.Sounds);
        // Gives null when no video was requested, which matches the null in the rows.
        Assert.Equal(adCall, network.Calls.LastOrDefault(c => c.StartsWith("show", StringComparison.Ordinal)));
        Assert.Equal(top, game.Top);
    }

    [Fact]
    public void U_deals_three_new_shapes_for_one_undo_as_a_tap_on_the_button()
    {
        var game = Game();

        game.PressKey(AidShortcut.Undo);
        game.RunFor(0.4);

        Assert.NotEqual([.. Offer], OfferIds(game));
        Assert.All(game.Screen.OfferSlots, s => Assert.NotNull(s.Shape_Info));
        Assert.Equal(2, game.Game.DataManager!.GetUndoItemCount());
        Assert.Equal("2", game.Screen.UndoButton.txtUndoItemCount.Text);
        Assert.Equal("item_click", game.Sounds[0]);
    }

    [Theory]
    [InlineData("locked", "lock_button", null)]
    [InlineData("no undo left", null, "show Rewarded")]
    public void U_meets_the_refusals_and_offers_of_the_button(string state, string? sound, string? adCall)
    {
        var game = Game(undos: state == "locked" ? null : 0);

        game.PressKey(AidShortcut.Undo);
        game.RunFor(0.4);

        // Neither refusal touches the offer: the locked aid answers with a sound, the empty one
        // silently with a video.
        Assert.Equal([.. Offer], OfferIds(game));
        Assert.Equal(sound == null ? [] : [sound], game.Sounds);
        Assert.Equal(adCall, network.Calls.LastOrDefault(c => c.StartsWith("show", StringComparison.Ordinal)));
    }

    [Fact]
    public void K_parks_the_shape_in_hand_for_one_key_and_the_release_that_follows_places_nothing()
    {
        var game = Game(keys: 2);
        HoldOverBoard(game, 1);

        game.PressKey(AidShortcut.Keep);
        // The lit cells go out with the key press itself, so the later release has no place to put
        // the shape.
        Assert.Empty(game.Play.highlightingBlocks);
        game.Release();
        game.RunUntilSettled();

        var kept = game.KeepSlot.Shape_Info!;
        Assert.Equal(Shapes.Bar3, kept.ShapeID);
        Assert.Null(game.Slot(1).Shape_Info);
        Assert.Equal(game.KeepSlot.Position, kept.Position);
        Assert.Equal(game.Play.blockScaleKeep, kept.LocalScale.X, 3);
        Assert.Equal(1, game.KeepKeys);
        Assert.Equal("1", game.Screen.KeepKeyCount.Text);
        // The board starts empty, so a filled cell could have come only from the release.
        Assert.DoesNotContain(game.Play.blockGrid, c => c.isFilled);
        Assert.Equal(["blockchoose", "box_in"], game.Sounds);
    }

    [Theory]
    [InlineData("no keys")]
    [InlineData("locked")]
    [InlineData("slot taken")]
    [InlineData("the kept shape in hand")]
    public void K_leaves_the_shape_in_hand_with_the_lock_sound_where_the_keep_slot_would_not_take_it(string why)
    {
        var game = Game(keys: why == "no keys" ? 0 : 3, keepUnlocked: why != "locked");
        // Both states need a filled keep slot, so the single from slot 2 is parked first. That
        // costs a key, which is why the keys are counted afterwards: 3 become 2.
        if (why is "slot taken" or "the kept shape in hand")
        {
            game.DragToKeep(2);
            game.RunUntilSettled();
        }
        int keys = game.KeepKeys;
        if (why == "the kept shape in hand")
        {
            game.Press(game.KeepSlot);
            game.MoveShapeTo((4, 4));
        }
        else
        {
            HoldOverBoard(game, 1);
        }
        // Keeps the reference, so the check below proves that the very same shape is still in hand
        // and not a new one of the same kind.
        var held = game.Play.currentShape;
        game.Sounds.Clear();

        game.PressKey(AidShortcut.Keep);

        Assert.Same(held, game.Play.currentShape);
        Assert.NotEmpty(game.Play.highlightingBlocks);
        Assert.Equal(["lock_button"], game.Sounds);
        Assert.Equal(keys, game.KeepKeys);
        // The single still belongs to the keep slot in the last two states, even while it is held;
        // in the others the slot stays empty.
        Assert.Equal(why is "slot taken" or "the kept shape in hand" ? Shapes.Single : -1, game.KeepSlot.Shape_Info?.ShapeID ?? -1);
    }

    /// <summary>
    /// With an empty hand the key is silent, unlike the refusals above, which play lock_button.
    /// </summary>
    [Fact]
    public void K_with_nothing_in_hand_does_nothing()
    {
        var game = Game();

        game.PressKey(AidShortcut.Keep);
        game.RunFor(0.4);

        Assert.Null(game.KeepSlot.Shape_Info);
        Assert.Equal([.. Offer], OfferIds(game));
        Assert.Empty(game.Sounds);
        Assert.Equal(5, game.KeepKeys);
    }

    public static TheoryData<AidShortcut, string> Shortcuts => new()
    {
        { AidShortcut.Rotation, "pause screen" },
        { AidShortcut.Undo, "pause screen" },
        { AidShortcut.Keep, "pause screen" },
        { AidShortcut.Rotation, "touches off" },
        { AidShortcut.Undo, "touches off" },
        { AidShortcut.Keep, "touches off" },
        { AidShortcut.Rotation, "a pop-up over the board" },
        { AidShortcut.Undo, "a pop-up over the board" },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void No_key_acts_while_the_pause_screen_or_a_pop_up_is_over_the_board_or_touches_are_off(AidShortcut key, string why)
    {
        var game = Game();
        // Without a shape in hand the keep key does nothing anyway, and the test would prove
        // nothing about the pause screen or touches.
        if (key == AidShortcut.Keep) HoldOverBoard(game, 1);
        switch (why)
        {
            case "pause screen":
                game.Show(game.Stack.pauseSceen);
                break;
            case "touches off":
                game.Context.Input!.DisableTouch(true);
                break;
            default:
                game.Screen.ExplainWatchAD.ExplainPopUpActive();
                game.RunFor(0.5);
                // Touches must be on again here, or the refusal could come from them instead of
                // from the pop-up.
                Assert.True(game.Context.isTouchAvailable);
                break;
        }
        game.Sounds.Clear();

        game.PressKey(key);
        game.RunFor(0.4);

        Assert.False(game.RotationButton.IsRotating());
        Assert.Equal([.. Offer], OfferIds(game));
        Assert.Null(game.KeepSlot.Shape_Info);
        Assert.Equal((5, 3), (game.KeepKeys, game.Game.DataManager!.GetUndoItemCount()));
        Assert.Empty(game.Sounds);
        // The pop-up belongs to the game screen and leaves it on top; the pause screen is the one
        // case here that changes the top.
        Assert.Equal(why == "pause screen" ? StackManager.PausedName : StackManager.GamePlayName, game.Top);
    }
}
