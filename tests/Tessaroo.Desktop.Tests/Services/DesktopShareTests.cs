/*
 * Checks how DesktopShare cleans a text, hands it to a clipboard function and turns the result
 * into a ShareOutcome. Most tests pass in the Set method of a fake clipboard, which records what
 * arrives or refuses it, and a StringWriter that collects the messages. One test uses the
 * constructor without a clipboard function, to see what happens while no window exists.
 */
using Tessaroo.Desktop.Services;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>Sharing on the desktop puts the text on the clipboard, cleaned of control characters; anything that cannot be shared is only reported.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DesktopShareTests
{
    private sealed class Clipboard
    {
        public List<string> Texts { get; } = [];

        public bool Available { get; set; } = true;

        public bool Set(string text)
        {
            // A refusal records nothing and returns false, which DesktopShare has to turn into a
            // failed outcome.
            if (!Available) return false;
            Texts.Add(text);
            return true;
        }
    }

    [Fact]
    public void The_text_goes_to_the_clipboard_with_its_link_line_and_without_the_subject()
    {
        var clipboard = new Clipboard();
        var log = new StringWriter();
        var share = new DesktopShare(clipboard.Set, log);

        var outcome = share.Share("Tessaroo", "I'm playing Tessaroo!\nhttps://tessaroo.example/download");

        Assert.Equal(ShareOutcome.Copied, outcome);
        Assert.Equal(["I'm playing Tessaroo!\nhttps://tessaroo.example/download"], clipboard.Texts);
        // A successful share writes nothing to the log; messages are kept for failures.
        Assert.Equal("", log.ToString());
    }

    [Theory]
    [InlineData("a\r\nb", "a\nb")]
    [InlineData("a\rb", "a\nb")]
    [InlineData("a\u0000b\u001b[31mc\u0007", "ab[31mc")]
    [InlineData("내 점수\tto beat", "내 점수to beat")]
    public void Control_characters_other_than_line_breaks_never_reach_the_clipboard(string text, string copied)
    {
        var clipboard = new Clipboard();
        new DesktopShare(clipboard.Set, TextWriter.Null).Share("Tessaroo", text);
        Assert.Equal([copied], clipboard.Texts);
    }

    [Fact]
    public void An_empty_or_overlong_text_is_refused_and_reported()
    {
        var clipboard = new Clipboard();
        var log = new StringWriter();
        var share = new DesktopShare(clipboard.Set, log);

        Assert.Equal(ShareOutcome.Failed, share.Share("Tessaroo", ""));
        // One character over the limit is refused outright; the text is not cut down to MaxLength.
        Assert.Equal(ShareOutcome.Failed, share.Share("Tessaroo", new string('x', DesktopShare.MaxLength + 1)));

        Assert.Empty(clipboard.Texts);
        Assert.Contains("not sharing", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_clipboard_the_share_fails_with_a_message_and_no_exception()
    {
        var log = new StringWriter();
        var outcome = new DesktopShare(new Clipboard { Available = false }.Set, log).Share("Tessaroo", "text");
        Assert.Equal(ShareOutcome.Failed, outcome);
        Assert.Contains("no clipboard", log.ToString(), StringComparison.Ordinal);

        // The second way to fail: the clipboard function throws instead of returning false. The
        // exception must end in the same outcome, with its message in the log.
        var throwing = new DesktopShare(_ => throw new InvalidOperationException("the clipboard is gone"), log);
        Assert.Equal(ShareOutcome.Failed, throwing.Share("Tessaroo", "text"));
        Assert.Contains("the clipboard is gone", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Before_the_window_opens_the_real_clipboard_is_not_touched()
    {
        // No window in this process: the share must not reach into the windowing library.
        var log = new StringWriter();
        Assert.Equal(ShareOutcome.Failed, new DesktopShare(log).Share("Tessaroo", "text"));
        Assert.Contains("no clipboard", log.ToString(), StringComparison.Ordinal);
    }
}
