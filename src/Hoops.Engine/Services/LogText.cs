using System.Globalization;
using System.Text;

namespace Hoops.Engine;

/// <summary>
/// Makes text fit for one log line. Lines often quote what a damaged file holds, and an escape sequence or a line
/// break from there must not reach a terminal or a log reader raw.
/// </summary>
public static class LogText
{
    /// <summary>Control characters and line separators as \xHH or \uHHHH; the text itself when there are none.</summary>
    public static string Escape(string text)
    {
        var first = FirstUnsafe(text);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsUnsafe(c)) sb.Append(c);
            else if (c <= 0xFF) sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Outside text escaped and cut to at most <paramref name="maxLength"/> characters, so a line stays short whatever a file holds.</summary>
    public static string Quote(string text, int maxLength = 120)
    {
        var escaped = Escape(text);
        return escaped.Length <= maxLength ? escaped : string.Concat(escaped.AsSpan(0, maxLength), "…");
    }

    private static int FirstUnsafe(string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (IsUnsafe(text[i])) return i;
        return -1;
    }

    // C0 and C1 controls, DEL, and the two Unicode line breaks that some viewers honour.
    private static bool IsUnsafe(char c) => c < 0x20 || (c >= 0x7F && c <= 0x9F) || c == '\u2028' || c == '\u2029';
}
