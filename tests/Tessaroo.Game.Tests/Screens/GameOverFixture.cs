using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>A game whose board has just ended: the play screen closed, the game-over screen given the final score and shown, as the play controller does.</summary>
internal sealed class GameOverFixture
{
    private GameOverFixture(TestGame game, GameOverScreen over, double shownAt)
    {
        Game = game;
        Over = over;
        ShownAt = shownAt;
    }

    public TestGame Game { get; }

    public GameOverScreen Over { get; }

    /// <summary>The game time at which the screen was shown.</summary>
    public double ShownAt { get; }

    /// <summary>Seconds since the screen was shown.</summary>
    public double Elapsed => Game.Time - ShownAt;

    /// <summary>The record and count-up shows together, from the showing to the fireworks.</summary>
    public const double RecordAndCountUp = GameOverScreen.RecordShowSeconds + GameOverScreen.ResultShowSeconds;

    /// <param name="score">The final score.</param>
    /// <param name="mode">The board of the game that ended.</param>
    /// <param name="best10">The stored best of the 10 × 10 board before.</param>
    /// <param name="best8">The stored best of the 8 × 8 board before.</param>
    /// <param name="store">The store (a later start reads it).</param>
    /// <param name="language">The device language.</param>
    public static GameOverFixture Ended(int score, Mode mode = Mode.ClassicMode, int best10 = 0, int best8 = 0,
        MemoryStore? store = null, string? language = null)
    {
        var game = TestGame.Unstarted(store ?? new MemoryStore(), language: language);
        game.Game.Start();
        game.Step();
        var record = game.Game.DataManager!.gameData;
        record.bestScore10x10 = best10;
        record.bestScore8x8 = best8;
        game.Game.DataManager.SaveGameData();
        var stack = game.Stack;
        stack.DeactivateGamePlay();
        game.Sounds.Clear();
        var over = Assert.IsType<GameOverScreen>(stack.gameOverScreen);
        over.SetLevelScore(score, mode);
        over.Activate(true);
        return new GameOverFixture(game, over, game.Time);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> after the showing.</summary>
    public void RunTo(double seconds)
    {
        // Frame times are sums of 1/60 s: a time that falls on a frame counts as reached.
        while (Elapsed < seconds - 1e-6) Game.Step();
    }

    /// <summary>The alpha an image is drawn with: its own times its groups', 0 when not shown.</summary>
    public static float Drawn(Image image) => image.ActiveInHierarchy ? image.Alpha * image.EffectiveGroupAlpha : 0;

    /// <summary>The titles drawn now.</summary>
    public List<Image> ShownTitles() =>
        [.. Enum.GetValues<RecordTitle>().Select(Over.TitleImageOf).Where(i => i.ActiveInHierarchy)];
}
