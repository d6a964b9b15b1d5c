/*
 * Checks the lines that JsonLinesAnalytics writes into its data folder: their layout, escaping,
 * redaction and the moment they reach the disk. A fixed clock makes the time predictable, so a
 * line can be compared as exact text. Some tests read the file while the log is still open, to
 * prove that an event does not wait for closing; others close the log first and examine the
 * finished file.
 */
using System.Text.Json;
using Tessaroo.Desktop.Services;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Services;

/// <summary>The analytics log: one valid JSON object per line, appended and flushed, escaped, without secrets.</summary>
public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// A zero offset and 250 milliseconds give "12:30:15.250Z" in the expected lines, so both the
    /// UTC mark and the three decimals are checked.
    /// </summary>
    private static readonly FixedTime Noon = new(new DateTimeOffset(2026, 12, 22, 12, 30, 15, 250, TimeSpan.Zero));

    private string LogPath => folder.Combine(JsonLinesAnalytics.FileName);

    // The writer keeps the file open, so read it the way a tail would: sharing write access.
    private string[] Lines()
    {
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Each_event_is_one_line_with_time_event_parameter_and_value_in_that_order()
    {
        using var log = new JsonLinesAnalytics(folder.Path, Noon);

        log.LogEvent("play_stage", "stage", "12");
        log.LogEvent("exception", "log_name", "gameData == null");

        // Read while the log is open: the lines must be there without a Dispose.
        var lines = Lines();
        Assert.Equal(
            "{\"time\":\"2026-12-22T12:30:15.250Z\",\"event\":\"play_stage\",\"parameter\":\"stage\",\"value\":\"12\"}",
            lines[0]);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[1]);
        // Property names are enumerated in document order, so this checks their order as well as
        // their presence.
        Assert.Equal(["time", "event", "parameter", "value"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("gameData == null", doc.RootElement.GetProperty("value").GetString());
    }

    [Theory]
    [InlineData("say \"hi\"", "say \"hi\"")]
    [InlineData("back\\slash", "back\\slash")]
    [InlineData("two\nlines\r\nhere", "two\nlines\r\nhere")]
    [InlineData("tab\tand\u0001control", "tab\tand\u0001control")]
    [InlineData("</script><b>&'", "</script><b>&'")]
    [InlineData("블록 퍼즐 ✓", "블록 퍼즐 ✓")]
    [InlineData("", "")]
    public void Any_value_is_escaped_into_a_single_line_of_valid_json(string value, string readBack)
    {
        using (var log = new JsonLinesAnalytics(folder.Path, Noon))
        {
            log.LogEvent("exception", "log_name", value);
        }

        // Raw bytes are used because ReadAllLines would split at an unescaped line break and hide
        // the mistake. A value such as "two\nlines" must add no line feed of its own, so the only
        // one in the file is the last byte.
        var bytes = File.ReadAllBytes(LogPath);
        Assert.Equal((byte)'\n', bytes[^1]);
        Assert.Equal(1, bytes.Count(b => b == (byte)'\n'));
        // In UTF-8 the bytes of non-ASCII characters are 0x80 or higher, so the Korean value
        // cannot trip this check.
        Assert.DoesNotContain(bytes, b => b < 0x20 && b != (byte)'\n');
        using var doc = JsonDocument.Parse(bytes.AsMemory(0, bytes.Length - 1));
        Assert.Equal(readBack, doc.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void A_lone_surrogate_becomes_a_replacement_character()
    {
        // Half of a surrogate pair has no UTF-8 form. The value also ends in a complete pair,
        // which must survive, so replacing surrogates one by one without looking at their partner
        // would fail here.
        var value = "lone " + (char)0xD800 + " surrogate " + char.ConvertFromUtf32(0x1F41F);
        using (var log = new JsonLinesAnalytics(folder.Path, Noon))
        {
            log.LogEvent("exception", "log_name", value);
        }

        using var doc = JsonDocument.Parse(Assert.Single(File.ReadAllLines(LogPath)));
        Assert.Equal("lone \ufffd surrogate " + char.ConvertFromUtf32(0x1F41F), doc.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void Every_line_is_on_disk_as_soon_as_it_is_logged_and_a_later_run_appends()
    {
        using (var first = new JsonLinesAnalytics(folder.Path, Noon))
        {
            first.LogEvent("a", "p", "1");
            // The first log is still open here, so a line held back in a buffer would be missed.
            Assert.Single(Lines());
        }
        // Opening the same folder again must add to the file; truncating it would lose event "a".
        using var second = new JsonLinesAnalytics(folder.Path, Noon);
        second.LogEvent("b", "p", "2");

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"a\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"event\":\"b\"", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_secret_never_reaches_the_log()
    {
        using (var log = new JsonLinesAnalytics(folder.Path, Noon, ["k3v9r5t0j"]))
        {
            log.LogEvent("exception", "log_name", "bad key k3v9r5t0j, again k3v9r5t0j");
            // The secret stands in the event name and the parameter name here, so redacting values
            // alone would not be enough.
            log.LogEvent("k3v9r5t0j", "k3v9r5t0j", "fine");
        }

        var text = File.ReadAllText(LogPath);
        Assert.DoesNotContain("k3v9r5t0j", text, StringComparison.Ordinal);
        Assert.Contains("bad key [redacted], again [redacted]", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_is_always_analytics_log_directly_in_the_data_folder()
    {
        // The trailing separator must not change the resulting path. A null Problem shows that the
        // file could really be opened there.
        using var log = new JsonLinesAnalytics(folder.Path + Path.DirectorySeparatorChar);
        Assert.Equal(LogPath, log.LogPath);
        Assert.Null(log.Problem);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_is_skipped_without_stopping_the_game()
    {
        Directory.CreateDirectory(LogPath);
        using var log = new JsonLinesAnalytics(folder.Path, Noon);

        log.LogEvent("exception", "log_name", "nowhere to go");

        Assert.NotNull(log.Problem);
        // The directory in the way is left alone, not deleted to make room for the log.
        Assert.True(Directory.Exists(LogPath));
    }
}
