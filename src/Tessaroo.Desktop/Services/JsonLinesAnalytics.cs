using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Services;

/// <summary>
/// The desktop's analytics service: every event is one JSON object on a line of its own,
/// <c>{"time":…,"event":…,"parameter":…,"value":…}</c>, appended to <see cref="FileName"/> in the data
/// folder and flushed with each line, so a crash keeps every event logged before it. Values are JSON-escaped
/// (a line never holds a raw line break), and any occurrence of a secret it was given is replaced by
/// <see cref="Redacted"/>. A log that cannot be opened or written is skipped: analytics never stops the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>File name of the log inside the data folder.</summary>
    public const string FileName = "analytics.log";

    public const string Redacted = "[redacted]";

    private static readonly byte[] NewLine = [(byte)'\n'];

    private readonly TimeProvider time;
    private readonly List<string> secrets = [];
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private FileStream? stream;

    /// <param name="dataFolder">The data folder; the log is always <see cref="FileName"/> directly inside it.</param>
    /// <param name="time">The clock of the "time" member; the system clock when none.</param>
    /// <param name="secrets">Texts that must never reach the log (the save cipher's key).</param>
    public JsonLinesAnalytics(string dataFolder, TimeProvider? time = null, IEnumerable<string>? secrets = null)
    {
        this.time = time ?? TimeProvider.System;
        foreach (var s in secrets ?? [])
        {
            if (!string.IsNullOrEmpty(s)) this.secrets.Add(s);
        }
        LogPath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        try
        {
            stream = new FileStream(LogPath, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
        }
    }

    /// <summary>Full path of the log file.</summary>
    public string LogPath { get; }

    /// <summary>Why the log is not being written, or none while it is.</summary>
    public string? Problem { get; private set; }

    public void LogEvent(string name, string parameter, string value)
    {
        if (stream == null) return;
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", Clean(name));
            json.WriteString("parameter", Clean(parameter));
            json.WriteString("value", Clean(value));
            json.WriteEndObject();
        }
        try
        {
            stream.Write(buffer.WrittenSpan);
            stream.Write(NewLine);
            stream.Flush();
        }
        catch (IOException e)
        {
            Problem = e.Message;
            stream.Dispose();
            stream = null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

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
