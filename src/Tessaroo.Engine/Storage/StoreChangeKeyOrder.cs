namespace Tessaroo.Engine.Storage;

/// <summary>Orders changes by their keys, ordinally: the order of a <see cref="StoreBatch"/>.</summary>
internal sealed class StoreChangeKeyOrder : IComparer<StoreChange>
{
    public static readonly StoreChangeKeyOrder Instance = new();

    private StoreChangeKeyOrder()
    {
    }

    public int Compare(StoreChange x, StoreChange y) => string.CompareOrdinal(x.Key, y.Key);
}
