/*
 * Plays the undo aid on a crowded board and checks what one tap does to the offer, the undo count,
 * the sounds, the button's look and the saved game. A test builds its host with AidGame.Playing,
 * acts through taps, videos and simulated time, and then reads the slots and the undo button. With
 * undos in hand a tap deals anew; with none it leads to a video and, after three videos in a game,
 * to the shop. Where sounds are cleared, it is after the setup and before the step under test, so
 * that the log holds what that step played.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Screens;
using static Tessaroo.Game.Tests.Supply.AidShapes;

namespace Tessaroo.Game.Tests.Supply;

public class UndoAidTests
{
    /// <summary>
    /// Must hold the key the game saves with, since two tests decrypt what the game wrote to its
    /// store and parse the result.
    /// </summary>
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    /// <summary>
    /// Shared by the tests of this class, so treat it as read-only. Its holes are isolated, so One
    /// fits while Square3 and Bar5 are blocked, which is what the offers below rely on.
    /// </summary>
    private static readonly string[] Crowded = OnlySinglesFit();

    /// <summary>
    /// A snapshot in grid order: comparing the lists from before and after shows a cell that was
    /// filled or emptied in between.
    /// </summary>
    private static List<(int, int)> FilledCells(AidGame host) =>
        [.. host.Game.Play.blockGrid.Where(c => c.isFilled).Select(c => (c.rowID, c.columnID))];

    /// <summary>
    /// The second row has two blocked shapes, which lights the ring and makes IsGray() true. A use
    /// then starts with lock_button instead of item_click, yet it deals and costs one undo just the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(new[] { Square3, One, One }, "item_click")]
    [InlineData(new[] { Square3, Bar5, One }, "lock_button")]
    public void A_use_deals_three_new_shapes_and_takes_nothing_else_back(int[] offer, string sound)
    {
        var host = AidGame.Playing(Crowded, offer, AidGame.UndoUnlocked(3));
        var keep = host.Spawner.CreateShapeWithID(host.Screen.KeepSlot, One, host.Game.Play.blockScaleKeep, false);
        // Starting from 2 lets the final 1 mean "one taken off"; a reset would give 0 and an
        // untouched count 2.
        host.Spawner.SetItemBlockOverlapCount(2);
        var cells = FilledCells(host);
        host.Sounds.Clear();

        // The next check wants the new shapes at no more than half their board scale, so run no
        // game time between this tap and it.
        host.TapUndoOnly();

        // Three shapes dealt this very frame, still growing in from nothing.
        Assert.All(host.Screen.OfferSlots, s => Assert.InRange(s.Shape_Info!.LocalScale.X, 0, host.Game.Play.blockScale / 2));
        host.Game.RunFor(0.4);
        Assert.Equal(2, host.UndoCount);
        Assert.Equal("2", host.Undo.txtUndoItemCount.Text);
        // The first two sounds are pinned in order; what follows them is left open.
        Assert.Equal([sound, "blockwrong"], host.Sounds.Take(2));
        Assert.Same(keep, host.Screen.KeepSlot.Shape_Info);
        Assert.Equal(host.Game.Play.blockScaleKeep, keep!.LocalScale.X, 3);
        Assert.Equal(cells, FilledCells(host));
        Assert.Equal(0, host.Game.Score);
        Assert.Equal(1, host.Spawner.itemBlockOverlapCount);
    }

    /// <summary>
    /// The expected text is built from the ids now in the slots, so the test holds whichever shapes
    /// are dealt. Both checks need the settled game, because the session is read back from the
    /// store.
    /// </summary>
    [Fact]
    public void The_new_offer_is_judged_and_written_with_the_settled_game()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One], AidGame.UndoUnlocked(3), progress: true);

        host.TapUndo();
        host.Game.RunUntilSettled();

        // Each new shape is tinted by whether it fits on this board.
        foreach (var slot in host.Screen.OfferSlots)
        {
            var shape = slot.Shape_Info!;
            // The expected tint comes from the game's own fit check: a Bar5 on this board would
            // want BlockedTint, a One COLOR_ORIGIN.
            var tint = host.Game.Play.CanExistingBlockPlaced(shape) ? MyDefine.COLOR_ORIGIN : BlockShapeSpawner.BlockedTint;
            Assert.Equal(tint, shape.images[0].Color);
        }
        var stored = RecordJson.Read<GameSessionData>(Cipher.Decrypt(host.Game.Store.GetString(MyDefine.PPKEY_GAME_CLASSIC)))!;
        Assert.Equal(OfferText.Write(host.OfferIds()), stored.shapeInfo);
    }

    [Fact]
    public void The_last_undo_greys_the_button_and_the_next_tap_offers_the_video_whose_reward_gives_two()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One], AidGame.UndoUnlocked(1));
        // The baseline: the effect is off with one undo in hand, so its coming on below is due to
        // the count reaching 0.
        Assert.False(host.Undo.button.EffectEnabled);

        host.TapUndo();

        Assert.Equal(0, host.UndoCount);
        Assert.True(host.Undo.button.EffectEnabled);
        Assert.Equal(UndoButton.GreyStrength, host.Undo.button.Grey);
        Assert.Equal(UndoButton.GreyStrength, host.Undo.icon.Grey);
        Assert.False(host.Undo.txtUndoItemCount.ActiveInHierarchy);
        Assert.True(host.Undo.adImage.ActiveInHierarchy);
        // Spending the last undo shows no video by itself; that takes a further tap.
        Assert.Equal(0, host.VideosShown);

        // ToList matters: a lazy query would be read again after the tap and compare the slots
        // with themselves.
        var offer = host.Screen.OfferSlots.Select(s => s.Shape_Info).ToList();
        host.TapUndo();
        Assert.Equal(1, host.VideosShown);
        Assert.Equal(offer, host.Screen.OfferSlots.Select(s => s.Shape_Info));

        host.Sounds.Clear();
        host.WatchVideo();
        Assert.Equal(2, host.UndoCount);
        Assert.Equal(1, host.Record.showRefreshAdCount);
        Assert.Equal(["item_get"], host.Sounds);
        Assert.True(host.Undo.txtUndoItemCount.ActiveInHierarchy);
        Assert.Equal("2", host.Undo.txtUndoItemCount.Text);
        Assert.False(host.Undo.adImage.ActiveInHierarchy);
        Assert.False(host.Undo.button.EffectEnabled);
        // The grant is saved with the record at once.
        var saved = RecordJson.Read<GameData>(Cipher.Decrypt(host.Game.Store.GetString(MyDefine.PPKEY_SAVE_DATA)))!;
        Assert.Equal((2, 1), (saved.itemData!.undoItemCount, saved.showRefreshAdCount));
    }

    /// <summary>
    /// Each round runs 0 to 2 to 0: a tap at zero shows the video, its reward gives two undos, and
    /// two taps spend them. After three rounds the next tap opens the shop and the video count
    /// stays at 3.
    /// </summary>
    [Fact]
    public void Three_videos_a_game_then_the_button_offers_the_shop()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One], AidGame.UndoUnlocked(0));
        for (int grant = 1; grant <= 3; grant++)
        {
            host.TapUndo();
            Assert.Equal(grant, host.VideosShown);
            host.WatchVideo();
            host.TapUndo();
            host.TapUndo();
            Assert.Equal(0, host.UndoCount);
        }
        // No badge once the grants of this game are spent: the count shows.
        Assert.False(host.Undo.adImage.ActiveInHierarchy);
        Assert.Equal("0", host.Undo.txtUndoItemCount.Text);
        host.Sounds.Clear();

        host.TapUndo();

        Assert.Equal(3, host.VideosShown);
        Assert.Equal(StackManager.ShopName, host.Game.Top);
        Assert.True(host.Game.Stack.shopScreen!.ActiveInHierarchy);
        // The refusal sound comes first; sounds of the opening shop may follow, so the rest of the
        // log is not checked.
        Assert.Equal("lock_button", host.Sounds[0]);
    }

    [Fact]
    public void A_video_closed_early_gives_nothing()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One], AidGame.UndoUnlocked(0));
        host.TapUndo();
        // Reports the ad as hidden with no reward reported before it. The 0.3 s that follow give a
        // delayed grant time to show up.
        host.Network.Listener.OnAdHidden(Tessaroo.Game.Tests.Services.Ads.ScriptedAdNetwork.Ad(Tessaroo.Game.Services.AdFormat.Rewarded));
        host.Game.RunFor(0.3);
        Assert.Equal((0, 0), (host.UndoCount, host.Record.showRefreshAdCount));
    }

    /// <summary>
    /// "drop" is served by the default branch of the switch below, so a new name needs a case of
    /// its own there.
    /// </summary>
    public static TheoryData<string> BusyStates => ["clear", "level-up", "drop", "ended"];

    [Theory]
    [MemberData(nameof(BusyStates))]
    public void A_tap_while_a_clear_a_display_or_a_drop_runs_or_after_the_board_ended_does_nothing_and_is_silent(string busy)
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One], AidGame.UndoUnlocked(3));
        var offer = host.Screen.OfferSlots.Select(s => s.Shape_Info).ToList();
        // Sets one flag directly instead of playing the situation out, which ties the refusal to
        // that flag alone.
        switch (busy)
        {
            case "clear": host.Game.Context.sClearActionCount = 1; break;
            case "level-up": host.Game.Context.Effects.s_LevelUp = true; break;
            case "ended": host.Game.Play.noMoveLeft = true; break;
            default: host.Game.Play.isTurnSettling = true; break;
        }
        host.Sounds.Clear();

        host.TapUndo();

        Assert.Empty(host.Sounds);
        Assert.Equal(3, host.UndoCount);
        Assert.Equal(offer, host.Screen.OfferSlots.Select(s => s.Shape_Info));
    }

    [Fact]
    public void A_locked_button_answers_with_the_lock_sound_and_deals_nothing()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One]);
        // Confirms the lock first, because lock_button alone does not prove it: a use with the
        // ring lit starts with the same sound. The unchanged offer below completes the proof.
        Assert.True(host.Undo.undoItemLock.ActiveInHierarchy);
        var offer = host.Screen.OfferSlots.Select(s => s.Shape_Info).ToList();

        host.TapUndo();

        Assert.Equal(["lock_button"], host.Sounds);
        Assert.Equal(offer, host.Screen.OfferSlots.Select(s => s.Shape_Info));
        Assert.Equal(0, host.VideosShown);
    }

    [Theory]
    [InlineData(new[] { Square3, Bar5, One }, 1, true)]
    [InlineData(new[] { Square3, One, One }, 1, false)]
    [InlineData(new[] { Square3, Bar5, One }, 0, false)]
    public void Two_blocked_shapes_with_an_undo_in_hand_light_the_ring(int[] offer, int count, bool ring)
    {
        var host = AidGame.Playing(Crowded, offer, AidGame.UndoUnlocked(count));
        Assert.Equal(ring, host.Undo.undoParticle.ActiveInHierarchy);
        // IsGray() is true for either reason, a lit ring or no undos, while the visible grey
        // follows the count alone. In the first row IsGray() is true and Grey is 0; in the third
        // it is true with GreyStrength.
        Assert.Equal(ring || count == 0, host.Undo.IsGray());
        // The ring is a suggestion only: no visible grey while undos are in hand.
        Assert.Equal(count == 0 ? UndoButton.GreyStrength : 0, host.Undo.button.Grey);

        // An offer that fits puts the ring out, and IsGray() then depends on the count alone.
        host.Offer(One, One, One);
        Assert.False(host.Undo.undoParticle.ActiveInHierarchy);
        Assert.Equal(count == 0, host.Undo.IsGray());
    }

    // The ring grows from 0.85 to 1.15 and fades from 0.9 over 0.8 s, again and again; a second suggestion
    // plays the kept ring again from its start.
    [Fact]
    public void A_ring_lit_again_pulses_as_the_first_time()
    {
        var host = AidGame.Playing(Crowded, [Square3, Bar5, One], AidGame.UndoUnlocked(1));
        var ring = host.Undo.undoParticle;
        // Samples once after each step. The two runs are compared index by index, so both must
        // start at the same point of the pulse.
        List<(float Scale, float Alpha)> Watch()
        {
            var looks = new List<(float, float)>();
            for (int i = 0; i < 60; i++)
            {
                host.Game.Step();
                looks.Add((ring.LocalScale.X, ring.Color.A));
            }
            return looks;
        }
        var first = Watch();
        host.Offer(One, One, One);
        Assert.False(ring.ActiveInHierarchy);
        host.Offer(Square3, Bar5, One);
        Assert.True(ring.ActiveInHierarchy);
        var second = Watch();

        // Proves that the ring really moves, large when faint and small when bright; two
        // motionless rings would pass the comparison below as well.
        Assert.Contains(first, l => l.Scale > 1.1f && l.Alpha < 0.2f);
        Assert.Contains(first, l => l.Scale < 0.9f && l.Alpha > 0.8f);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Scale, second[i].Scale, 3);
            Assert.Equal(first[i].Alpha, second[i].Alpha, 3);
        }
    }

    [Fact]
    public void In_rotation_mode_the_turned_shapes_turn_back_before_the_re_deal_and_the_mode_comes_back_for_the_new_ones()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One], AidGame.UndoUnlocked(3));
        var rotation = new RecordingRotation(host);
        host.Spawner.RotationAid = rotation;
        // Read before the tap, while the old shape is still in the slot.
        float full = host.Slot(0).Shape_Info!.LocalScale.X;

        host.TapUndo();

        // Off while the old shape is still there, on again once the new one has just been dealt.
        Assert.Equal([(false, full), (true, 0f)], rotation.Toggles);
        Assert.True(rotation.IsRotating());
    }

    /// <summary>A rotation aid in rotation mode that notes, at each toggle, the mode it leaves and the first slot's shape size.</summary>
    private sealed class RecordingRotation(AidGame host) : IRotationAid
    {
        /// <summary>
        /// Starts on, so the first toggle switches the mode off.
        /// </summary>
        private bool on = true;

        public List<(bool, float)> Toggles { get; } = [];

        public bool CheckShapesRotateExistingBlockPlaced() => false;

        public bool IsRotating() => on;

        public void ClickRotate(bool bClickSound)
        {
        }

        /// <summary>
        /// Flips the mode before noting it, so an entry holds the mode after the toggle. Slot 0
        /// must hold a shape at that moment, or the size cannot be read and the test fails.
        /// </summary>
        public void ChangeRotate(bool bCheckStataus)
        {
            on = !on;
            Toggles.Add((on, host.Slot(0).Shape_Info!.LocalScale.X));
        }
    }
}
