/*
 * Checks the advertising settings in three ways: the defaults, the laying of a JSON text over
 * them, and the refusal of values in the wrong form. The parsing tests go through
 * GameSettings.Parse and compare whole settings objects, so a member changed by accident fails
 * them too.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services.Ads;

/// <summary>The advertising identifiers and the local network's behaviour as the settings file gives them.</summary>
public sealed class AdSettingsTests
{
    /// <summary>
    /// Serves as a name for error messages; the JSON itself is passed in as text.
    /// </summary>
    private const string Source = "/opt/tessaroo/tessaroo.settings.json";

    [Fact]
    public void The_defaults_have_the_forms_the_networks_expect()
    {
        var ads = GameSettings.Default.Ads;

        // Has no assertion of its own: it passes by returning without an exception.
        ads.Validate(Source);
        Assert.Equal(86, ads.SdkKey.Length);
        Assert.All(ads.AdUnitIds, id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.Equal(11, ads.TestDeviceIds.Count);
        Assert.Equal(11, ads.TestDeviceIds.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal("MY_BANNER_PLACEMENT", ads.BannerPlacement);
        Assert.Equal(new AdNetworkSettings { LoadDelaySeconds = 1.5, FillRate = 1, FailureRate = 0 }, GameSettings.Default.AdNetwork);
    }

    [Fact]
    public void Members_given_replace_the_defaults_and_the_rest_stay()
    {
        var json = """
            {
              "ads": {
                "interstitialAdUnitId": "0123456789ABCDEF",
                "testDeviceIds": ["00000000-0000-4000-8000-000000000001"],
                "bannerPlacement": "BOTTOM"
              },
              "adNetwork": { "fillRate": 0.25, "failureRate": null }
            }
            """;

        var settings = GameSettings.Parse(json, Source);

        // The list of one device replaces the eleven defaults instead of joining them, and an
        // identifier in upper-case digits is accepted and kept as written.
        Assert.Equal(
            GameSettings.Default.Ads with
            {
                InterstitialAdUnitId = "0123456789ABCDEF",
                TestDeviceIds = ["00000000-0000-4000-8000-000000000001"],
                BannerPlacement = "BOTTOM",
            },
            settings.Ads);
        // A member given as null keeps its default, just like one left out.
        Assert.Equal(new AdNetworkSettings { FillRate = 0.25 }, settings.AdNetwork);
        Assert.Equal(GameSettings.Default, GameSettings.Parse("""{ "ads": {}, "adNetwork": {} }""", Source));
    }

    /// <summary>
    /// Several rows are near misses: an ad unit of 15 digits, one ending in g, an identifier
    /// without hyphens and one in braces. Values are raw JSON, so strings bring their own quotes.
    /// </summary>
    [Theory]
    [InlineData("ads", "sdkKey", "\"short\"")]
    [InlineData("ads", "sdkKey", "\"RHtUVQcDMpg0TMkxpdzPaEMM1ZA7V0FhHVJWDBt2hWdQZUm14QhoxhLPAbQcEFUV2fsjGHb6HrlEOS47WgjK!u\"")]
    [InlineData("ads", "bannerAdUnitId", "\"fd55911ea2cbd39\"")]
    [InlineData("ads", "rewardedAdUnitId", "\"997d529975dcb6dg\"")]
    [InlineData("ads", "biddingAppId", "\"01f752bc3f104ac586adf2a1be6f3d77\"")]
    [InlineData("ads", "tabletBannerSlotId", "\"{50e2e001-224f-4790-924c-fa31c961c211}\"")]
    [InlineData("ads", "testDeviceIds[1]", "[\"9faa7001-05a7-494b-86cf-6aba6d33cb78\", null]")]
    [InlineData("ads", "bannerPlacement", "\" \"")]
    [InlineData("adNetwork", "loadDelaySeconds", "-1")]
    [InlineData("adNetwork", "loadDelaySeconds", "1e9")]
    [InlineData("adNetwork", "fillRate", "1.5")]
    [InlineData("adNetwork", "failureRate", "-0.1")]
    public void A_value_of_the_wrong_form_is_refused_naming_the_file_and_the_member(string section, string member, string value)
    {
        // The error must name the list element, testDeviceIds[1], but the JSON needs the plain
        // member, testDeviceIds.
        string name = member.Split('[')[0];
        var json = $$"""{ "{{section}}": { "{{name}}": {{value}} } }""";

        var e = Assert.Throws<InvalidDataException>(() => GameSettings.Parse(json, Source));

        Assert.StartsWith(Source + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains($"\"{section}.{member}\"", e.Message, StringComparison.Ordinal);
    }
}
