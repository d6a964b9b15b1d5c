/*
 * Checks that LinksOnFirstUse puts off calling its factory until a link is opened, then keeps the
 * opener it got.
 */
using Tessaroo.Desktop.Services;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Tests.Services;

public class LinksOnFirstUseTests
{
    private sealed class Recorder : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }

    [Fact]
    public void The_opener_is_made_once_at_the_first_link_and_gets_every_link()
    {
        int made = 0;
        var recorder = new Recorder();
        var links = new LinksOnFirstUse(() =>
        {
            made++;
            return recorder;
        });
        // Constructing the wrapper must not call the factory; the second link below must reuse the
        // first opener, so the count stops at 1.
        Assert.False(links.IsMade);
        Assert.Equal(0, made);

        links.Open("https://example.org/a");
        links.Open("mailto:someone@example.org");

        Assert.True(links.IsMade);
        Assert.Equal(1, made);
        Assert.Equal(["https://example.org/a", "mailto:someone@example.org"], recorder.Opened);
    }
}
