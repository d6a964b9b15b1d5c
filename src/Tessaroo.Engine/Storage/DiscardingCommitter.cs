namespace Tessaroo.Engine.Storage;

/// <summary>A writer's target that keeps nothing: for a store whose game is played only to run its code.</summary>
public sealed class DiscardingCommitter : IBatchCommitter
{
    public void Commit(StoreBatch batch)
    {
    }
}
