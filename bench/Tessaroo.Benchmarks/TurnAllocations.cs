using System.Globalization;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Benchmarks;

/// <summary>
/// The bytes each frame of a turn allocates on the game's thread, for turns played by the headless player
/// on a write-behind store like the desktop's: a turn is its drop frame and the frames after it until the
/// board has settled again, the save included. After warming up it plays a number of turns (a game that
/// ends is replaced, and its last turn is counted apart) and prints the bytes of a whole turn, of its first
/// and last frame, and of every frame between them, which should be none.
/// <c>dotnet run -c Release --project bench/Tessaroo.Benchmarks -- turn-bytes [TURNS] [--frames]</c>.
/// </summary>
internal sealed class TurnAllocations
{
    private readonly List<long> turnBytes = [];
    private readonly List<long> firstBytes = [];
    private readonly List<long> lastBytes = [];
    private readonly List<long> middleBytes = [];
    private readonly List<long> dragBytes = [];
    private readonly List<long> endingTurnBytes = [];
    private readonly List<(TurnPart Part, long Bytes)> frames = new(4096);
    private long mark;
    private TurnPart current;
    private int seed = 1;
    private TessarooGame game = null!;
    private AutoPlayer player = null!;
    private WriteBehindStore store = null!;

    public static int Run(string[] args)
    {
        int turns = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 300;
        bool printFrames = args.Contains("--frames");
        var run = new TurnAllocations();
        run.NewGame();
        // JIT, pools and caches fill during the first turns.
        for (int i = 0; i < 60; i++) run.PlayOne(record: false, printFrames: false);
        for (int i = 0; i < turns; i++) run.PlayOne(record: true, printFrames);
        run.Report(turns);
        run.store.Dispose();
        return 0;
    }

    private void NewGame()
    {
        store?.Dispose();
        store = new WriteBehindStore([], new DiscardingCommitter());
        game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = seed++,
            StartNew = true,
        });
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        player = new AutoPlayer(game, seed)
        {
            BeforeFrame = part =>
            {
                current = part;
                mark = GC.GetAllocatedBytesForCurrentThread();
            },
            AfterFrame = () => frames.Add((current, GC.GetAllocatedBytesForCurrentThread() - mark)),
        };
        player.RunUntilSettled();
    }

    private void PlayOne(bool record, bool printFrames)
    {
        frames.Clear();
        bool played = player.PlayTurn();
        if (record) Record(played, printFrames);
        if (!played) NewGame();
    }

    private void Record(bool played, bool printFrames)
    {
        int first = frames.FindIndex(f => f.Part == TurnPart.Drop);
        if (first < 0) return;
        int last = frames.FindLastIndex(f => f.Part == TurnPart.Settling);
        if (last < first) last = first;
        long total = 0;
        for (int i = first; i <= last; i++) total += frames[i].Bytes;
        if (!played || game.PlayScreen?.Play.noMoveLeft == true)
        {
            endingTurnBytes.Add(total);
            return;
        }
        turnBytes.Add(total);
        firstBytes.Add(frames[first].Bytes);
        lastBytes.Add(frames[last].Bytes);
        for (int i = first + 1; i < last; i++) middleBytes.Add(frames[i].Bytes);
        foreach (var f in frames)
        {
            if (f.Part == TurnPart.Dragging) dragBytes.Add(f.Bytes);
        }
        if (printFrames)
        {
            var line = new System.Text.StringBuilder();
            for (int i = first; i <= last; i++) line.Append(CultureInfo.InvariantCulture, $"{frames[i].Bytes} ");
            Console.WriteLine($"turn {total,7} B: {line}");
        }
    }

    private void Report(int turns)
    {
        Console.WriteLine($"bytes allocated on the game's thread, {turnBytes.Count} turns of {turns} (the turns that end a game apart):");
        Console.WriteLine($"  whole turn (drop to settled, save included)  {Summary(turnBytes)}");
        Console.WriteLine($"  its first frame (the drop)                   {Summary(firstBytes)}");
        Console.WriteLine($"  its last frame (settled, saved)              {Summary(lastBytes)}");
        Console.WriteLine($"  every frame between them                     {Summary(middleBytes)}   frames that allocate: {middleBytes.Count(b => b > 0)} of {middleBytes.Count}");
        Console.WriteLine($"  a frame of the drag before the drop          {Summary(dragBytes)}");
        Console.WriteLine($"  a turn that ends the game                    {Summary(endingTurnBytes)}");
    }

    private static string Summary(List<long> values)
    {
        if (values.Count == 0) return "none";
        var sorted = values.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"median {sorted[sorted.Length / 2],6} B   90th {sorted[(int)(sorted.Length * 0.9)],6} B   max {sorted[^1],6} B");
    }

    private sealed class DiscardingCommitter : IBatchCommitter
    {
        public void Commit(StoreBatch batch)
        {
        }
    }
}
