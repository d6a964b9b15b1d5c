using System.Globalization;
using Tessaroo.Engine.Randomness;

namespace Tessaroo.Game.Core;

/// <summary>Small helpers on lists and texts shared by the spawners, the boards and the snapshot reader.</summary>
public static partial class Extentions
{
    /// <summary>
    /// Shuffles <paramref name="list"/> in place by the Fisher–Yates walk with a generator freshly seeded
    /// from <paramref name="random"/>: for i from the count down to 2, j uniform in 0..i−1, swap j and i−1.
    /// The fresh generator is drawn even for a list of 0 or 1 elements (left unchanged), so the source
    /// advances by one draw per shuffle whatever the length.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, RandomSource random)
    {
        // The source's kept generator, seeded as a fresh one would be: the same order, nothing made.
        var generator = random.FreshKept();
        for (int i = list.Count; i > 1; i--)
        {
            int j = generator.Range(0, i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    /// <summary>
    /// The decimal integer in <paramref name="s"/>, or 0 when it is empty, not a number or out of range.
    /// A leading sign and surrounding white space are accepted ("-1" gives −1); digits are read the same
    /// in every culture.
    /// </summary>
    public static int TryParseInt(this string? s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
