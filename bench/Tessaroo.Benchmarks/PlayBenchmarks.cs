using BenchmarkDotNet.Attributes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Benchmarks;

/// <summary>
/// A whole headless turn (drop, clear, settle, deal, offer check) played by the headless player, the fit
/// test over a full offer, and one settled frame; allocated bytes are reported for each.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private TessarooGame game = null!;
    private AutoPlayer player = null!;
    private readonly SilentDevices devices = new();
    private int seed = 1;

    [GlobalSetup]
    public void Setup() => NewGame();

    private void NewGame()
    {
        game = new TessarooGame(new GameOptions
        {
            Store = new MemoryStore(),
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = seed++,
            StartNew = true,
            Audio = devices,
            Vibration = devices,
            Analytics = devices,
        });
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        player = new AutoPlayer(game, seed);
        player.RunUntilSettled();
    }

    /// <summary>One turn to its settled board; a finished game is followed by the next from the game-over screen.</summary>
    [Benchmark]
    public bool Turn()
    {
        if (player.PlayTurn()) return true;
        if (!GameOverReplay.PlayAgain(game, player)) NewGame();
        return false;
    }

    /// <summary>Does each offered shape fit somewhere on the board in play?</summary>
    [Benchmark]
    public int FitTestOverTheOffer()
    {
        var play = game.PlayScreen!.Play;
        int fits = 0;
        foreach (var slot in play.ShapeContainers)
        {
            if (slot.Shape_Info is { } shape && play.CanExistingBlockPlaced(shape)) fits++;
        }
        return fits;
    }

    /// <summary>One frame of a settled board waiting for the player.</summary>
    [Benchmark]
    public void SettledFrame() => player.Step();
}
