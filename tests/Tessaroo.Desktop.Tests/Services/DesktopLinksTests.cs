/*
 * Checks which links DesktopLinks opens and how it hands them to the system. StartInfo is tested
 * alone for each platform, while Open is tested with a log writer and a starter function passed to
 * the constructor, so that starts can be recorded without launching a handler. One test uses a
 * small script as the opener to see what a real process receives. Open decides on refusal first: a
 * refused link leaves one line in the log and starts nothing.
 */
using System.Diagnostics;
using Tessaroo.Desktop.Services;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>Links go to the desktop's handler as one argument, never through a shell; other schemes are refused; a missing handler is only reported.</summary>
public sealed class DesktopLinksTests
{
    /// <summary>
    /// Puts quotes, a semicolon, a pipe, a redirect and command substitutions into one link. The
    /// tests compare it whole, so any splitting or escaping on the way would show.
    /// </summary>
    private const string Hostile = "https://tessaroo.example/a;b?q='x'&r=\"y\"&s=$(id)&t=`id`|cat>out";

    [Theory]
    [InlineData(LinkPlatform.Linux, "xdg-open")]
    [InlineData(LinkPlatform.MacOS, "open")]
    public void The_link_is_the_one_argument_of_the_opener_with_no_shell(LinkPlatform platform, string program)
    {
        // StartInfo does no refusing itself: the third link contains spaces, which Open turns
        // away, yet here it must still come out as a single argument.
        foreach (var url in new[] { Hostile, "mailto:help@tessaroo.example?subject=%5BTessaroo%5D&body=a%20b", "https://x.example/with space \"and quotes\" $(rm -rf ~)" })
        {
            var info = DesktopLinks.StartInfo(url, platform);
            Assert.Equal(program, info.FileName);
            Assert.False(info.UseShellExecute);
            Assert.Equal([url], info.ArgumentList);
            // Process.Start does not accept both Arguments and ArgumentList, so the string form
            // has to stay empty.
            Assert.Equal("", info.Arguments);
        }
    }

    [Fact]
    public void On_windows_the_link_itself_is_opened_with_no_command_line()
    {
        var info = DesktopLinks.StartInfo(Hostile, LinkPlatform.Windows);
        Assert.Equal(Hostile, info.FileName);
        // Shell execution lets Windows choose the handler registered for the scheme, so the link
        // stands where a program's name would.
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_real_opener_receives_a_hostile_link_as_exactly_one_argument_and_nothing_runs()
    {
        // The script needs a Unix shell and an executable file mode, so on other systems the test
        // returns and counts as passed.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var folder = new TempFolder();
        // This file comes into being only if some part of the link is executed as a command.
        string canary = folder.Combine("canary");
        string seen = folder.Combine("seen");
        string opener = folder.Combine("opener");
        // Writes how many arguments it got and the first one; nothing of the link is ever run.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{seen}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // In a shell ${IFS} expands to white space, so the touch commands work without a literal
        // space, which would get the link refused. The doubled braces are how an interpolated
        // string writes single ones.
        string url = $"https://tessaroo.example/;touch${{IFS}}{canary};?q='$(touch${{IFS}}{canary})'&r=\"`touch${{IFS}}{canary}`\"";
        // If the link were refused, the opener would not run and the missing canary would prove
        // nothing.
        Assert.Null(DesktopLinks.Refusal(url));
        var log = new StringWriter();
        var links = new DesktopLinks(LinkPlatform.Linux, log, info =>
        {
            var process = Process.Start(info);
            // Waits for the script to end, so that its output file is complete before it is read.
            process?.WaitForExit();
            return process;
        }, opener);

        links.Open(url);

        Assert.Equal(["1", url], File.ReadAllLines(seen));
        Assert.False(File.Exists(canary), "a part of the link was run");
        Assert.Equal("", log.ToString());
    }

    /// <summary>
    /// The rows cover other schemes, no scheme at all, a leading option that an opener could take
    /// as its own, a space before or inside the link, a line break and an empty link.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://tessaroo.example/x")]
    [InlineData("tessaroo.example/privacy")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-e https://tessaroo.example")]
    [InlineData(" https://tessaroo.example")]
    [InlineData("https://tessaroo.example/a\nb")]
    [InlineData("https://tessaroo.example/a b")]
    [InlineData("")]
    public void Other_links_are_refused_and_reported_and_nothing_is_started(string url)
    {
        var log = new StringWriter();
        int started = 0;
        var links = new DesktopLinks(LinkPlatform.Linux, log, _ =>
        {
            started++;
            return null;
        });

        links.Open(url);

        Assert.Equal(0, started);
        Assert.Contains("not opening the link", log.ToString(), StringComparison.Ordinal);
        // Holds for the link with a line break too: it must not split the report into two lines.
        // TrimEnd removes only the line end that closes the report.
        Assert.DoesNotContain('\n', log.ToString().TrimEnd());
    }

    /// <summary>
    /// The second row shows that the case of the scheme does not matter and that the link is passed
    /// on as written, not in lower case.
    /// </summary>
    [Theory]
    [InlineData("https://tessaroo.example/privacy")]
    [InlineData("HTTP://tessaroo.example/")]
    [InlineData("mailto:help@tessaroo.example?subject=%5BTessaroo%5D")]
    public void Web_and_mail_links_are_opened(string url)
    {
        var started = new List<ProcessStartInfo>();
        var links = new DesktopLinks(LinkPlatform.Linux, TextWriter.Null, info =>
        {
            started.Add(info);
            return null;
        });
        links.Open(url);
        Assert.Equal([url], Assert.Single(started).ArgumentList);
    }

    [Fact]
    public void A_missing_handler_is_reported_and_the_game_goes_on()
    {
        var log = new StringWriter();
        // No starter function is given, and the program named does not exist. Open has to absorb
        // the failed start and log it, since an exception from it would fail this test.
        var links = new DesktopLinks(LinkPlatform.Linux, log, null, "tessaroo-no-such-link-opener");
        links.Open("https://tessaroo.example/terms");
        Assert.Contains("could not open the link 'https://tessaroo.example/terms' with tessaroo-no-such-link-opener", log.ToString(), StringComparison.Ordinal);
    }
}
