using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;
using Tessaroo.Game.Supply;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>Shapes for the spawner's stories: the ids the game gives them, so the rules about 18 and 200 apply.</summary>
internal static class SupplyShapes
{
    public const int One = 0;
    public const int DominoH = 1;
    public const int DominoV = 2;
    public const int Square2 = 7;
    public const int Bar3 = 8;
    public const int Bar3V = 9;
    public const int Bar5 = 12;
    public const int Square3 = 18;
    public const int Aid3x3 = 200;

    public static ShapeCatalog Catalog() => new(
    [
        Shapes.Make(One, "block/orange", [(0, 0)]),
        Shapes.Make(DominoH, "block/yellow", [(0, 0), (0, 1)], rotateId: DominoV),
        Shapes.Make(DominoV, "block/yellow", [(0, 0), (1, 0)], rotateId: DominoH),
        Shapes.Make(Square2, "block/cobalt", [(0, 0), (0, 1), (1, 0), (1, 1)]),
        Shapes.Make(Bar3, "block/red", [(0, 0), (0, 1), (0, 2)], rotateId: Bar3V),
        Shapes.Make(Bar3V, "block/red", [(0, 0), (1, 0), (2, 0)], rotateId: Bar3),
        Shapes.Make(Bar5, "block/purple", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)]) with { IsPlayAdImage = true },
        Shapes.Make(Square3, "block/green", [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)]) with { IsPlayAdImage = true },
        Shapes.Make(Aid3x3, "block/wood", [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)], boom: true),
    ]);
}

/// <summary>A classic play screen opened headless for the spawner's stories, with no sample shapes.</summary>
internal sealed class SupplyHost
{
    private SupplyHost(TestGame game) => Game = game;

    public TestGame Game { get; }

    public BlockShapeSpawner Spawner => Game.Screen.Spawner;

    public IReadOnlyList<ShapeContainer> Slots => Game.Screen.OfferSlots;

    public ShapeContainer Keep => Game.Screen.KeepSlot;

    public List<float> Pitches { get; } = [];

    public int GameOvers { get; private set; }

    /// <summary>Opens the screen and runs its first frame (board built, counters read); the offer restore and pool build follow 0.2 s later.</summary>
    public static SupplyHost Open(ShapeBlockList? list = null, GameSessionData? session = null, Action<TestGame>? before = null, int seed = 7)
    {
        var game = TestGame.Unstarted(SupplyShapes.Catalog(), seed);
        before?.Invoke(game);
        var sessions = new FakeSessionStore();
        if (session != null) sessions.With(Mode.ClassicMode, session);
        var screen = game.Game.OpenPlayScreen(sessions, null);
        if (session != null) screen.Generator.LoadGame(Mode.ClassicMode);
        if (list != null) screen.Spawner.UseLists(ShapeBlockLists.Uniform(list));
        var host = new SupplyHost(game);
        screen.Spawner.SetMusicPitch = host.Pitches.Add;
        screen.Play.UnableToPlaceShape += () => host.GameOvers++;
        game.Step();
        return host;
    }

    /// <summary>Runs past the 0.2 s start calls.</summary>
    public SupplyHost Settle()
    {
        Game.RunFor(0.25);
        return this;
    }

    /// <summary>A progress record in the scene with the given aids.</summary>
    public static void WithRecord(TestGame game, Action<GameDataManager> set)
    {
        var data = game.Scene.Root.AddChild(new GameDataManager(game.Store, new EncDec("test-key"), new RecordingAnalytics(), () => 1));
        set(data);
    }

    public int[] OfferIds() => [.. Slots.Select(s => s.Shape_Info?.ShapeID ?? -1)];

    /// <summary>Fills every cell of the empty board except those given.</summary>
    public void FillBoardExcept(params (int Row, int Col)[] free)
    {
        foreach (var cell in Game.Play.blockGrid)
        {
            if (!free.Contains((cell.rowID, cell.columnID))) cell.SetBlockImage("block/orange", 0, FISH_TYPE.NONE);
        }
    }

    /// <summary>Puts the given shapes into the offer slots (−1 leaves a slot empty), grown to size.</summary>
    public void Offer(params int[] ids)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            Spawner.RefreshFillShapeContainerChoiceShapeContainer(Slots[i]);
            if (ids[i] >= 0) Spawner.CreateShapeWithID(Slots[i], ids[i], Game.Play.blockScale, false);
        }
    }

    /// <summary>Empties every offer slot, as placing the three shapes would.</summary>
    public void PlaceAll()
    {
        foreach (var slot in Slots) Spawner.RefreshFillShapeContainerChoiceShapeContainer(slot);
    }
}
