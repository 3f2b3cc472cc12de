using System.Globalization;
using System.Text;

namespace Platform.Core;

/// <summary>
/// Makes a message safe for a one-line log: control characters (line breaks, terminal escapes, the C1 range) and the
/// Unicode line separators become visible escapes, so a level name cannot split a line or recolour a terminal.
/// </summary>
public static class LogText
{
    /// <summary>The message with every control character written as an escape (<c>\n</c>, <c>\u001B</c>); unchanged when it has none.</summary>
    public static string Escape(string message)
    {
        var first = IndexOfControl(message);
        if (first < 0)
        {
            return message;
        }
        var escaped = new StringBuilder(message.Length + 16);
        escaped.Append(message, 0, first);
        for (var i = first; i < message.Length; i++)
        {
            var c = message[i];
            if (!IsControl(c))
            {
                escaped.Append(c);
                continue;
            }
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return escaped.ToString();
    }

    private static int IndexOfControl(string message)
    {
        for (var i = 0; i < message.Length; i++)
        {
            if (IsControl(message[i]))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool IsControl(char c) => c < ' ' || (c >= '\u007F' && c <= '\u009F') || c == '\u2028' || c == '\u2029';
}
