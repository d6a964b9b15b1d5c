using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Host;

/// <summary>A game on a store whose writes can fail.</summary>
public sealed partial class TestGame
{
    /// <summary>A started classic game on <paramref name="store"/> with the play catalogue and the first-game help off.</summary>
    public static TestGame Classic(FailingStore store)
    {
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = new NoAssets(),
            Seed = 7,
            Catalog = Shapes.PlayCatalog(),
        });
        var host = new TestGame(game, store.Inner);
        game.Start();
        return host;
    }
}
