/*
 * Follows a change through the write-behind store's stages: a set is visible to reads at once,
 * Flush marks it for saving, HandOver passes the flushed changes to the writer, and WaitUntilSaved
 * blocks until they are written. The tests stop between these stages and compare what the store
 * reads with what the in-memory target holds. Results in the target are read only after a wait,
 * because the writer commits on its own thread.
 */
using Tessaroo.Engine.Storage;

namespace Tessaroo.Engine.Tests.Storage;

/// <summary>What the write-behind store hands to its writer, and when.</summary>
public sealed class WriteBehindStoreTests : IDisposable
{
    private readonly MemoryTarget target = new();
    private readonly WriteBehindStore store;

    public WriteBehindStoreTests() => store = new WriteBehindStore([], target);

    public void Dispose() => store.Dispose();

    private void EndFrame()
    {
        store.HandOver();
        Assert.True(store.WaitUntilSaved(MemoryTarget.Patience), "the writer did not write what was handed over");
    }

    /// <summary>
    /// Fails when the key is missing from the target, so it also asserts that the value was
    /// written.
    /// </summary>
    private StoreChange Durable(string key) => Assert.Single(target.Snapshot(), c => c.Key == key);

    [Fact]
    public void A_flush_writes_nothing_until_the_frame_hands_it_over()
    {
        store.SetString("ClassicMode", "turn 1");
        store.Flush();

        Assert.Empty(target.Snapshot());
        Assert.Equal(0, store.Writer.Attempts);
        // Flushed changes count as pending until they are written, not just until they are handed
        // over.
        Assert.True(store.HasPendingChanges);

        EndFrame();

        Assert.Equal(StoreChange.Set("ClassicMode", "turn 1"), Durable("ClassicMode"));
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void The_values_written_are_those_of_the_flush_not_later_sets()
    {
        store.SetInt("level", 1);
        store.Flush();
        // Changed after the flush but before the hand-over: the target must get 1, the value at
        // the flush, while reads already see 2.
        store.SetInt("level", 2);
        store.SetString("late", "not flushed");

        EndFrame();

        Assert.Equal(1, Durable("level").Int);
        Assert.DoesNotContain(target.Snapshot(), c => c.Key == "late");
        Assert.Equal(2, store.GetInt("level"));
    }

    [Fact]
    public void Every_flush_of_a_frame_goes_over_in_one_batch_written_off_the_calling_thread()
    {
        store.SetString("ClassicMode", "snapshot");
        store.Flush();
        store.SetString("saveData", "record");
        store.Flush();
        store.DeleteKey("ClassicMode");
        store.Flush();

        EndFrame();

        var batch = Assert.Single(target.Committed);
        // The three flushes merge by key: the set and later deletion of ClassicMode leave just the
        // deletion, which is sent even though the target never held that key.
        Assert.Equal([StoreChange.Delete("ClassicMode"), StoreChange.Set("saveData", "record")], batch.Changes);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, target.Threads);
    }

    [Fact]
    public void A_frame_with_nothing_flushed_hands_nothing_over()
    {
        store.SetInt("unflushed", 1);

        // Nothing is flushed yet, so this passes nothing on. Of the two flushes that follow, only
        // the first has a change to mark, and the last hand-over finds nothing left: one commit,
        // one attempt.
        store.HandOver();
        store.Flush();
        store.Flush();
        EndFrame();
        store.HandOver();

        Assert.Single(target.Committed);
        Assert.Equal(1, store.Writer.Attempts);
    }

    [Fact]
    public void While_writes_fail_reads_see_the_latest_values_and_the_failure_shows()
    {
        // Set before the hand-over, because the writer may try the batch at once.
        target.Break();
        store.SetString("ClassicMode", "turn 2");
        store.Flush();
        store.HandOver();

        Assert.True(store.Writer.WaitForAttempts(1, MemoryTarget.Patience), "the writer never tried");
        Assert.True(store.IsSaveFailing);
        // Reads are answered from the store's own values, so a failing target does not hide the
        // latest one.
        Assert.Equal("turn 2", store.GetString("ClassicMode"));
        Assert.True(store.HasPendingChanges);

        target.Heal();
        Assert.True(store.WaitUntilSaved(MemoryTarget.Patience), "the write was not tried again after the failure ended");
        Assert.False(store.IsSaveFailing);
        Assert.Equal("turn 2", Durable("ClassicMode").Text);
    }
}
