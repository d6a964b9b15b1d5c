using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Data;

/// <summary>
/// The snapshot manager of one play screen: reads, writes and deletes the unfinished game of
/// <see cref="gameMode"/>, stored enciphered under the mode's name ("ClassicMode", "Tile8x8Mode",
/// "DailyMode"), and captures the live game into a snapshot record. The board builder reads through it.
/// </summary>
public sealed partial class GameProgressManager : ISessionStore
{
    private readonly IKeyValueStore store;
    private readonly EncDec cipher;
    private readonly IAnalytics analytics;
    private readonly ArrayBufferWriter<byte> json = new(4096);
    private Utf8JsonWriter? jsonWriter;

    /// <param name="store">Where the snapshots live.</param>
    /// <param name="cipher">The cipher of every stored record.</param>
    /// <param name="analytics">Receives "exception" when a snapshot cannot be read.</param>
    /// <param name="gameMode">The preset mode of the play screen: classic on the classic screen, daily on the daily one.</param>
    public GameProgressManager(IKeyValueStore store, EncDec cipher, IAnalytics analytics, Mode gameMode = Mode.ClassicMode)
    {
        this.store = store;
        this.cipher = cipher;
        this.analytics = analytics;
        this.gameMode = gameMode;
    }

    /// <summary>The mode whose key is read, written and deleted.</summary>
    public Mode gameMode { get; set; }

    /// <summary>The storage key of the snapshot of <paramref name="mode"/>: the mode's name.</summary>
    public static string KeyOf(Mode mode) => mode switch
    {
        Mode.ClassicMode => MyDefine.PPKEY_GAME_CLASSIC,
        Mode.Tile8x8Mode => MyDefine.PPKEY_GAME_Tile8x8,
        Mode.DailyMode => MyDefine.PPKEY_GAME_DAILY,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a game mode"),
    };

    /// <summary>
    /// Makes <paramref name="mode"/> (an endless board) current and reads its snapshot for that board's size
    /// (<see cref="SessionBoard.Of"/>).
    /// </summary>
    public GameSessionData? GetPreviousSessionData(Mode mode)
    {
        var (rows, columns) = SessionBoard.Of(mode);
        return GetPreviousSessionData(mode, rows, columns);
    }

    /// <summary>
    /// Makes <paramref name="mode"/> current and reads its snapshot for a board of <paramref name="rows"/> ×
    /// <paramref name="columns"/>: none when the key is absent or empty, or when the text is unreadable:
    /// longer than <see cref="StoredText.MaxLength"/> (refused unparsed), not decipherable, not JSON of a
    /// snapshot, or of a board of another size. An unreadable text is kept aside
    /// (<see cref="UnreadableTexts"/>) and reported as "exception" with "log_name". A score or count
    /// stored below 0 reads as 0, a null list or text as an empty one.
    /// </summary>
    public GameSessionData? GetPreviousSessionData(Mode mode, int rows, int columns)
    {
        gameMode = mode;
        var key = KeyOf(mode);
        var text = store.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        if (StoredText.IsTooLong(text))
        {
            Unreadable(key, text, StoredText.TooLongMessage(text));
            return null;
        }
        GameSessionData? data;
        try
        {
            data = RecordJson.Read<GameSessionData>(cipher.Decrypt(text));
        }
        catch (Exception e)
        {
            Unreadable(key, text, e.Message);
            return null;
        }
        if (data == null)
        {
            Unreadable(key, text, "sessionData == null");
            return null;
        }
        RecordRepair.Repaired(data);
        if (!SessionBoard.Fits(data, rows, columns))
        {
            Unreadable(key, text, SessionBoard.MismatchMessage(data, rows, columns));
            return null;
        }
        return data;
    }

    /// <summary>Writes <paramref name="data"/> under the key of <see cref="gameMode"/>, without flushing; nothing when none.</summary>
    public void SaveGame(GameSessionData? data)
    {
        if (data == null) return;
        store.SetString(KeyOf(gameMode), cipher.Encrypt(RecordJson.Write(data)));
    }

    /// <summary>
    /// Writes <paramref name="snapshot"/> under the key of <see cref="gameMode"/> and makes every change so far
    /// durable, as <see cref="SaveGameAndFlush(GameSessionData?)"/> does its record. Its JSON is written into a
    /// buffer kept for the next turn and enciphered from there: the stored text is the one string made.
    /// </summary>
    public void SaveSnapshotAndFlush(SessionSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        json.ResetWrittenCount();
        var writer = jsonWriter ??= new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true });
        writer.Reset(json);
        snapshot.WriteJson(writer);
        writer.Flush();
        // Handed over as characters: a store that writes behind makes the stored text off the frame.
        store.SetText(KeyOf(gameMode), cipher.EncryptChars(json.WrittenSpan));
        Flush();
    }

    /// <summary>
    /// Writes <paramref name="data"/> (nothing when none) and makes every change so far durable. A flush that
    /// fails is reported as "exception" and not thrown: the change stays pending and the next flush retries it.
    /// </summary>
    public void SaveGameAndFlush(GameSessionData? data)
    {
        if (data == null) return;
        SaveGame(data);
        Flush();
    }

    private void Flush()
    {
        try
        {
            store.Flush();
        }
        catch (IOException e)
        {
            analytics.LogEvent("exception", "log_name", e.Message);
        }
    }

    /// <summary>Deletes the snapshot of <see cref="gameMode"/> and flushes the store.</summary>
    public void ClearProgress()
    {
        store.DeleteKey(KeyOf(gameMode));
        store.Flush();
    }

    private void Unreadable(string key, string text, string message)
    {
        UnreadableTexts.Keep(store, key, text);
        analytics.LogEvent("exception", "log_name", message);
    }
}
