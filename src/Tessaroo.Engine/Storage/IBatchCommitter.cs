namespace Tessaroo.Engine.Storage;

/// <summary>Where a store's writer makes batches durable: a database file, or memory in tests.</summary>
public interface IBatchCommitter
{
    /// <summary>
    /// Writes the whole batch in one transaction and makes it durable before returning. On failure nothing
    /// of the batch is written and an exception says why; the writer tries the batch again later.
    /// Called from the writer's thread, one call at a time.
    /// </summary>
    void Commit(StoreBatch batch);
}
