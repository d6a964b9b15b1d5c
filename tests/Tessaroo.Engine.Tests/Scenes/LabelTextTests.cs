using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tests.Scenes;

/// <summary>A label's text given as a string or as characters copied into the label.</summary>
public class LabelTextTests
{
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

        Assert.Same(read, label.Text);
        label.Text = "9,999";
        Assert.Equal(version, label.Version);
        label.Text = "10,000";
        Assert.Equal("10,000", label.Chars.ToString());
        label.SetText("10,000".AsSpan());
        Assert.Equal(version + 1, label.Version);
        label.SetText("0".AsSpan());
        Assert.Equal("0", label.Text);
        Assert.Equal(version + 2, label.Version);
    }
}
