using System.Globalization;

namespace Zorvane.Server.Http;

/// <summary>What each form value may look like. Anything else is refused before it reaches storage.</summary>
public static class FieldRules
{
    public const string NullText = "Null";
    public const int MaxDeviceIdLength = 64;
    public const int MaxNameLength = 32;
    public const int MaxAvatarLength = 256;
    public const int MinSecretLength = 22;   // 128 bits of base64url
    public const int MaxSecretLength = 128;
    public const int MaxLimit = 100;
    public const int MaxRaceCountPerPost = 10_000;

    /// <summary>Letters, digits and "-", as platform device identifiers are; "Null" is the client's "no identifier".</summary>
    public static bool IsDeviceId(string value)
    {
        if (value.Length is 0 or > MaxDeviceIdLength || value == NullText) return false;
        foreach (var c in value)
            if (!IsAsciiLetterOrDigit(c) && c != '-') return false;
        return true;
    }

    /// <summary>
    /// A display name in any script: letters, combining marks, digits, spaces and a few marks of
    /// punctuation. ";" and line breaks are excluded because they separate fields and rows in the lists.
    /// </summary>
    public static bool IsName(string value)
    {
        if (value.Length is 0 or > MaxNameLength || value.Trim().Length == 0) return false;
        foreach (var c in value)
        {
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.' or '\'' or '!') continue;
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark) continue;
            return false;
        }
        return true;
    }

    /// <summary>
    /// "Null" or an absolute http(s) address made of URL characters other than ";", with no credentials
    /// and no literal local address: every other player's game fetches it.
    /// </summary>
    public static bool IsAvatar(string value)
    {
        if (value == NullText) return true;
        if (value.Length > MaxAvatarLength) return false;
        foreach (var c in value)
            if (c <= ' ' || c >= 0x7f || c is ';' or '"' or '\'' or '<' or '>' or '\\' or '`' or '{' or '}' or '|' or '^') return false;
        return Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && PublicAddresses.IsAcceptableHost(uri);
    }

    /// <summary>"Null" (no country, returned as null) or a two-letter code, returned in capitals.</summary>
    public static bool TryCountry(string value, out string? country)
    {
        country = null;
        if (value == NullText) return true;
        if (value.Length != 2 || !char.IsAsciiLetter(value[0]) || !char.IsAsciiLetter(value[1])) return false;
        country = value.ToUpperInvariant();
        return true;
    }

    /// <summary>A random token from the client: base64url characters only.</summary>
    public static bool IsSecret(string value)
    {
        if (value.Length < MinSecretLength || value.Length > MaxSecretLength) return false;
        foreach (var c in value)
            if (!IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    /// <summary>A plain decimal integer in [min, max]: digits only, no sign, no spaces, at most ten digits.</summary>
    public static bool TryInteger(string value, long min, long max, out long result)
    {
        result = 0;
        if (value.Length is 0 or > 10) return false;
        foreach (var c in value)
            if (c is < '0' or > '9') return false;
        result = long.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture);
        return result >= min && result <= max;
    }

    static bool IsAsciiLetterOrDigit(char c) => char.IsAsciiLetterOrDigit(c);
}
