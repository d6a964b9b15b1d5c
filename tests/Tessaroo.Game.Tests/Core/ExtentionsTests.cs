/*
 * Covers three groups of extension helpers: shuffling a list in place, reading an integer from
 * loose text, and changing the alpha of an image or label. The shuffle tests use seeded
 * RandomSource objects, so their results repeat from run to run. One of them repeats the shuffle
 * by hand, which ties Shuffle to an exact sequence of draws.
 */
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

public class ShuffleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_of_zero_or_one_element_stay_as_they_are(int count)
    {
        var list = Enumerable.Range(7, count).ToList();
        list.Shuffle(new RandomSource(3));
        Assert.Equal(Enumerable.Range(7, count), list);
    }

    [Fact]
    public void The_same_seed_gives_the_same_order_and_keeps_every_element()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        a.Shuffle(new RandomSource(42));
        b.Shuffle(new RandomSource(42));
        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        // Sorting back to 0 to 19 proves that no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
    }

    [Fact]
    public void Walk_swaps_a_draw_below_i_with_element_i_minus_one_from_the_top_down()
    {
        var list = new List<char> { 'a', 'b', 'c', 'd', 'e' };
        list.Shuffle(new RandomSource(5));

        // The same walk by hand on a generator seeded as the shuffle seeds its own.
        var generator = new RandomSource(5).Fresh();
        var expected = new List<char> { 'a', 'b', 'c', 'd', 'e' };
        // At i = 5 the draw is 0 to 4 and swaps with index 4; at i = 2 it is 0 or 1 and swaps with
        // index 1. A draw of i - 1 leaves the element in place. Changing the order or number of
        // draws in Shuffle breaks this test.
        for (int i = 5; i >= 2; i--)
        {
            int j = generator.Range(0, i);
            (expected[j], expected[i - 1]) = (expected[i - 1], expected[j]);
        }
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Each_shuffle_draws_a_fresh_generator_so_later_shuffles_differ()
    {
        // Both shuffles share one source, which must hand out a different generator the second
        // time.
        var source = new RandomSource(9);
        var first = Enumerable.Range(0, 12).ToList();
        var second = Enumerable.Range(0, 12).ToList();
        first.Shuffle(source);
        second.Shuffle(source);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Every_position_is_reachable_for_every_element()
    {
        // Indexed by element, then position: 16 pairs over 400 shuffles, so an even shuffle hits
        // each about 100 times.
        var seen = new bool[4, 4];
        var source = new RandomSource(1);
        for (int n = 0; n < 400; n++)
        {
            var list = new List<int> { 0, 1, 2, 3 };
            list.Shuffle(source);
            for (int pos = 0; pos < 4; pos++) seen[list[pos], pos] = true;
        }
        foreach (bool s in seen) Assert.True(s);
    }
}

public class TryParseIntTests
{
    /// <summary>
    /// Outer spaces and a leading sign are accepted; separators, trailing letters and a space after
    /// the sign are not. 2147483648 is one above int.MaxValue and gives 0 instead of wrapping.
    /// Callers cannot tell a stored "0" from unreadable text.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("42", 42)]
    [InlineData("-1", -1)]
    [InlineData("+7", 7)]
    [InlineData(" 12 ", 12)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData("12a", 0)]
    [InlineData("1.5", 0)]
    [InlineData("1,000", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("- 1", 0)]
    public void Reads_decimal_integers_and_gives_zero_otherwise(string? text, int expected) =>
        Assert.Equal(expected, text.TryParseInt());
}

public class ChangeAlphaTests
{
    [Fact]
    public void Image_keeps_its_tint_and_comes_back_for_chaining()
    {
        var image = new Image { Color = new Color4(0.2f, 0.4f, 0.6f, 1) };
        Image same = image.ChangeAlpha(0.88f);
        Assert.Same(image, same);
        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, 0.88f), image.Color);
        // The second call returns alpha to 0 on the same image, as each call sets the value given.
        Assert.Equal(0f, image.ChangeAlpha(0.5f).ChangeAlpha(0f).Color.A);
    }

    [Fact]
    public void Label_keeps_its_colour_and_comes_back_for_chaining()
    {
        var label = new Label { Color = new Color4(1, 0.5f, 0, 0.3f) };
        Assert.Same(label, label.ChangeAlpha(1));
        // Alpha is replaced, not multiplied: 0.3 becomes 1, while multiplying would have left 0.3.
        Assert.Equal(new Color4(1, 0.5f, 0, 1), label.Color);
    }
}
