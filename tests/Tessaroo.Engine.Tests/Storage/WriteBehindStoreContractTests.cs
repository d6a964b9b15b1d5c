using Tessaroo.Engine.Storage;

namespace Tessaroo.Engine.Tests.Storage;

/// <summary>The store contract on the write-behind store, a frame's end and a restart apart.</summary>
public sealed class WriteBehindStoreContractTests : StoreContractTests, IDisposable
{
    private readonly MemoryTarget target = new();
    private readonly List<WriteBehindStore> opened = [];

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
    }

    protected override IKeyValueStore CreateStore() => Open();

    // The frame ends (what was flushed is handed over and written), then the game starts again.
    protected override IKeyValueStore Reopen()
    {
        var last = opened[^1];
        last.HandOver();
        Assert.True(last.WaitUntilSaved(MemoryTarget.Patience), "the writer did not write what was handed over");
        return Open();
    }

    private WriteBehindStore Open()
    {
        var store = new WriteBehindStore(target.Snapshot(), target);
        opened.Add(store);
        return store;
    }
}
