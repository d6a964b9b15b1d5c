/*
 * Checks the object pools: lending, returning, growing, refusing duplicates and filling from the
 * configured list. GetObject takes a prepared copy from the pool of that name, marks it occupied
 * and hangs it under the given parent; Recycle hides it, marks it prepared and moves it back under
 * the pool node. The tests use a small Recycler of their own, so they do not depend on the game's
 * real templates.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class PoolTests
{
    private sealed class Thing(string name) : Recycler(name);

    /// <summary>
    /// The created object is called "template" on purpose: the tests expect copies to carry the
    /// pool's name, so the pool must rename them.
    /// </summary>
    private static PoolTemplate Template(string name) => new(name, () => new Thing("template"));

    [Fact]
    public void A_name_without_a_pool_lends_nothing()
    {
        var game = TestGame.Classic();
        Assert.Null(game.Pools.GetObject("Nobody", null));
        Assert.Null(game.Pools.GetShapeInfo(12345));
    }

    [Fact]
    public void A_lent_copy_goes_under_its_parent_keeping_its_local_placement_and_comes_back_hidden()
    {
        var game = TestGame.Classic();
        var pools = game.Pools;
        pools.CreatePool(Template("Thing"), 1);
        // The parent is off the origin, so a copy that kept its world position instead of its
        // local one would not be at local zero.
        var parent = game.Scene.Root.AddChild(new Node("parent") { LocalPosition = new System.Numerics.Vector3(100, 50, 0) });
        var copy = pools.GetObject("Thing", parent)!;
        Assert.Equal(("Thing", RECYCLE_STATE.OCCUPIED, true), (copy.Name, copy.State, copy.ActiveSelf));
        Assert.Same(parent, copy.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.LocalPosition);
        copy.LocalPosition = new System.Numerics.Vector3(5, 6, 0);
        copy.Recycle();
        Assert.Equal((RECYCLE_STATE.PREPARED, false), (copy.State, copy.ActiveSelf));
        Assert.Same(pools.transformPool, copy.Parent);
        Assert.Equal("Pool", pools.transformPool.Name);
        // The pool holds a single copy, so lending again must give the same one. Its local
        // position of (5, 6, 0) survives the round trip; a borrower that needs another place has
        // to set it.
        Assert.Same(copy, pools.GetObject("Thing", parent));
        Assert.Equal(new System.Numerics.Vector3(5, 6, 0), copy.LocalPosition);
    }

    [Fact]
    public void An_exhausted_pool_grows_by_one_copy()
    {
        var game = TestGame.Classic();
        var pools = game.Pools;
        pools.CreatePool(Template("Thing"), 2);
        var first = pools.GetObject("Thing", null);
        var second = pools.GetObject("Thing", null);
        // Both copies are out, so a third request makes one more instead of failing, and it stays
        // in the pool's list. With no parent given, the copy goes under the scene root.
        var third = pools.GetObject("Thing", null)!;
        Assert.Equal(3, pools.objectPools["Thing"].Count);
        Assert.Distinct(new[] { first, second, third });
        Assert.Equal(("Thing", RECYCLE_STATE.OCCUPIED), (third.Name, third.State));
        Assert.Same(game.Scene.Root, third.Parent);
    }

    [Fact]
    public void A_second_pool_of_the_same_name_is_refused_and_the_first_is_kept()
    {
        var game = TestGame.Classic();
        var pools = game.Pools;
        Assert.True(pools.CreatePool(Template("Thing"), 2));
        // Copied to a new list because the assertion below must compare with the contents from
        // before, not with the live list itself.
        var before = pools.objectPools["Thing"].ToList();
        Assert.False(pools.CreatePool(Template("Thing"), 5));
        Assert.False(pools.CreatePool(null, 5));
        Assert.Equal(before, pools.objectPools["Thing"]);
    }

    [Fact]
    public void Pool_counts_belong_to_the_non_empty_templates_in_order_and_fill_once_per_game()
    {
        var host = TestGame.Unstarted();
        // Empty entries take no count: A gets 3 and B gets 5, although B is third in the list and
        // there are only two counts.
        var list = new ObjectPoolList { recyclers = [Template("A"), null, Template("B")], poolCounts = [3, 5] };
        var first = host.Scene.Root.AddChild(new PoolManager(list));
        Assert.Equal(3, first.objectPools["A"].Count);
        Assert.Equal(5, first.objectPools["B"].Count);
        Assert.All(first.objectPools["B"], c => Assert.True(c.IsPrepared));
        Assert.Same(first, host.Game.Context.Pools);

        // The context already has its pool manager, so a second one destroys itself and fills
        // nothing.
        var second = host.Scene.Root.AddChild(new PoolManager(list));
        Assert.True(second.IsDestroyed);
        Assert.Empty(second.objectPools);
    }

    [Fact]
    public void Random_fish_figures_come_from_the_given_range()
    {
        var host = TestGame.Classic();
        var list = host.Pools.poolObject;
        for (int i = 0; i < 50; i++)
        {
            // The bounds 2 and 5 give figures 3 to 5, so fish/2 must not turn up. Fifty draws make
            // a wrong bound likely to show.
            var figure = list.GetRandFishSkeletonDataAsset(host.Scene.Random, 2, 5);
            Assert.Contains(figure, new[] { "fish/3", "fish/4", "fish/5" });
        }
        Assert.Equal("fish/5", list.GetFishSkeletonDataAsset(Tessaroo.Game.Core.FISH_TYPE.LINE_1));
        Assert.Equal("wood", list.GetBlockMaterial(9));
    }
}
