using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Services;

/// <summary>
/// The desktop's analytics and attribution service: every event is one JSON object on a line of its own,
/// <c>{"time":…,"event":…,"parameter":…,"value":…}</c>, appended to <see cref="FileName"/> in the data
/// folder with one unbuffered write per line, so a crash keeps every event logged before it and a failed
/// write never leaves half a line. Values are JSON-escaped (a line never holds a raw line break), and any
/// occurrence of a secret it was given is replaced by <see cref="Redacted"/>. Analytics is best-effort: a
/// log that cannot be opened or written (a full disk) is closed, its events are dropped, this is said once
/// on the diagnostics writer, and nothing is ever thrown into the game.
/// </summary>
public sealed partial class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>File name of the log inside the data folder.</summary>
    public const string FileName = "analytics.log";

    public const string Redacted = "[redacted]";

    private readonly TimeProvider time;
    private readonly List<string> secrets = [];
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly TextWriter diagnostics;
    private Stream? stream;

    /// <param name="dataFolder">The data folder; the log is always <see cref="FileName"/> directly inside it.</param>
    /// <param name="time">The clock of the "time" member; the system clock when none.</param>
    /// <param name="secrets">Texts that must never reach the log (the save cipher's key).</param>
    /// <param name="diagnostics">Where the one notice of a failing log goes; stderr when none.</param>
    public JsonLinesAnalytics(string dataFolder, TimeProvider? time = null, IEnumerable<string>? secrets = null, TextWriter? diagnostics = null)
        : this(null, Path.Combine(Path.GetFullPath(dataFolder), FileName), time, secrets, diagnostics)
    {
        try
        {
            // No buffer of its own: each line reaches the file in one write, and closing has nothing left to write.
            stream = new FileStream(LogPath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e, "cannot be opened");
        }
    }

    /// <summary>A log written to <paramref name="stream"/>; <paramref name="logPath"/> names it in messages.</summary>
    internal JsonLinesAnalytics(Stream? stream, string logPath, TimeProvider? time = null, IEnumerable<string>? secrets = null, TextWriter? diagnostics = null)
    {
        this.stream = stream;
        this.time = time ?? TimeProvider.System;
        this.diagnostics = diagnostics ?? Console.Error;
        foreach (var s in secrets ?? [])
        {
            if (!string.IsNullOrEmpty(s)) this.secrets.Add(s);
        }
        LogPath = logPath;
    }

    /// <summary>Full path of the log file.</summary>
    public string LogPath { get; }

    /// <summary>Why the log is not being written, or none while it is.</summary>
    public string? Problem { get; private set; }

    public void LogEvent(string name, string parameter, string value)
    {
        if (stream == null) return;
        using (var json = StartLine())
        {
            json.WriteString("event", Clean(name));
            json.WriteString("parameter", Clean(parameter));
            json.WriteString("value", Clean(value));
            json.WriteEndObject();
        }
        EndLine();
    }

    // A line is one object that opens with its time; the caller writes the rest and closes it.
    private Utf8JsonWriter StartLine()
    {
        buffer.ResetWrittenCount();
        var json = new Utf8JsonWriter(buffer);
        json.WriteStartObject();
        json.WriteString("time", time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        return json;
    }

    private void EndLine()
    {
        if (stream == null) return;
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        try
        {
            stream.Write(buffer.WrittenSpan);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Fail(e, "cannot be written");
        }
    }

    // The log is given up for the rest of the run: its events are dropped, and this is said once.
    private void Fail(Exception e, string what)
    {
        Problem = e.Message;
        Close();
        try
        {
            diagnostics.WriteLine($"tessaroo: the analytics log {LogPath} {what} ({e.Message}); its events are dropped");
        }
        catch (Exception e2) when (e2 is IOException or ObjectDisposedException)
        {
            // Not even stderr can be written: there is nobody left to tell.
        }
    }

    private void Close()
    {
        var s = stream;
        stream = null;
        try
        {
            s?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nothing of the log is worth more than the game: a stream that fails to close is let go.
        }
    }

    public void Dispose() => Close();

    // Secrets out, and lone surrogates (which JSON text cannot carry) replaced, so every line is valid UTF-8 JSON.
    private string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        foreach (var secret in secrets) text = text.Replace(secret, Redacted, StringComparison.Ordinal);
        StringBuilder? sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                sb?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (char.IsSurrogate(c))
            {
                sb ??= new StringBuilder(text, 0, i, text.Length);
                sb.Append('\uFFFD');
                continue;
            }
            sb?.Append(c);
        }
        return sb?.ToString() ?? text;
    }
}
