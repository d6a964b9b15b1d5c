/*
 * Runs the shared store contract against the in-memory store, playing a restart by copying what
 * was flushed, and checks that writes to such a copy and to its source stay apart.
 */
using Tessaroo.Engine.Storage;

namespace Tessaroo.Engine.Tests.Storage;

public class MemoryStoreTests : StoreContractTests
{
    private MemoryStore? store;

    protected override IKeyValueStore CreateStore() => store = new MemoryStore();

    /// <summary>
    /// Needs CreateStore to have run first, since the copy is taken from the store it kept.
    /// </summary>
    protected override IKeyValueStore Reopen() => store!.FlushedCopy();

    [Fact]
    public void A_flushed_copy_is_independent_of_the_store_it_came_from()
    {
        var original = (MemoryStore)CreateStore();
        original.SetInt("level", 1);
        original.Flush();

        var copy = original.FlushedCopy();
        copy.SetInt("level", 2);
        copy.Flush();
        original.SetInt("other", 5);

        Assert.Equal(1, original.GetInt("level"));
        Assert.False(copy.HasKey("other"));
        Assert.Equal(2, copy.FlushedCopy().GetInt("level"));
    }
}
