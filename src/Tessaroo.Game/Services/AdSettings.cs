/*
 * Merges the advertising identifiers written in a settings file over a set of defaults and checks
 * their form. Read turns the nullable Document into a complete record without judging any value;
 * Validate then tests that record and throws at the first value that does not fit, so it has to
 * run before the identifiers are relied on. The properties are init-only, and equality is written
 * by hand so that two records holding the same identifiers compare equal even when their device
 * lists are separate objects.
 */
namespace Tessaroo.Game.Services;

/// <summary>
/// The deployment's advertising identifiers: the mediation SDK key, the three ad units, the bidding
/// network's application and slots, the devices that get test ads and the banner's placement name.
/// They are not secret, but they belong to the deployment, so they come from the settings file.
/// </summary>
public sealed record AdSettings
{
    /// <summary>
    /// An exact length, not an upper limit: Validate refuses a key that is one character shorter or
    /// longer, and the error text quotes this number.
    /// </summary>
    public const int SdkKeyLength = 86;

    /// <summary>
    /// Exact length shared by the banner, interstitial and rewarded units; CheckAdUnit applies it.
    /// </summary>
    public const int AdUnitIdLength = 16;

    public string SdkKey { get; init; } = "RHtUVQcDMpg0TMkxpdzPaEMM1ZA7V0FhHVJWDBt2hWdQZUm14QhoxhLPAbQcEFUV2fsjGHb6HrlEOS47WgjKCu";

    public string BannerAdUnitId { get; init; } = "fd55911ea2cbd390";

    public string InterstitialAdUnitId { get; init; } = "b656a4d2bad821df";

    public string RewardedAdUnitId { get; init; } = "997d529975dcb6de";

    /// <summary>The application identifier at the bidding network.</summary>
    public string BiddingAppId { get; init; } = "01f752bc-3f10-4ac5-86ad-f2a1be6f3d77";

    public string PhoneBannerSlotId { get; init; } = "5d0a2a43-fa69-4704-96eb-f52a1b227b51";

    public string TabletBannerSlotId { get; init; } = "50e2e001-224f-4790-924c-fa31c961c211";

    public string InterstitialSlotId { get; init; } = "b7fd3194-ee8b-4a0c-9810-acfc998b61a2";

    public string RewardedSlotId { get; init; } = "f009528b-743c-4bf4-86e6-994b3cc17d11";

    /// <summary>Advertising identifiers of the devices that get test ads.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } =
    [
        "9faa7001-05a7-494b-86cf-6aba6d33cb78",
        "d0b884f1-b81b-4f65-8f94-926d0fbc218a",
        "db153e2b-8c43-466a-8880-07a09dd397a8",
        "9c8bea5a-2f5d-4b2d-b070-19361b86236b",
        "851be906-ed64-4318-8803-b5b6070b9848",
        "6b748647-d39c-4a09-8dd7-b1fe477bbd87",
        "c9608b20-33a0-4f4e-88c8-b756a7ac1276",
        "ad77d09f-b253-4e39-b972-dbea0045a9a2",
        "2ef936ae-2f0f-4680-88e4-68c472ffbd06",
        "cce67426-dde3-4a61-8163-e669cc345283",
        "a101eada-ce2f-407a-8ac9-2aa66161642d",
    ];

    public string BannerPlacement { get; init; } = "MY_BANNER_PLACEMENT";

    /// <summary>The three ad units in the order the mediation SDK is initialised with them.</summary>
    public IReadOnlyList<string> AdUnitIds => [BannerAdUnitId, InterstitialAdUnitId, RewardedAdUnitId];

    /// <summary>
    /// The equality a record generates would compare TestDeviceIds by reference, so two records
    /// read from the same file could differ. Here the ids are compared one by one and in order: the
    /// same ids in another order are not equal. Comparison is ordinal, so identifiers that differ
    /// only in letter case differ too. A new property must be added here by hand; AdUnitIds is left
    /// out because it is derived from three members already compared.
    /// </summary>
    public bool Equals(AdSettings? other) =>
        other is not null
        && string.Equals(SdkKey, other.SdkKey, StringComparison.Ordinal)
        && string.Equals(BannerAdUnitId, other.BannerAdUnitId, StringComparison.Ordinal)
        && string.Equals(InterstitialAdUnitId, other.InterstitialAdUnitId, StringComparison.Ordinal)
        && string.Equals(RewardedAdUnitId, other.RewardedAdUnitId, StringComparison.Ordinal)
        && string.Equals(BiddingAppId, other.BiddingAppId, StringComparison.Ordinal)
        && string.Equals(PhoneBannerSlotId, other.PhoneBannerSlotId, StringComparison.Ordinal)
        && string.Equals(TabletBannerSlotId, other.TabletBannerSlotId, StringComparison.Ordinal)
        && string.Equals(InterstitialSlotId, other.InterstitialSlotId, StringComparison.Ordinal)
        && string.Equals(RewardedSlotId, other.RewardedSlotId, StringComparison.Ordinal)
        && TestDeviceIds.SequenceEqual(other.TestDeviceIds, StringComparer.Ordinal)
        && string.Equals(BannerPlacement, other.BannerPlacement, StringComparison.Ordinal);

    /// <summary>
    /// Uses only values that Equals also compares, so equal settings give equal hashes. The list
    /// adds its count because its own hash would normally follow the reference. Settings that
    /// differ only in a slot id share a hash, and Equals tells them apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(SdkKey, BannerAdUnitId, InterstitialAdUnitId, RewardedAdUnitId, TestDeviceIds.Count);

    /// <summary>Throws when a value does not have its form; the message names <paramref name="sourceName"/> and the member.</summary>
    /// <exception cref="InvalidDataException">A value is not valid.</exception>
    public void Validate(string sourceName)
    {
        // Length is tested first, then each character; only ASCII letters and digits pass, so an
        // accented letter is refused. The error is given the key's length, not its text.
        if (SdkKey.Length != SdkKeyLength || !SdkKey.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            throw Bad(sourceName, "sdkKey", $"{SdkKeyLength} letters, digits, '-' or '_'", SdkKey.Length);
        CheckAdUnit(BannerAdUnitId, "bannerAdUnitId", sourceName);
        CheckAdUnit(InterstitialAdUnitId, "interstitialAdUnitId", sourceName);
        CheckAdUnit(RewardedAdUnitId, "rewardedAdUnitId", sourceName);
        CheckUuid(BiddingAppId, "biddingAppId", sourceName);
        CheckUuid(PhoneBannerSlotId, "phoneBannerSlotId", sourceName);
        CheckUuid(TabletBannerSlotId, "tabletBannerSlotId", sourceName);
        CheckUuid(InterstitialSlotId, "interstitialSlotId", sourceName);
        CheckUuid(RewardedSlotId, "rewardedSlotId", sourceName);
        // The index goes into the member name, so a bad second entry is reported as
        // ads.testDeviceIds[1]. An empty list passes.
        for (int i = 0; i < TestDeviceIds.Count; i++) CheckUuid(TestDeviceIds[i], $"testDeviceIds[{i}]", sourceName);
        if (string.IsNullOrWhiteSpace(BannerPlacement) || BannerPlacement.Any(char.IsControl))
            throw new InvalidDataException($"{sourceName}: \"ads.bannerPlacement\" must be a name without control characters.");
    }

    private static void CheckAdUnit(string id, string member, string sourceName)
    {
        // Upper and lower case hexadecimal digits both pass.
        if (id.Length != AdUnitIdLength || !id.All(char.IsAsciiHexDigit))
            throw Bad(sourceName, member, $"{AdUnitIdLength} hexadecimal digits", id.Length);
    }

    private static void CheckUuid(string? id, string member, string sourceName)
    {
        // Form "D" is 32 hexadecimal digits in five groups joined by hyphens, 36 characters in
        // all. The length test is needed because Guid parsing ignores white space around the text.
        // A null id is reported with length 0.
        if (id is null || id.Length != 36 || !Guid.TryParseExact(id, "D", out _))
            throw Bad(sourceName, member, "a UUID such as 01234567-89ab-cdef-0123-456789abcdef", id?.Length ?? 0);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw stays visible at the caller.
    /// </summary>
    private static InvalidDataException Bad(string sourceName, string member, string form, int length) =>
        new($"{sourceName}: \"ads.{member}\" must be {form} (found {length} character(s) that are not).");

    /// <summary>The settings of <paramref name="doc"/>, with <paramref name="defaults"/> for each absent or null member.</summary>
    internal static AdSettings Read(Document? doc, AdSettings defaults)
    {
        // Hands back the same instance, not a copy.
        if (doc is null) return defaults;
        // Only null falls back to the default; an empty string counts as written and is left for
        // Validate to judge. The device list is replaced as a whole, never merged, so an empty
        // list in the document leaves no test devices. A null entry becomes an empty string
        // instead of being dropped, which keeps the later entries at the positions they have in
        // the file.
        return new AdSettings
        {
            SdkKey = doc.SdkKey ?? defaults.SdkKey,
            BannerAdUnitId = doc.BannerAdUnitId ?? defaults.BannerAdUnitId,
            InterstitialAdUnitId = doc.InterstitialAdUnitId ?? defaults.InterstitialAdUnitId,
            RewardedAdUnitId = doc.RewardedAdUnitId ?? defaults.RewardedAdUnitId,
            BiddingAppId = doc.BiddingAppId ?? defaults.BiddingAppId,
            PhoneBannerSlotId = doc.PhoneBannerSlotId ?? defaults.PhoneBannerSlotId,
            TabletBannerSlotId = doc.TabletBannerSlotId ?? defaults.TabletBannerSlotId,
            InterstitialSlotId = doc.InterstitialSlotId ?? defaults.InterstitialSlotId,
            RewardedSlotId = doc.RewardedSlotId ?? defaults.RewardedSlotId,
            TestDeviceIds = doc.TestDeviceIds is { } ids ? ids.Select(id => id ?? string.Empty).ToArray() : defaults.TestDeviceIds,
            BannerPlacement = doc.BannerPlacement ?? defaults.BannerPlacement,
        };
    }

    /// <summary>The "ads" object of the settings file as written; every member optional.</summary>
    internal sealed class Document
    {
        public string? SdkKey { get; set; }

        public string? BannerAdUnitId { get; set; }

        public string? InterstitialAdUnitId { get; set; }

        public string? RewardedAdUnitId { get; set; }

        public string? BiddingAppId { get; set; }

        public string? PhoneBannerSlotId { get; set; }

        public string? TabletBannerSlotId { get; set; }

        public string? InterstitialSlotId { get; set; }

        public string? RewardedSlotId { get; set; }

        /// <summary>
        /// Nullable at both levels: a null list keeps the defaults, while a null entry still holds
        /// its place in the list.
        /// </summary>
        public List<string?>? TestDeviceIds { get; set; }

        public string? BannerPlacement { get; set; }
    }
}
