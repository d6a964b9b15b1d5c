/*
 * Checks that rotation mode and the keep slot survive when an unfinished game is saved and opened
 * again. StoreWithAids prepares a progress record, Settled starts a game on that store and waits
 * until the board is at rest, and StoredGame decrypts the saved session for inspection. A restart
 * is played by starting a second game on the flushed copy of the first one's store, so only
 * flushed data carries over.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>Rotation mode and the keep slot in the snapshot of an unfinished game.</summary>
public class AidSnapshotTests
{
    /// <summary>
    /// Must match the key the game enciphers with, or StoredGame cannot read the session.
    /// </summary>
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    /// <summary>
    /// Stores a record with five rotation items and five keep keys, and marks the basic help as
    /// shown. Either aid can be left locked.
    /// </summary>
    private static MemoryStore StoreWithAids(bool rotationUnlocked = true, bool keepUnlocked = true)
    {
        var store = new MemoryStore();
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        var record = new GameData { isRotationItemLocked = !rotationUnlocked, isKeepLocked = !keepUnlocked };
        record.itemData!.rotaionItemCount = 5;
        record.itemData.keepKeyItemCount = 5;
        TestGame.StoreRecord(store, record);
        return store;
    }

    /// <summary>
    /// The board must be revealed and then settled before a test acts on it, and the sounds of the
    /// opening are dropped so that later ones stand alone.
    /// </summary>
    private static TestGame Settled(MemoryStore store)
    {
        var game = TestGame.Started(store);
        game.RunUntilRevealed();
        game.RunUntilSettled();
        game.Sounds.Clear();
        return game;
    }

    private static GameSessionData StoredGame(IKeyValueStore store) =>
        RecordJson.Read<GameSessionData>(Cipher.Decrypt(store.GetString("ClassicMode")))!;

    [Fact]
    public void Rotation_mode_comes_back_on_and_the_next_write_keeps_it_on()
    {
        var store = StoreWithAids();
        store.SetString("ClassicMode", Sessions.HandSetCipherText);
        var game = Settled(store);

        Assert.True(game.Screen.Spawner.bRotate);
        Assert.True(game.RotationButton.IsRotating());
        // The drop is the move that leads to the next snapshot, whose rotation flag is read back
        // below.
        game.Drag(2, (5, 5));
        game.RunUntilSettled();

        Assert.Equal(1, StoredGame(game.Store.FlushedCopy()).rotaionButtonStatus);
    }

    [Fact]
    public void Switching_the_mode_writes_it_at_once()
    {
        var game = Settled(StoreWithAids());
        // No shape is moved in this test, so the stored 1 and then 0 can only come from the taps
        // themselves.
        game.TapButton(game.RotationButton);
        Assert.Equal(1, StoredGame(game.Store.FlushedCopy()).rotaionButtonStatus);
        game.TapButton(game.RotationButton);
        Assert.Equal(0, StoredGame(game.Store.FlushedCopy()).rotaionButtonStatus);
    }

    [Fact]
    public void A_turned_shape_parked_in_the_keep_slot_comes_back_unturned_after_a_restart()
    {
        var first = Settled(StoreWithAids());
        first.Offer(Shapes.Ell, Shapes.Single, Shapes.Single);
        first.TapButton(first.RotationButton);
        first.Turn(0);
        Assert.Equal(Shapes.EllTurned, first.Slot(0).Shape_Info!.ShapeID);
        first.DragToKeep(0);
        first.RunUntilSettled();
        // Parking costs one key, 5 to 4. The same 4 is expected after the restart, so restoring
        // the kept shape must not charge again.
        Assert.Equal(4, first.KeepKeys);

        var game = Settled(first.Store.FlushedCopy());

        var kept = game.KeepSlot.Shape_Info!;
        // The shape was parked as EllTurned, yet it returns as Ell with no previous ID and a turn
        // count of zero: the turn is undone, not carried over.
        Assert.Equal((Shapes.Ell, -1, 0), (kept.ShapeID, kept.prevID, game.KeepSlot.Rot_Count));
        Assert.Equal(game.Play.blockScaleKeep, kept.LocalScale.X, 3);
        Assert.Equal(4, game.KeepKeys);
        Assert.True(game.Screen.KeepKey.ActiveInHierarchy);
        Assert.False(game.Screen.KeepLock.ActiveInHierarchy);
    }

    [Fact]
    public void A_parked_shape_stays_through_the_next_deal()
    {
        var game = Settled(StoreWithAids());
        // The third slot is left empty, so parking the bar and placing the single uses up the
        // offer and brings the next deal.
        game.Offer(Shapes.Bar3, Shapes.Single, -1);
        game.DragToKeep(0);
        game.RunUntilSettled();
        game.Drag(1, (5, 5));
        game.RunUntilSettled();

        // Every slot holding a shape proves that the deal took place, without which the check on
        // the keep slot would say little.
        Assert.All(game.Screen.OfferSlots, slot => Assert.NotNull(slot.Shape_Info));
        Assert.Equal(Shapes.Bar3, game.KeepSlot.Shape_Info!.ShapeID);
    }

    [Fact]
    public void A_new_record_shows_both_aids_locked()
    {
        var game = Settled(StoreWithAids(rotationUnlocked: false, keepUnlocked: false));
        Assert.True(game.Screen.KeepLock.ActiveInHierarchy);
        Assert.False(game.Screen.KeepKey.ActiveInHierarchy);
        Assert.False(game.Screen.KeepAdButton.ActiveInHierarchy);
        Assert.True(game.RotationButton.rotaiontItemLock.ActiveInHierarchy);
        Assert.False(game.RotationButton.GetText().ActiveInHierarchy);
    }
}
