/*
 * Tests how the interface language is chosen from the locale variables: LanguageOf cuts the
 * language out of a locale name, FromLocale picks the variable to use, and LocalizationManager
 * maps the result to a language the game has.
 */
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Desktop.Tests.Platform;

public class SystemLanguageTests
{
    /// <summary>
    /// The result is lower-case and ends at the first "_", "." or "@". C, POSIX and a first part
    /// that is empty or holds a digit give no language.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "ko")]
    [InlineData("ko_KR", "ko")]
    [InlineData("ko", "ko")]
    [InlineData("KO_kr.utf8", "ko")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("ast_ES.UTF-8", "ast")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("ko1_KR", "")]
    [InlineData("_KR.UTF-8", "")]
    public void The_language_is_the_locale_names_first_part(string locale, string language) =>
        Assert.Equal(language, SystemLanguage.LanguageOf(locale));

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG. An empty variable counts as unset, but "C" is a set
    /// value and ends the search even when LANG is Korean.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "en_US.UTF-8", "en_US.UTF-8", "ko")]
    [InlineData(null, "ko_KR.UTF-8", "en_US.UTF-8", "ko")]
    [InlineData("", "", "ko_KR.UTF-8", "ko")]
    [InlineData(null, null, "en_GB.UTF-8", "en")]
    [InlineData("C", null, "ko_KR.UTF-8", "")]
    [InlineData(null, null, null, "")]
    public void The_first_variable_set_decides(string? all, string? messages, string? lang, string language)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(language, SystemLanguage.FromLocale(n => env.GetValueOrDefault(n)));
    }

    [Theory]
    [InlineData("ko_KR.UTF-8", "ko")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("ja_JP.UTF-8", "en")]
    public void A_korean_desktop_starts_in_korean_and_every_other_in_english(string lang, string shown) =>
        Assert.Equal(shown, LocalizationManager.LanguageForDevice(SystemLanguage.FromLocale(n => n == "LANG" ? lang : null)));
}
