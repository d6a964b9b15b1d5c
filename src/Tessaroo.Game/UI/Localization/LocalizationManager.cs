using System.Diagnostics.CodeAnalysis;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// Turns text tags into the player's language, one per game. The texts of language code c are read from
/// the asset "strings-c.xml" (English when that asset is missing or broken); the language at start is
/// Korean when the device's language is Korean, English otherwise. Each language has a font, which
/// tagged labels take with their text (<see cref="TextTag"/>); every change of language is announced
/// on the game's context (<see cref="GameContext.OnLanguageChangedEvent"/>).
/// </summary>
public sealed class LocalizationManager : Manager<LocalizationManager>
{
    /// <summary>The language whose texts stand in for a language without a table.</summary>
    public const string DefaultLanguageCode = "en";

    public const string KoreanLanguageCode = "ko";

    /// <summary>The start of a text resource's name; the language code follows.</summary>
    public const string ResourcePrefix = "strings-";

    /// <summary>The languages that ship with the game.</summary>
    public static readonly IReadOnlyList<Langauge> ShippedLanguages =
    [
        new("English", DefaultLanguageCode, "flag/en", true),
        new("한국어", KoreanLanguageCode, "flag/ko", true),
    ];

    /// <summary>
    /// The font of each language by index: 0 for Latin-script languages, 1 for Korean. Both shipped faces
    /// carry Latin and Hangul, so both name the bold face; a language that needs a face of its own gets a slot here.
    /// </summary>
    public static readonly IReadOnlyList<string> DefaultFonts = ["bold", "bold"];

    private readonly IAssetSource assets;
    private readonly string? deviceLanguage;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private bool started;

    /// <param name="assets">Where the text tables are read from.</param>
    /// <param name="deviceLanguage">The device's language, as a code or culture name ("ko", "ko-KR", "en-GB"); none counts as English.</param>
    /// <param name="fonts">The font of each language by index (see <see cref="DefaultFonts"/>); none uses the defaults.</param>
    public LocalizationManager(IAssetSource assets, string? deviceLanguage, IReadOnlyList<string>? fonts = null)
        : base(nameof(LocalizationManager))
    {
        ArgumentNullException.ThrowIfNull(assets);
        this.assets = assets;
        this.deviceLanguage = deviceLanguage;
        this.fonts = fonts is { Count: > 0 } ? fonts : DefaultFonts;
        currentFont = this.fonts[0];
        Table = TextTable.Empty("(no texts yet)");
    }

    /// <summary>The code of the language shown.</summary>
    public string currentLanguageCode { get; private set; } = DefaultLanguageCode;

    public string defaultLanguageCode => DefaultLanguageCode;

    /// <summary>The texts in use (English when the current language has no table).</summary>
    public TextTable Table { get; private set; }

    /// <summary>The font of each language by index.</summary>
    public IReadOnlyList<string> fonts { get; }

    /// <summary>The font of the current language, which tagged labels are drawn in.</summary>
    public string currentFont { get; private set; }

    /// <summary>The languages the player can pick.</summary>
    public IReadOnlyList<Langauge> languages => ShippedLanguages;

    /// <summary>The language of a device whose language is <paramref name="deviceLanguage"/>: Korean for Korean, else English.</summary>
    public static string LanguageForDevice(string? deviceLanguage)
    {
        if (string.IsNullOrEmpty(deviceLanguage)) return DefaultLanguageCode;
        int end = deviceLanguage.AsSpan().IndexOfAny('-', '_');
        var primary = end < 0 ? deviceLanguage.AsSpan() : deviceLanguage.AsSpan(0, end);
        return primary.Equals(KoreanLanguageCode, StringComparison.OrdinalIgnoreCase) ? KoreanLanguageCode : DefaultLanguageCode;
    }

    /// <summary>The font index of a language: 1 for Korean, 0 for every other.</summary>
    public static int FontIndex(string langCode) => string.Equals(langCode, KoreanLanguageCode, StringComparison.Ordinal) ? 1 : 0;

    /// <summary>The asset that holds the texts of <paramref name="langCode"/>.</summary>
    public static string ResourceName(string langCode) => ResourcePrefix + langCode + ".xml";

    /// <summary>Whether <paramref name="langCode"/> can name a text resource: two or three letters, optionally followed by "-" and letters or digits.</summary>
    public static bool IsValidCode([NotNullWhen(true)] string? langCode)
    {
        if (string.IsNullOrEmpty(langCode) || langCode.Length > 16) return false;
        int letters = 0;
        while (letters < langCode.Length && char.IsAsciiLetterLower(langCode[letters])) letters++;
        if (letters is < 2 or > 3) return false;
        if (letters == langCode.Length) return true;
        if (langCode[letters] != '-' || letters + 1 == langCode.Length) return false;
        for (int i = letters + 1; i < langCode.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(langCode[i])) return false;
        }
        return true;
    }

    // The texts load when the manager joins its game; a language set before that is announced now.
    protected override void OnRegistered()
    {
        if (!started) SetLanguage(LanguageForDevice(deviceLanguage));
        else this.Context()?.RaiseLanguageChanged(currentLanguageCode);
    }

    /// <summary>The code of the language shown.</summary>
    public string GetCurrentLanguageCode() => currentLanguageCode;

    /// <summary>
    /// The text of <paramref name="tag"/> in the current language, every backslash a line break; none when
    /// the table has no such entry (reported once per tag on the game's log).
    /// </summary>
    public string? GetLocalizedTextForTag(string tag)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        var text = Table.Get(tag);
        if (text == null && reportedMissing.Add(tag))
            this.Context()?.Log.Debug($"text tag \"{tag}\" is not in {Table.Source}; its label shows no text");
        return text;
    }

    /// <summary>
    /// Shows the game in <paramref name="langCode"/>: loads its texts (English when it has no table, or an
    /// unusable code), takes its font, and announces the change on the game's context.
    /// </summary>
    public void SetLanguage(string langCode)
    {
        started = true;
        var code = langCode?.ToLowerInvariant();
        if (!IsValidCode(code))
        {
            this.Context()?.Log.Debug($"language code \"{langCode}\" is not usable; showing {DefaultLanguageCode}");
            code = DefaultLanguageCode;
        }
        Table = LoadTable(code);
        currentLanguageCode = code;
        currentFont = fonts[Math.Min(FontIndex(code), fonts.Count - 1)];
        reportedMissing.Clear();
        this.Context()?.RaiseLanguageChanged(code);
    }

    // The table of a code, or the English one when it has none; a broken table is logged and passed over.
    private TextTable LoadTable(string code)
    {
        var name = ResourceName(code);
        if (!assets.Exists(name))
        {
            if (code != DefaultLanguageCode) this.Context()?.Log.Debug($"no texts for \"{code}\" ({assets.Describe(name)}); showing {DefaultLanguageCode}");
            name = ResourceName(DefaultLanguageCode);
        }
        var table = TryRead(name);
        if (table == null && name != ResourceName(DefaultLanguageCode)) table = TryRead(ResourceName(DefaultLanguageCode));
        return table ?? TextTable.Empty(assets.Describe(ResourceName(DefaultLanguageCode)));
    }

    private TextTable? TryRead(string name)
    {
        if (!assets.Exists(name))
        {
            this.Context()?.Log.Debug($"text table {assets.Describe(name)} is missing; labels show no text");
            return null;
        }
        try
        {
            return TextTable.Parse(assets.ReadText(name), assets.Describe(name));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            this.Context()?.Log.Debug($"text table not used: {e.Message}");
            return null;
        }
    }
}
