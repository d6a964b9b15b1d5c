using System.Text.Json;
using System.Text.Json.Serialization;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Core;

/// <summary>
/// Values left to the deployment: the save cipher's key text, the store, privacy, terms, support and
/// share addresses, the advertising identifiers and how the local ad network behaves. Read from a JSON object whose members are all optional; unknown members are ignored.
/// </summary>
public sealed partial record GameSettings
{
    /// <summary>Length of the save cipher's key text, in ASCII characters.</summary>
    public const int EncKeyLength = 9;

    public const string DefaultEncKey = "k3v9r5t0j";

    /// <summary>Key text of the save cipher: <see cref="EncKeyLength"/> printable ASCII characters.</summary>
    public string EncKey { get; init; } = DefaultEncKey;

    /// <summary>The game's page in the store, opened by the rating prompt.</summary>
    public string ReviewUrl { get; init; } = "https://tessaroo.example/review";

    /// <summary>The privacy policy.</summary>
    public string PolicyUrl { get; init; } = "https://tessaroo.example/privacy";

    /// <summary>The terms of use.</summary>
    public string TermsUrl { get; init; } = "https://tessaroo.example/terms";

    /// <summary>The support mail address.</summary>
    public string HelpMail { get; init; } = "help@tessaroo.example";

    /// <summary>The game's download address, put under the text a player shares; empty shares the text alone.</summary>
    public string ShareUrl { get; init; } = "https://tessaroo.example/download";

    /// <summary>The advertising identifiers (the "ads" object).</summary>
    public AdSettings Ads { get; init; } = new();

    /// <summary>How the local ad network behaves (the "adNetwork" object).</summary>
    public AdNetworkSettings AdNetwork { get; init; } = new();

    public static GameSettings Default { get; } = new();

    /// <summary>
    /// Reads settings from <paramref name="json"/>; absent or null members keep their defaults.
    /// </summary>
    /// <param name="json">The text of the settings file.</param>
    /// <param name="sourceName">Names the source (usually the file) in error messages.</param>
    /// <exception cref="InvalidDataException">The text is not a JSON object, or a value is not valid.</exception>
    public static GameSettings Parse(string json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        SettingsDocument? doc;
        try
        {
            doc = JsonSerializer.Deserialize(json, SettingsJson.Default.SettingsDocument);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{sourceName}: not a valid settings object: {e.Message}", e);
        }

        if (doc is null)
            throw new InvalidDataException($"{sourceName}: not a valid settings object: expected {{ ... }}, found null.");

        var d = Default;
        var settings = new GameSettings
        {
            EncKey = doc.EncKey ?? d.EncKey,
            ReviewUrl = doc.ReviewUrl ?? d.ReviewUrl,
            PolicyUrl = doc.PolicyUrl ?? d.PolicyUrl,
            TermsUrl = doc.TermsUrl ?? d.TermsUrl,
            HelpMail = doc.HelpMail ?? d.HelpMail,
            ShareUrl = doc.ShareUrl ?? d.ShareUrl,
            Ads = AdSettings.Read(doc.Ads, d.Ads),
            AdNetwork = AdNetworkSettings.Read(doc.AdNetwork, d.AdNetwork),
        };
        settings.Validate(sourceName);
        return settings;
    }

    /// <summary>Throws when a value cannot be used; the message names <paramref name="sourceName"/> and the member.</summary>
    /// <exception cref="InvalidDataException">A value is not valid.</exception>
    public void Validate(string sourceName)
    {
        if (!IsKeyText(EncKey))
        {
            throw new InvalidDataException(
                $"{sourceName}: \"encKey\" must be {EncKeyLength} printable ASCII characters, " +
                $"found {EncKey.Length} character(s){(IsAscii(EncKey) ? "" : " with non-ASCII ones")}.");
        }

        CheckUrl(ReviewUrl, "reviewUrl", sourceName);
        CheckUrl(PolicyUrl, "policyUrl", sourceName);
        CheckUrl(TermsUrl, "termsUrl", sourceName);
        CheckUrl(ShareUrl, "shareUrl", sourceName);
        if (HelpMail.Length > 0 && !IsMailAddress(HelpMail))
            throw new InvalidDataException($"{sourceName}: \"helpMail\" must be a mail address such as name@host, or empty.");
        Ads.Validate(sourceName);
        AdNetwork.Validate(sourceName);
    }

    private static bool IsKeyText(string key)
    {
        if (key.Length != EncKeyLength) return false;
        foreach (var c in key)
        {
            if (c < ' ' || c > '~') return false;
        }

        return true;
    }

    private static bool IsAscii(string s)
    {
        foreach (var c in s)
        {
            if (c > '\x7f') return false;
        }

        return true;
    }

    private static void CheckUrl(string url, string member, string sourceName)
    {
        if (url.Length == 0) return;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw new InvalidDataException($"{sourceName}: \"{member}\" must be an http or https address, or empty.");
    }

    private static bool IsMailAddress(string mail)
    {
        var at = mail.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != mail.LastIndexOf('@') || at == mail.Length - 1) return false;
        foreach (var c in mail)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        }

        return true;
    }

    // Read through generated code rather than reflection: the settings are read on the way to the first
    // frame, and reflection costs several times as long the first time.
    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
    [JsonSerializable(typeof(SettingsDocument))]
    [JsonSerializable(typeof(AdSettings.Document), TypeInfoPropertyName = "AdsDocument")]
    [JsonSerializable(typeof(AdNetworkSettings.Document), TypeInfoPropertyName = "AdNetworkDocument")]
    private sealed partial class SettingsJson : JsonSerializerContext;

    private sealed class SettingsDocument
    {
        public string? EncKey { get; set; }

        public string? ReviewUrl { get; set; }

        public string? PolicyUrl { get; set; }

        public string? TermsUrl { get; set; }

        public string? HelpMail { get; set; }

        public string? ShareUrl { get; set; }

        public AdSettings.Document? Ads { get; set; }

        public AdNetworkSettings.Document? AdNetwork { get; set; }
    }
}
