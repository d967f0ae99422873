using System.Collections;
using System.Globalization;

namespace Zorvane.Online;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>
/// Decides the country the score server groups the player in: at first start a guess from the
/// device language; then, when a reverse-geocoding service is configured and a position is known,
/// the country at that position. Lives on the resource holder and starts once per launch.
/// </summary>
public sealed class GetCountryPlayer : Behaviour
{
    public const string servicePath = "/maps/api/geocode/xml";

    /// <summary>The geocoding service's address (scheme and host); none means no lookup.</summary>
    public static string? serviceUrl;
    /// <summary>The service's access key; sent with the request only, never written anywhere.</summary>
    public static string? serviceKey;
    public static ILocationService location = new DesktopLocation(null);

    public string nameVarCodeCountry = "CodeCountry";
    public int maximumWait;
    public float latitude, longitude;
    public string link = "";
    public string? countryCode;
    public bool countryFound;

    public static bool Configured => !string.IsNullOrEmpty(serviceUrl) && !string.IsNullOrEmpty(serviceKey);

    public static string ToCountryCode(SystemLanguage lang) => DeviceLanguages.ToCountryCode(lang);

    protected override void Start() => CallStart(Modules.device.systemLanguage);

    public void CallStart(SystemLanguage deviceLanguage)
    {
        string stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        if (stored.Length == 0 || stored == "Null") SaveLoadData.SaveData(nameVarCodeCountry, ToCountryCode(deviceLanguage), true);
        if (Configured && location.isEnabledByUser) StartCoroutine(getGeographicalCoordinatesCoroutine());
    }

    /// <summary>The lookup's address without the key: "latlng" in the numbers' general format, and "sensor".</summary>
    public static string Link(string baseUrl, float lat, float lng) =>
        baseUrl.TrimEnd('/') + servicePath + "?latlng=" + lat.ToString(CultureInfo.InvariantCulture) + "," +
        lng.ToString(CultureInfo.InvariantCulture) + "&sensor=true";

    public IEnumerator getGeographicalCoordinatesCoroutine()
    {
        location.Start();
        maximumWait = 20;
        var second = new WaitForSecondsRealtime(1f);
        while (location.status == LocationServiceStatus.Initializing && maximumWait > 0)
        {
            yield return second;
            maximumWait--;
        }
        if (maximumWait <= 0 || location.status != LocationServiceStatus.Running)
        {
            location.Stop();
            yield break;
        }
        latitude = location.latitude;
        longitude = location.longitude;
        location.Stop();
        string? url = serviceUrl, key = serviceKey;
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(key)) yield break;
        link = Link(url, latitude, longitude);
        Log.Write($"Zorvane: country lookup {link}");
        var poll = new WaitForSecondsRealtime(0.1f);
        using var req = Modules.web.Get(link + "&key=" + Uri.EscapeDataString(key));
        while (!req.isDone) yield return poll;
        if (req.error is not null) yield break;
        countryCode = GeocodeAnswer.CountryCode(req.text);
        countryFound = countryCode is not null;
        // A bad or empty answer keeps the stored code.
        if (countryCode is not null) SaveLoadData.SaveData(nameVarCodeCountry, countryCode, true);
    }
}
