/*
 * Plays one turn of a seeded game and follows the floating score text from its pool to the effect
 * layer and back. The game is settled first, so the pool is at rest when its size is noted. After
 * the turn exactly one pooled object is in use, and some steps later they are all back.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

public sealed class FloatingGainPoolTests
{
    [Fact]
    public void A_placement_floats_its_gain_from_the_pool_at_the_shape_and_gives_it_back()
    {
        var game = new TessarooGame(new GameOptions
        {
            Store = new MemoryStore(),
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = 4,
            StartNew = true,
        });
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        var player = new AutoPlayer(game, 4);
        Assert.True(player.RunUntilSettled());
        var pool = game.Pools!.objectPools[ScoreAnimator.PoolName];
        // Taken before the turn. The same count at the end shows that the text came out of the
        // pool's own stock, without the pool growing or shrinking.
        int before = pool.Count;

        var screen = game.PlayScreen!;
        Assert.True(player.PlayTurn());

        // IsPrepared is true for an object waiting in the pool, so the one without it is in use.
        // Single fails on none as well as on two.
        var floating = Assert.Single(pool, a => !a.IsPrepared);
        var gain = (ScoreAnimator)floating;
        Assert.Same(screen.EffectLayer, gain.Parent);
        Assert.StartsWith("+", gain.txtAnimatedText.Text, StringComparison.Ordinal);
        // It rises from where the shape was dropped (hopping up, so only its x is still the shape's).
        Assert.Equal(screen.Play.posOflastPlacedShape.X, gain.Position.X, 1);
        Assert.True(gain.Position.Y >= screen.Play.posOflastPlacedShape.Y);

        for (int i = 0; i < 90; i++) player.Step();
        Assert.All(pool, a => Assert.True(a.IsPrepared));
        Assert.Equal(before, pool.Count);
    }
}
