using System.Globalization;

namespace Zorvane.Server.Daily;

/// <summary>What the daily fields may look like: the date of the run and its frame log.</summary>
public static class DailyFields
{
    public const int MaxLogBytes = 1 << 20;

    /// <summary>A calendar date written yyyy-mm-dd, nothing else.</summary>
    public static bool TryDate(string value, out DateOnly date) =>
        DateOnly.TryParseExact(value, "yyyy'-'MM'-'dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>Today or yesterday by the server's UTC clock: a run that ends just past midnight still counts.</summary>
    public static bool IsOpen(DateOnly date, TimeProvider clock)
    {
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        return date == today || date == today.AddDays(-1);
    }

    public enum LogCheck { Ok, Invalid, TooLarge }

    /// <summary>Base64url without padding, or standard base64 (padded or not).</summary>
    public static LogCheck TryDecodeLog(string text, out byte[] log)
    {
        log = [];
        var trimmed = text.TrimEnd('=');
        if (trimmed.Length == 0 || trimmed.Length % 4 == 1) return LogCheck.Invalid;
        if ((long)trimmed.Length * 3 / 4 > MaxLogBytes) return LogCheck.TooLarge;
        var chars = new char[(trimmed.Length + 3) / 4 * 4];
        var url = false;
        var standard = false;
        for (var i = 0; i < trimmed.Length; i++)
        {
            var c = trimmed[i];
            switch (c)
            {
                case '-': url = true; chars[i] = '+'; break;
                case '_': url = true; chars[i] = '/'; break;
                case '+' or '/': standard = true; chars[i] = c; break;
                default:
                    if (!char.IsAsciiLetterOrDigit(c)) return LogCheck.Invalid;
                    chars[i] = c;
                    break;
            }
        }
        if (url && standard) return LogCheck.Invalid;
        for (var i = trimmed.Length; i < chars.Length; i++) chars[i] = '=';
        var bytes = new byte[chars.Length / 4 * 3];
        if (!Convert.TryFromBase64Chars(chars, bytes, out var written)) return LogCheck.Invalid;
        log = written == bytes.Length ? bytes : bytes[..written];
        return LogCheck.Ok;
    }
}
