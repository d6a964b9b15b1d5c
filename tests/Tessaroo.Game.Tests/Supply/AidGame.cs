using System.Numerics;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.Tests.Services.Ads;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>The shapes of the aid stories: small plain shapes, two badge-able ones and the 3 × 3 block with its item on every piece.</summary>
internal static class AidShapes
{
    public const int One = 0;
    public const int DominoH = 1;
    public const int Bar5 = 12;
    public const int Square3 = 18;
    public const int Block3x3 = 200;

    private static readonly (int, int)[] NinePieces = [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)];

    public static ShapeCatalog Catalog()
    {
        var items = new Dictionary<int, FISH_TYPE>();
        for (int i = 0; i < 9; i++) items[i] = FISH_TYPE.BLOCK3x3;
        return new ShapeCatalog(
        [
            Shapes.Make(One, "block/orange", [(0, 0)]),
            Shapes.Make(DominoH, "block/yellow", [(0, 0), (0, 1)]),
            Shapes.Make(Bar5, "block/purple", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)]) with { IsPlayAdImage = true },
            Shapes.Make(Square3, "block/red", NinePieces) with { IsPlayAdImage = true },
            Shapes.Make(Block3x3, "block/yellow", NinePieces, boom: true, items: items),
        ]);
    }

    /// <summary>Two isolated holes in every row and column: a single fits, nothing longer or wider does, and no line is full.</summary>
    public static string[] OnlySinglesFit()
    {
        var rows = new string[10];
        for (int r = 0; r < 10; r++)
        {
            var line = new char[10];
            for (int c = 0; c < 10; c++) line[c] = ((c - (2 * r)) % 5 + 5) % 5 == 0 ? '.' : '#';
            rows[r] = new string(line);
        }
        return rows;
    }
}

/// <summary>
/// A revealed classic board with the aid counts and locks of a given record and a scripted ad network
/// whose rewarded video is ready: the finger taps the undo button and the slots, the test watches or
/// closes the video.
/// </summary>
internal sealed class AidGame
{
    private AidGame(TestGame game, ScriptedAdNetwork network)
    {
        Game = game;
        Network = network;
    }

    public TestGame Game { get; }

    public ScriptedAdNetwork Network { get; }

    public PlayScreen Screen => Game.Screen;

    public BlockShapeSpawner Spawner => Screen.Spawner;

    public UndoButton Undo => Screen.UndoButton;

    public Block3x3Button Badge => Screen.Block3x3Badge;

    public GameData Record => Game.Context.Data!.gameData;

    public int UndoCount => Game.Context.Data!.GetUndoItemCount();

    public List<string> Sounds => Game.Sounds;

    /// <summary>
    /// Opens a board drawn by <paramref name="board"/> ('#' filled) with <paramref name="offer"/> in the slots
    /// and the offer judged; <paramref name="record"/> sets the progress record before the screen opens.
    /// </summary>
    public static AidGame Playing(string[]? board, int[] offer, Action<GameData>? record = null, MemoryStore? store = null,
        bool progress = false)
    {
        var network = new ScriptedAdNetwork();
        var game = TestGame.Unstarted(store ?? new MemoryStore(), catalog: AidShapes.Catalog(), ads: network);
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Game.StartManagers();
        network.ReportInitialized();
        network.Ready.Add(AdFormat.Rewarded);
        record?.Invoke(game.Context.Data!.gameData);
        if (progress)
        {
            var manager = new GameProgressManager(game.Store, game.Game.Cipher, game.Game.Analytics);
            game.Game.OpenPlayScreen(manager);
        }
        else
        {
            game.Game.OpenPlayScreen(new FakeSessionStore(), null);
        }
        game.RunUntilRevealed();
        game.RunUntilSettled();
        if (board != null) game.Fill(board);
        var host = new AidGame(game, network);
        host.Offer(offer);
        game.Sounds.Clear();
        return host;
    }

    /// <summary>An unlocked undo with <paramref name="count"/> in hand.</summary>
    public static Action<GameData> UndoUnlocked(int count, int adGrants = 0) => d =>
    {
        d.isUndoItemLocked = false;
        d.itemData!.undoItemCount = count;
        d.showRefreshAdCount = adGrants;
    };

    /// <summary>The 3 × 3 aid unlocked, with or without its explanation still to come.</summary>
    public static Action<GameData> Block3x3Unlocked(bool explain = false) => d =>
    {
        d.isBlock3x3ItemLocked = false;
        d.is3x3FirstExplain = explain;
    };

    /// <summary>Puts <paramref name="ids"/> in the offer slots, judges the offer and lets the badge appear.</summary>
    public void Offer(params int[] ids)
    {
        Game.Offer(ids);
        Spawner.CheckOnBoardShapeStatus();
        Game.RunFor(0.6);
    }

    public ShapeContainer Slot(int i) => Screen.OfferSlots[i];

    public int[] OfferIds() => [.. Screen.OfferSlots.Select(s => s.Shape_Info?.ShapeID ?? -1)];

    /// <summary>Taps the undo button as a finger does, then lets the tap guard pass.</summary>
    public void TapUndo() => Game.TapButton(Undo.button);

    /// <summary>Presses and lets go of the undo button, a frame each, and no more.</summary>
    public void TapUndoOnly()
    {
        var at = new Vector2(Undo.Position.X, Undo.Position.Y);
        Game.Scene.Pointer.PointerDown(at);
        Game.Step();
        Game.Scene.Pointer.PointerUp(at);
        Game.Step();
    }

    /// <summary>The video shown was watched to its end and closed.</summary>
    public void WatchVideo()
    {
        var ad = ScriptedAdNetwork.Ad(AdFormat.Rewarded);
        Network.Listener.OnAdReceivedReward(ad);
        Network.Listener.OnAdHidden(ad);
        Network.Ready.Add(AdFormat.Rewarded);
        Game.Step();
    }

    /// <summary>Rewarded videos shown so far.</summary>
    public int VideosShown => Network.Calls.Count(c => c == "show Rewarded");

    /// <summary>The badge is drawn: shown in the scene with its picture, and where it sits.</summary>
    public bool BadgeShown => Badge.ActiveInHierarchy && Badge.adImage.ActiveInHierarchy;

    public Vector3 BadgeAt => Badge.Position;
}
