/*
 * Runs a real game without a window, puts one fish on a cell and shows another as a new fish, then
 * reads the layering from the list DrawOrder collects. A higher index means drawn later and so on
 * top. The pause screen is then opened over the running display and the list is collected again,
 * since the earlier one does not reflect the changed scene.
 */
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>What the renderer draws over what while the new-fish display runs.</summary>
public sealed class NewFishLayerTests
{
    [Fact]
    public void The_new_fish_is_drawn_over_the_fish_on_the_cells_and_under_the_pause_screen()
    {
        var store = new MemoryStore();
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        var game = new TessarooGame(new GameOptions { Store = store, Assets = DirectoryAssetSource.BesideProgram(), Seed = 3, StartNew = true });
        game.Start();
        // 180 frames of 1/60 second give the opening three seconds of game time before the board
        // is touched.
        for (int i = 0; i < 180; i++) Frame(game);
        game.PlayScreen!.Play.GetBlock(4, 4)!.SetItem(FISH_TYPE.BOMB_3);
        game.Context.Effects.s_Fish = true;
        // The two fish are of different kinds, so their sprite names tell them apart in the draw
        // list.
        game.PlayScreen.NewFishDisplay!.ShowNewFish(FISH_TYPE.BOMB_2);
        for (int i = 0; i < 20; i++) Frame(game);

        var drawn = new DrawOrder().Collect(game.Scene.Root).ToList();
        int cellFish = drawn.FindIndex(n => n is Image { Sprite: "fish/3" });
        // The new fish is matched by a prefix, and the first match is its lowest drawn image; if
        // that lies over the cell's fish, the later matches do too.
        int newFish = drawn.FindIndex(n => n is Image { Sprite: { } s } && s.StartsWith("fishrig/2/", StringComparison.Ordinal));
        int caption = drawn.FindIndex(n => n == game.PlayScreen.NewFishDisplay.txtCaption);
        // FindIndex gives -1 for no match, and a missing cell fish would let the comparisons below
        // pass.
        Assert.True(cellFish >= 0 && newFish >= 0, "both fish are drawn");
        Assert.True(newFish > cellFish, "the cell's fish is drawn over the new fish");
        Assert.True(caption > cellFish, "the cell's fish is drawn over the caption");

        game.Stack!.pauseSceen!.Activate(true);
        for (int i = 0; i < 30; i++) Frame(game);
        drawn = [.. new DrawOrder().Collect(game.Scene.Root)];
        // The parent is compared as well as the name, so only the pause screen's own layer counts.
        int dim = drawn.FindIndex(n => n.Name == "blackLay" && n.Parent == game.Stack.pauseSceen);
        newFish = drawn.FindIndex(n => n is Image { Sprite: { } s } && s.StartsWith("fishrig/2/", StringComparison.Ordinal));
        Assert.True(newFish >= 0 && dim > newFish, "the pause screen's dimming is drawn under the new fish");
    }

    private static void Frame(TessarooGame game)
    {
        game.Tick(1.0 / 60);
        game.EndFrame();
    }
}
