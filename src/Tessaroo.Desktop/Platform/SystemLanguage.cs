namespace Tessaroo.Desktop.Platform;

/// <summary>
/// The language of the user's desktop, read from the locale variables as the C library reads the
/// language of messages: <c>LC_ALL</c>, else <c>LC_MESSAGES</c>, else <c>LANG</c>, the first one set
/// and not empty. The game carries its own texts and needs no culture data, so it runs without the
/// system's globalization library and reads the setting itself.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The language part of the locale ("ko" for "ko_KR.UTF-8"), lower case; empty for the C and POSIX
    /// locales, for one that names no language, or when none of the variables is set.
    /// </summary>
    public static string FromLocale(Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        foreach (var name in Variables)
        {
            var value = getEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value)) return LanguageOf(value);
        }
        return "";
    }

    /// <summary>The language of one locale name: language[_territory][.codeset][@modifier].</summary>
    public static string LanguageOf(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var span = locale.AsSpan();
        int end = span.IndexOfAny("_.@-");
        var language = end < 0 ? span : span[..end];
        if (language.Length is < 2 or > 3) return "";
        foreach (char c in language)
        {
            if (!char.IsAsciiLetter(c)) return "";
        }
        return language.ToString().ToLowerInvariant();
    }
}
