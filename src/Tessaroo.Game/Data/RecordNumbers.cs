namespace Tessaroo.Game.Data;

/// <summary>
/// The ranges of the numbers the records keep: counts and scores are never below 0 and levels never
/// below 1, and adding to a score or a count stops at the largest integer instead of wrapping.
/// </summary>
public static class RecordNumbers
{
    /// <summary>A count or a score as it is read: below 0 reads as 0.</summary>
    public static int Count(int value) => Math.Max(value, 0);

    /// <summary>A level as it is read: below 1 reads as 1.</summary>
    public static int Level(int value) => Math.Max(value, 1);

    /// <summary><paramref name="value"/> + <paramref name="add"/> (which may be negative), kept within 0 … <see cref="int.MaxValue"/>.</summary>
    public static int Add(int value, int add)
    {
        long sum = (long)value + add;
        return sum < 0 ? 0 : sum > int.MaxValue ? int.MaxValue : (int)sum;
    }
}
