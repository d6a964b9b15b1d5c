/*
 * Plays a real game without a window up to a settled board, places a fish on a cell, opens the
 * pause screen and compares positions in the list from DrawOrder. Nodes later in that list are
 * painted over earlier ones, so the popup's dimming and card must both have a higher index than
 * the fish.
 */
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>What the renderer draws over what when a popup opens over the board.</summary>
public sealed class PopupLayerTests
{
    [Fact]
    public void A_fish_on_a_cell_is_drawn_under_the_pause_screens_dimming_and_card()
    {
        var store = new MemoryStore();
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = 3,
            StartNew = true,
        });
        game.Start();
        for (int i = 0; i < 180; i++) Frame(game);
        game.PlayScreen!.Play.GetBlock(5, 5)!.SetItem(FISH_TYPE.BOMB_3);
        game.Stack!.pauseSceen!.Activate(true);
        // Another 60 frames, one second of game time, let the popup open before the order is read.
        for (int i = 0; i < 60; i++) Frame(game);

        var drawn = new DrawOrder().Collect(game.Scene.Root).ToList();
        int fish = drawn.FindIndex(n => n is Image { Sprite: { } s } && s.StartsWith("fish/", StringComparison.Ordinal));
        int dim = drawn.FindIndex(n => n.Name == "blackLay" && n.Parent == game.Stack.pauseSceen);
        int card = drawn.FindIndex(n => n.Name == "card" && n.Parent == game.Stack.pauseSceen);
        // This check has to come first: a fish that was not found has index -1, and the two
        // comparisons below would then pass for any popup layer that was found.
        Assert.True(fish >= 0, "the fish is not drawn");
        Assert.True(dim > fish, "the dimming is drawn under the fish");
        Assert.True(card > fish, "the pause card is drawn under the fish");
    }

    private static void Frame(TessarooGame game)
    {
        game.Tick(1.0 / 60);
        game.EndFrame();
    }
}
