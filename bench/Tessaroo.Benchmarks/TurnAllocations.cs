using System.Globalization;
using System.Text;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Benchmarks;

/// <summary>
/// The bytes each frame of a turn allocates on the game's thread, for turns played by the headless player
/// on a write-behind store like the desktop's, with devices that keep nothing. A turn runs from its drop
/// frame to the frame its settling ends with the save of the settled board; after it the new offer grows
/// into its slots until the board is at rest. A game that ends is followed by the next one from the
/// game-over screen's replay button, in the same app, and its last turn is counted apart. After warming up
/// it prints the bytes of a whole turn, of its first and last frame, of every frame between them, and of
/// the frames after it, which should be none.
/// <c>dotnet run -c Release --project bench/Tessaroo.Benchmarks -- turn-bytes [TURNS] [--frames] [--types]</c>; <c>--types</c> adds what was allocated, by type.
/// </summary>
internal sealed class TurnAllocations
{
    // A new board's first turns meet its kept animations and pools for the first time; counted apart.
    private const int FirstTurns = 15;

    private readonly List<long> turnBytes = [];
    private readonly List<long> firstBytes = [];
    private readonly List<long> lastBytes = [];
    private readonly List<long> middleBytes = [];
    private readonly List<long> afterBytes = [];
    private readonly List<long> dragBytes = [];
    private readonly List<long> endingTurnBytes = [];
    private readonly List<(TurnPart Part, long Bytes, bool Saved)> frames = new(4096);
    private string? saved;
    private readonly SilentDevices devices = new();
    private long mark;
    private TurnPart current;
    private int seed = 1;
    private int turnIndex;
    private int turnOfGame;
    private int lateMiddleFrames;
    private int lateMiddleAllocating;
    private int apps;
    private int games;
    private TessarooGame game = null!;
    private AutoPlayer player = null!;
    private WriteBehindStore store = null!;

    public static int Run(string[] args)
    {
        int turns = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 1000;
        bool printFrames = args.Contains("--frames");
        using var types = args.Contains("--types") ? new AllocationTypes() : null;
        var run = new TurnAllocations();
        run.NewApp();
        // JIT, pools, kept animations and caches fill during the first turns.
        for (int i = 0; i < 100; i++) run.PlayOne(record: false, printFrames: false);
        if (types != null) types.Recording = true;
        for (int i = 0; i < turns; i++) run.PlayOne(record: true, printFrames);
        if (types != null) types.Recording = false;
        run.Report(turns);
        types?.Report(turns);
        run.store.Dispose();
        return 0;
    }

    private void NewApp()
    {
        apps++;
        store?.Dispose();
        store = new WriteBehindStore([], new DiscardingCommitter());
        game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = seed++,
            StartNew = true,
            Audio = devices,
            Vibration = devices,
            Analytics = devices,
        });
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        player = new AutoPlayer(game, seed)
        {
            BeforeFrame = part =>
            {
                current = part;
                if (TurnFrameMarks.Log.IsEnabled()) TurnFrameMarks.Log.Frame(turnIndex, frames.Count);
                mark = GC.GetAllocatedBytesForCurrentThread();
            },
            AfterFrame = () =>
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - mark;
                // A save puts a new text under the board's key.
                var text = store.GetString(MyDefine.PPKEY_GAME_CLASSIC);
                frames.Add((current, bytes, !ReferenceEquals(text, saved)));
                saved = text;
            },
        };
        player.RunUntilSettled();
    }

    private void PlayOne(bool record, bool printFrames)
    {
        frames.Clear();
        turnIndex++;
        bool played = player.PlayTurn();
        if (record) Record(played, printFrames);
        turnOfGame++;
        if (!played)
        {
            turnOfGame = 0;
            if (!GameOverReplay.PlayAgain(game, player)) NewApp();
        }
    }

    private void Record(bool played, bool printFrames)
    {
        int first = frames.FindIndex(f => f.Part == TurnPart.Drop);
        if (first < 0) return;
        int settled = Math.Max(first, frames.FindLastIndex(f => f.Part == TurnPart.Settling));
        // The turn's last frame is the one its settling ended in, with the save.
        int last = frames.FindIndex(first, f => f.Saved);
        if (last < 0 || last > settled) last = settled;
        if (TurnFrameMarks.Log.IsEnabled()) TurnFrameMarks.Log.Turn(turnIndex, first, last);
        long total = 0;
        for (int i = first; i <= last; i++) total += frames[i].Bytes;
        if (!played || game.PlayScreen?.Play.noMoveLeft == true)
        {
            games++;
            endingTurnBytes.Add(total);
            return;
        }
        turnBytes.Add(total);
        firstBytes.Add(frames[first].Bytes);
        if (last > first) lastBytes.Add(frames[last].Bytes);
        for (int i = first + 1; i < last; i++)
        {
            middleBytes.Add(frames[i].Bytes);
            if (turnOfGame <= FirstTurns) continue;
            lateMiddleFrames++;
            if (frames[i].Bytes > 0) lateMiddleAllocating++;
        }
        for (int i = last + 1; i <= settled; i++) afterBytes.Add(frames[i].Bytes);
        foreach (var f in frames)
        {
            if (f.Part == TurnPart.Dragging) dragBytes.Add(f.Bytes);
        }
        if (printFrames)
        {
            var line = new StringBuilder();
            for (int i = first; i <= settled; i++) line.Append(CultureInfo.InvariantCulture, $"{frames[i].Bytes}{(i == last ? " |" : string.Empty)} ");
            Console.WriteLine($"turn {total,7} B: {line}");
        }
    }

    private void Report(int turns)
    {
        Console.WriteLine($"bytes allocated on the game's thread, {turnBytes.Count} turns of {turns} (the turns that end a game apart):");
        Console.WriteLine($"  whole turn (drop to the save of the settled board)   {Summary(turnBytes)}");
        Console.WriteLine($"  its first frame (the drop)                           {Summary(firstBytes)}");
        Console.WriteLine($"  its last frame (settling ends, the board is saved)   {Summary(lastBytes)}");
        Console.WriteLine($"  every frame between them                             {Summary(middleBytes)}   frames that allocate: {middleBytes.Count(b => b > 0)} of {middleBytes.Count}");
        Console.WriteLine($"    after the first {FirstTurns} turns of a game                                                       frames that allocate: {lateMiddleAllocating} of {lateMiddleFrames}");
        Console.WriteLine($"  turns over 4 KB                                      {turnBytes.Count(b => b > 4096)} of {turnBytes.Count}");
        Console.WriteLine($"  the frames after it until the offer is at rest       {Summary(afterBytes)}   frames that allocate: {afterBytes.Count(b => b > 0)} of {afterBytes.Count}");
        Console.WriteLine($"  a frame of the drag before the drop                  {Summary(dragBytes)}   frames that allocate: {dragBytes.Count(b => b > 0)} of {dragBytes.Count}");
        Console.WriteLine($"  a turn that ends the game                            {Summary(endingTurnBytes)}");
        Console.WriteLine($"  ({games} games, each next one from the game-over screen; {apps} app{(apps == 1 ? string.Empty : "s")})");
    }

    private static string Summary(List<long> values)
    {
        if (values.Count == 0) return "none";
        var sorted = values.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"median {sorted[sorted.Length / 2],6} B   90th {sorted[(int)(sorted.Length * 0.9)],6} B   max {sorted[^1],6} B");
    }
}
