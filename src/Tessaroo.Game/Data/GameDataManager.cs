using System.Globalization;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Data;

/// <summary>
/// Owns the progress record and the daily record for the whole run: loads them when created (falling
/// back to fresh records when unreadable), saves them enciphered, and answers the aid-count and
/// progress queries. Other code changes the records in place and then asks it to save.
/// </summary>
public sealed partial class GameDataManager : Node
{
    /// <summary>Where the latest unreadable progress record is kept before the first save replaces it, so it can be recovered by hand.</summary>
    public const string PPKEY_SAVE_DATA_UNREADABLE = MyDefine.PPKEY_SAVE_DATA + UnreadableTexts.Suffix;

    private readonly IKeyValueStore store;
    private readonly EncDec cipher;
    private readonly IAnalytics analytics;
    private readonly Func<int> today;
    private readonly RecordWriter records = new();

    public GameDataManager(IKeyValueStore store, EncDec cipher, IAnalytics analytics, Func<int> today)
        : base(nameof(GameDataManager))
    {
        this.store = store;
        this.cipher = cipher;
        this.analytics = analytics;
        this.today = today;
    }


    public GameData gameData { get; private set; } = new();

    public DailyData dailyData { get; private set; } = new();

    /// <summary>Index of the weekly reward to offer.</summary>
    public int resultDay;

    protected override void OnCreated()
    {
        if (this.Context()?.Register(this) == false) return;
        LoadGameData();
        LoadDailyData();
    }

    protected override void OnDestroyed()
    {
        if (this.Context() is not { } context || !context.IsRegistered(this)) return;
        SaveGameData();
        SaveDailyData();
        context.Unregister(this);
    }

    private void LoadGameData()
    {
        var text = store.GetString(MyDefine.PPKEY_SAVE_DATA);
        gameData = new GameData();
        if (string.IsNullOrEmpty(text)) return;
        if (StoredText.IsTooLong(text))
        {
            Unreadable(MyDefine.PPKEY_SAVE_DATA, text, StoredText.TooLongMessage(text));
            return;
        }
        GameData? loaded;
        try
        {
            var plain = cipher.Decrypt(text);
            loaded = RecordJson.Read<GameData>(plain);
            if (loaded != null && !RecordJson.HasMember(plain, nameof(GameData.itemData))) loaded.itemData = null;
        }
        catch (Exception e)
        {
            Unreadable(MyDefine.PPKEY_SAVE_DATA, text, e.Message);
            return;
        }
        if (loaded == null)
        {
            Unreadable(MyDefine.PPKEY_SAVE_DATA, text, "gameData == null");
            return;
        }
        if (loaded.itemData == null)
        {
            loaded.itemData = new ItemData();
            LogException("gameData.itemData == null");
        }
        gameData = RecordRepair.Repaired(loaded);
    }

    /// <summary>
    /// Reads the daily record; one that is too long, cannot be deciphered or parsed is kept aside and
    /// replaced by a fresh record.
    /// </summary>
    public void LoadDailyData()
    {
        var text = store.GetString(MyDefine.PPKEY_DAILY);
        DailyData? loaded = null;
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                if (!StoredText.IsTooLong(text)) loaded = RecordJson.Read<DailyData>(cipher.Decrypt(text));
            }
            catch (Exception)
            {
                loaded = null;
            }
            if (loaded == null) UnreadableTexts.Keep(store, MyDefine.PPKEY_DAILY, text);
        }
        dailyData = loaded == null ? DailyData.Fresh(today()) : RecordRepair.Repaired(loaded);
    }

    /// <summary>Saves the progress record and flushes, at once.</summary>
    public void SaveGameData() => WriteGameData();

    /// <summary>
    /// Saves the progress record and flushes, as <see cref="SaveGameData"/>; while saves are held
    /// (<see cref="HoldSavesWhile"/>: a turn is settling) the save waits for <see cref="WriteHeldSaves"/> instead.
    /// </summary>
    public void SaveGameDataWithTurn()
    {
        if (SavesHeld())
        {
            gameDataDue = true;
            return;
        }
        WriteGameData();
    }

    // While a turn settles, what it changes in the record (a level-up, an offer's grant) is saved at the
    // turn's end, in the same batch as its settled board: the turn's frames between make no text, and a
    // game killed before the end finds record and board as they were before the drop. A quit between
    // loses nothing: closing the managers writes the record as it is in memory.
    private Func<bool>? holdSaves;
    private bool gameDataDue;
    private bool fishingScoreDue;
    private int fishingScore;

    private bool SavesHeld() => holdSaves?.Invoke() == true;

    /// <summary>
    /// Holds <see cref="SaveGameDataWithTurn"/> and the fish-box score while <paramref name="held"/>
    /// answers true: the play holds them while its turn settles and writes them at its end with
    /// <see cref="WriteHeldSaves"/>. A later call replaces the condition.
    /// </summary>
    public void HoldSavesWhile(Func<bool> held) => holdSaves = held;

    /// <summary>Writes and flushes what waited while saves were held; nothing when nothing waits.</summary>
    public void WriteHeldSaves()
    {
        if (fishingScoreDue) WriteFishingSettingScore();
        if (gameDataDue) WriteGameData();
    }

    protected override void OnUpdate()
    {
        // A hold that ended without writing (the play closed during its turn) writes at the next frame.
        if ((gameDataDue || fishingScoreDue) && !SavesHeld()) WriteHeldSaves();
    }

    private void WriteGameData()
    {
        if (fishingScoreDue) WriteFishingSettingScore();
        gameDataDue = false;
        // Handed over as characters: a store that writes behind makes the record's string off the frame.
        store.SetText(MyDefine.PPKEY_SAVE_DATA, cipher.EncryptChars(records.Write(gameData)));
        store.Flush();
    }

    public void SaveDailyData()
    {
        store.SetString(MyDefine.PPKEY_DAILY, cipher.Encrypt(records.Write(dailyData)));
        store.Flush();
    }

    /// <summary>The app went to the background (true) or came back (false); going saves the progress record.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause) SaveGameData();
    }

    private void Unreadable(string key, string text, string message)
    {
        UnreadableTexts.Keep(store, key, text);
        LogException(message);
    }

    private void LogException(string message) => analytics.LogEvent("exception", "log_name", message);

    /// <summary>Reads the classic game's score at the last level-gauge check; 0 when absent, unreadable or below 0.</summary>
    public int GetFishingSettingScore()
    {
        if (fishingScoreDue) return RecordNumbers.Count(fishingScore);
        var text = store.GetString(MyDefine.PPKEY_FISH_SETTING_SCORE);
        if (string.IsNullOrEmpty(text) || StoredText.IsTooLong(text)) return 0;
        try
        {
            return int.TryParse(cipher.Decrypt(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? RecordNumbers.Count(v) : 0;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    /// <summary>Stores the score enciphered, without flushing (the following save flushes it); while saves are held, with them.</summary>
    public void SetFishingSettingScore(int setScore)
    {
        fishingScore = setScore;
        fishingScoreDue = true;
        if (!SavesHeld()) WriteFishingSettingScore();
    }

    private void WriteFishingSettingScore()
    {
        fishingScoreDue = false;
        Span<byte> digits = stackalloc byte[16];
        fishingScore.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        store.SetString(MyDefine.PPKEY_FISH_SETTING_SCORE, cipher.Encrypt(digits[..n]));
    }
}
