using System.Numerics;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Host;

/// <summary>A board to play on with the rotation aid and the keep slot as the progress record gives them.</summary>
public sealed partial class TestGame
{
    /// <summary>
    /// A revealed classic board with the play catalogue, as <see cref="Playing"/>, on a progress record whose
    /// rotation aid and keep slot are unlocked (unless told otherwise) with <paramref name="rotations"/>
    /// items and <paramref name="keys"/> keys; the undo aid is unlocked with <paramref name="undos"/> uses when
    /// that is given. Advertisements come from <paramref name="ads"/> when given.
    /// </summary>
    public static TestGame WithAids(string[]? board = null, int[]? offer = null, int rotations = 5, int keys = 5,
        bool rotationUnlocked = true, bool keepUnlocked = true, IAdNetwork? ads = null, MemoryStore? store = null, ShapeCatalog? catalog = null,
        int? undos = null)
    {
        var host = Unstarted(store ?? new MemoryStore(), catalog: catalog ?? Shapes.PlayCatalog(), ads: ads);
        host.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        host.Game.StartManagers();
        var data = host.Game.DataManager!;
        data.gameData.isRotationItemLocked = !rotationUnlocked;
        data.gameData.isKeepLocked = !keepUnlocked;
        data.AddRotaionItemCount(rotations);
        data.AddKeepKeyItemCount(keys);
        if (undos is { } uses)
        {
            data.gameData.isUndoItemLocked = false;
            data.AddUndoItemCount(uses);
        }
        var screen = host.Game.OpenPlayScreen(new FakeSessionStore(), null);
        screen.Play.Score = host.Scores;
        host.RunUntilRevealed();
        host.Step();
        if (board != null) host.Fill(board);
        if (offer != null) host.Offer(offer);
        host.Sounds.Clear();
        return host;
    }

    /// <summary>Writes <paramref name="data"/> as the stored progress record of <paramref name="store"/>, enciphered with the default key.</summary>
    public static void StoreRecord(IKeyValueStore store, GameData data) =>
        store.SetString(MyDefine.PPKEY_SAVE_DATA, new EncDec(GameSettings.DefaultEncKey).Encrypt(RecordJson.Write(data)));

    public GameData Record => Game.DataManager!.gameData;

    public int RotationItems => Game.DataManager!.GetRotationItemCount();

    public int KeepKeys => Game.DataManager!.GetKeepKeyItemCount();

    public RotationButton RotationButton => Screen.RotationButton;

    public ShapeContainer KeepSlot => Screen.KeepSlot;

    /// <summary>Presses an offer slot and drags its shape so that the shape's centre lies on the keep slot (still held).</summary>
    public void DragOverKeep(int slot)
    {
        Press(slot);
        var shape = Play.currentShape ?? throw new InvalidOperationException("no shape is held");
        float raise = (1 + (0.25f * shape.maxRowID)) * Engine.Scenes.Scene.LayoutPerWorldUnit;
        MoveFinger(Flat(KeepSlot.Position) - new Vector2(0, raise));
    }

    /// <summary>Drags an offer slot's shape onto the keep slot and lets go.</summary>
    public void DragToKeep(int slot)
    {
        DragOverKeep(slot);
        Release();
    }

    /// <summary>Taps an offer slot and lets the quarter turn finish.</summary>
    public void Turn(int slot, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Tap(slot);
            RunFor(0.1);
        }
    }
}
