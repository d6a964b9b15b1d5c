/*
 * Sets label text through the string property and through SetText, and checks that content and
 * Version agree whichever way is used. Version rises when the shown text changes, not when the
 * same text is set again. The remaining tests cover when a string is built and how reserved room
 * avoids allocation.
 */
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tests.Scenes;

/// <summary>A label's text given as a string or as characters copied into the label.</summary>
public class LabelTextTests
{
    /// <summary>
    /// Each case is a sequence set on one label. The first repeats "12,346" to test an unchanged
    /// text; the second goes from a long text to "b", so leftovers in a grown buffer would show.
    /// </summary>
    public static TheoryData<string[]> Changes() => new()
    {
        { ["12,345", "12,346", "12,346", "+7"] },
        { ["", "a", "", "a much longer text than any before it, to make the label's buffer grow", "b"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Characters_show_as_the_same_text_and_count_as_a_change_only_when_they_change(string[] texts)
    {
        var byString = new Label();
        var byChars = new Label();
        foreach (var text in texts)
        {
            byString.Text = text;
            byChars.SetText(text.AsSpan());
            Assert.Equal(text, byChars.Text);
            Assert.Equal(text, byChars.Chars.ToString());
            Assert.Equal(byString.Version, byChars.Version);
        }
    }

    [Fact]
    public void Strings_and_characters_mix_and_the_string_is_made_once_when_read()
    {
        var label = new Label(text: "start");
        label.SetText("9,999".AsSpan());
        int version = label.Version;
        var read = label.Text;

        // The string built by the first read is kept, so a second read returns the same object.
        Assert.Same(read, label.Text);
        // The same content arriving as a string is no change, even though it was last set as
        // characters.
        label.Text = "9,999";
        Assert.Equal(version, label.Version);
        label.Text = "10,000";
        Assert.Equal("10,000", label.Chars.ToString());
        label.SetText("10,000".AsSpan());
        // The string "10,000" counted once and the equal characters added nothing. The "0" below
        // makes it two.
        Assert.Equal(version + 1, label.Version);
        label.SetText("0".AsSpan());
        Assert.Equal("0", label.Text);
        Assert.Equal(version + 2, label.Version);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1,234", true)]
    public void Room_reserved_ahead_keeps_what_is_shown_and_a_count_written_later_makes_nothing(string shown, bool asChars)
    {
        var label = new Label(text: asChars ? "" : shown);
        if (asChars) label.SetText(shown.AsSpan());
        // Runs the same calls on another label first, so one-time costs do not land in the
        // measured window.
        var warm = new Label();
        warm.ReserveText(16);
        warm.SetText("1".AsSpan());
        int version = label.Version;

        label.ReserveText(32);
        Assert.Equal(shown, label.Text);
        Assert.Equal(version, label.Version);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // This is the longest count an int can give with separators, 14 characters, and fits the
        // 32 reserved.
        label.SetText("-2,147,483,648".AsSpan());
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Read after the measurement, because building the string allocates.
        Assert.Equal("-2,147,483,648", label.Text);
    }
}
