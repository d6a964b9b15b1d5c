using System.Buffers;
using System.Globalization;
using System.Text;

namespace Tessaroo.Desktop.Cli;

/// <summary>
/// Finds command-line arguments that are not text. On Linux the arguments arrive as bytes, and bytes that
/// are not UTF-8 reach the program as U+FFFD replacement characters, so two different keys would collide
/// and a path would name another folder. Where the bytes the process was given can be read, an argument is
/// refused exactly when its bytes are not UTF-8 (a real U+FFFD typed as text is kept); where they cannot,
/// any U+FFFD is refused, since it cannot be told from a replacement. An argument with half of a UTF-16
/// surrogate pair is refused everywhere: it has no UTF-8 form to store.
/// </summary>
public static class ArgumentEncoding
{
    private const char Replacement = '\uFFFD';

    /// <summary>Why an argument cannot be used, naming it, or none when every argument is text.</summary>
    /// <param name="args">The arguments as the runtime decoded them.</param>
    /// <param name="raw">The bytes of the same arguments as the process was given them, or none when unknown.</param>
    public static string? Problem(IReadOnlyList<string> args, IReadOnlyList<byte[]>? raw)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (raw != null && !DecodesTo(raw, args)) raw = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (HasLoneSurrogate(arg)) return $"argument {number} holds half of a UTF-16 surrogate pair, which is not text";
            if (raw != null)
            {
                if (!IsUtf8(raw[i])) return $"argument {number} is not UTF-8 text: {Escaped(raw[i])}";
            }
            else if (arg.Contains(Replacement, StringComparison.Ordinal))
            {
                return $"argument {number} holds U+FFFD, which is how bytes that are not UTF-8 text arrive: {arg}";
            }
        }
        return null;
    }

    /// <summary>The bytes as text, with every byte that is not part of UTF-8 text shown as \xNN.</summary>
    public static string Escaped(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var sb = new StringBuilder(bytes.Length);
        var rest = bytes.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(rest, out var rune, out int used) == OperationStatus.Done)
            {
                sb.Append(rune.ToString());
            }
            else
            {
                for (int k = 0; k < used; k++) sb.Append(CultureInfo.InvariantCulture, $"\\x{rest[k]:X2}");
            }
            rest = rest[used..];
        }
        return sb.ToString();
    }

    private static bool IsUtf8(byte[] bytes) => System.Text.Unicode.Utf8.IsValid(bytes);

    /// <summary>Whether <paramref name="raw"/> are the bytes of <paramref name="args"/>: they decode to them as the runtime decodes arguments.</summary>
    public static bool DecodesTo(IReadOnlyList<byte[]> raw, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(raw);
        ArgumentNullException.ThrowIfNull(args);
        if (raw.Count != args.Count) return false;
        for (int i = 0; i < args.Count; i++)
        {
            if (!string.Equals(Encoding.UTF8.GetString(raw[i]), args[i], StringComparison.Ordinal)) return false;
        }
        return true;
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }
}
