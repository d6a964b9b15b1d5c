using System.Globalization;

namespace Tessaroo.Desktop.Cli;

/// <summary>The <c>--window WIDTHxHEIGHT</c> value.</summary>
public static class WindowSize
{
    /// <summary>Largest accepted width or height, in pixels.</summary>
    public const int MaxSide = 16384;

    /// <summary>Reads "720x1280": two positive decimal integers joined by 'x', no signs or spaces.</summary>
    public static bool TryParse(string text, out (int Width, int Height) size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x < 0) return false;
        if (!TryParseSide(text.AsSpan(0, x), out var width) || !TryParseSide(text.AsSpan(x + 1), out var height))
            return false;
        size = (width, height);
        return true;
    }

    private static bool TryParseSide(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0 && value <= MaxSide;
}
