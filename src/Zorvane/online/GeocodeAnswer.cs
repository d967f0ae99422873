using System.Xml;

namespace Zorvane.Online;

/// <summary>
/// Reads the country out of a reverse-geocoding answer in XML. The answer comes from outside, so
/// it is read with no document type, no external resources and a size cap; anything unexpected
/// reads as "no country".
/// </summary>
public static class GeocodeAnswer
{
    public const int MaxChars = 256 * 1024;

    /// <summary>The two-letter country code of the first result, or null.</summary>
    public static string? CountryCode(string xml)
    {
        if (string.IsNullOrEmpty(xml) || xml.Length > MaxChars) return null;
        var doc = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxChars,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, settings);
            doc.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
        var status = doc.GetElementsByTagName("status");
        if (status.Count == 0 || status[0]!.FirstChild?.Value != "OK") return null;
        var results = doc.GetElementsByTagName("result");
        if (results.Count == 0) return null;

        string? countryCode = null;
        bool countryFound = false;
        foreach (XmlNode component in results[0]!.ChildNodes)
        {
            if (component.Name != "address_component") continue;
            foreach (XmlNode part in component.ChildNodes)
            {
                if (part.Name == "short_name") countryCode = part.FirstChild?.Value;
                else if (part.Name == "type" && part.FirstChild?.Value == "country") countryFound = true;
            }
            if (countryFound) break;
        }
        return countryFound && IsCountryCode(countryCode) ? countryCode!.ToUpperInvariant() : null;
    }

    /// <summary>Two ASCII letters: what the score server and the save store take.</summary>
    public static bool IsCountryCode(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);
}
