/*
 * Checks how the player's country code is guessed, looked up and stored under CodeCountry. A first
 * start guesses it from the device language, and a geocoding answer for the device's position may
 * then replace it. The answers are built as XML by a helper and are either parsed directly or
 * served by a local stub to a running game. A fixed location service takes the place of the
 * device's position. The last test covers the command-line option that sets the geocoding address.
 */
using Zorvane.Tests.Online;

namespace Zorvane.Tests.Leaderboard;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.Platform;

/// <summary>
/// The tests write static state such as Modules.device and the GetCountryPlayer settings. Sharing
/// one collection keeps them from running in parallel with the other game tests.
/// </summary>
[Collection(GameCollection.Name)]
public class CountryTests
{
    /// <summary>
    /// Reports Running as soon as Start is called, so a lookup has no wait for a position. The two
    /// coordinates are the ones the expected query carries as latlng.
    /// </summary>
    private sealed class FixedLocation : ILocationService
    {
        public bool isEnabledByUser => true;
        public LocationServiceStatus status { get; set; }
        public float latitude => 52.52f;
        public float longitude => 13.405f;
        public void Start() => status = LocationServiceStatus.Running;
        public void Stop() => status = LocationServiceStatus.Stopped;
    }

    /// <summary>
    /// Builds an answer with one result. Each component has its code in short_name and carries two
    /// types, the given one and "political", so a reader has to search the types. The codes go in
    /// unescaped and must be plain text.
    /// </summary>
    private static string Answer(string status, params (string code, string type)[] components)
    {
        var parts = string.Concat(components.Select(c =>
            $"<address_component><long_name>x</long_name><short_name>{c.code}</short_name><type>{c.type}</type><type>political</type></address_component>"));
        return $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><GeocodeResponse><status>{status}</status><result><type>street_address</type>{parts}</result></GeocodeResponse>";
    }

    /// <summary>
    /// The country stands third of four components, so taking the first or the last short name
    /// would give Mitte or 10117 instead of DE.
    /// </summary>
    private static readonly string berlin = Answer("OK", ("Mitte", "locality"), ("BE", "administrative_area_level_1"), ("DE", "country"), ("10117", "postal_code"));

    private static GetCountryPlayer Player() => new GameObject("ListResources").AddComponent<GetCountryPlayer>();

    /// <summary>
    /// An empty stored value means this test saves nothing beforehand. The stored text "Null"
    /// counts as no country, so Japanese still yields JP, while a stored DE wins over the language.
    /// Czech shows the fallback HK, and Unknown yields "Null".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Vietnamese, "", "VN")]
    [InlineData(SystemLanguage.English, "", "US")]
    [InlineData(SystemLanguage.Czech, "", "HK")]
    [InlineData(SystemLanguage.Unknown, "", "Null")]
    [InlineData(SystemLanguage.Japanese, "Null", "JP")]
    [InlineData(SystemLanguage.Japanese, "DE", "DE")]
    public void The_first_start_guesses_the_country_from_the_device_language_and_a_stored_code_stays(SystemLanguage lang, string stored, string expected)
    {
        GameState.Reset();
        var host = new HeadlessHost(seed: 1);
        if (stored.Length > 0) SaveLoadData.SaveData("CodeCountry", stored, true);
        _ = host;
        // CallStart takes the language as an argument, so no fake device and no frame is needed.
        Player().CallStart(lang);
        Assert.Equal(expected, SaveLoadData.LoadData("CodeCountry", true));
    }

    [Fact]
    public void The_geocoding_answer_gives_the_country_component_and_hostile_or_odd_answers_give_none()
    {
        Assert.Equal("DE", GeocodeAnswer.CountryCode(berlin));
        Assert.Null(GeocodeAnswer.CountryCode(Answer("ZERO_RESULTS", ("DE", "country"))));
        Assert.Null(GeocodeAnswer.CountryCode(Answer("OK", ("Mitte", "locality"))));
        // Two characters long but with a digit, so the right length alone does not make a country
        // code.
        Assert.Null(GeocodeAnswer.CountryCode(Answer("OK", ("D1", "country"))));
        Assert.Null(GeocodeAnswer.CountryCode("<GeocodeResponse><status>OK"));
        Assert.Null(GeocodeAnswer.CountryCode(""));
        // Each entity repeats the one before it ten times: 10 letters in a, 100 in b, 1,000 in c
        // and 10,000 in d, all for one short name.
        string laughs = "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">" +
            "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]>" +
            "<GeocodeResponse><status>OK</status><result><address_component><short_name>&d;</short_name><type>country</type></address_component></result></GeocodeResponse>";
        Assert.Null(GeocodeAnswer.CountryCode(laughs));
        // The short name here would have to be read from a local file, and the answer must give no
        // country.
        string external = "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/hostname\">]>" +
            "<GeocodeResponse><status>OK</status><result><address_component><short_name>&e;</short_name><type>country</type></address_component></result></GeocodeResponse>";
        Assert.Null(GeocodeAnswer.CountryCode(external));
        // The added spaces leave the XML well formed and its meaning unchanged, so only the
        // length, now above MaxChars, can cause the null.
        Assert.Null(GeocodeAnswer.CountryCode(berlin.Replace("<result>", "<result>" + new string(' ', GeocodeAnswer.MaxChars))));
    }

    [Fact]
    public async Task A_configured_lookup_asks_for_the_position_with_the_key_and_stores_the_country_and_a_bad_answer_keeps_it()
    {
        await using var stub = new StubServer();
        string query = "/maps/api/geocode/xml?latlng=52.52,13.405&sensor=true&key=k-123";
        // The route is keyed by the whole path and query, so the German answer is tied to this
        // exact position format and key.
        stub.routes[query] = StubServer.Answer.Text(berlin);
        var previous = (GetCountryPlayer.serviceUrl, GetCountryPlayer.serviceKey, GetCountryPlayer.location);
        using var game = new OnlineGame(stub.baseUrl);
        try
        {
            // The address ends in a slash here, yet the link checked below has a single slash
            // before "maps".
            GetCountryPlayer.serviceUrl = stub.baseUrl + "/";
            GetCountryPlayer.serviceKey = "k-123";
            GetCountryPlayer.location = new FixedLocation();
            // French makes the guess FR, so a later DE can only have come from the lookup.
            Modules.device = new FakeDevice { systemLanguage = SystemLanguage.French };
            var player = new GameObject("Country").AddComponent<GetCountryPlayer>();
            game.host.Step(1);
            Assert.Equal("FR", SaveLoadData.LoadData("CodeCountry", true));
            Assert.True(game.Pump(() => SaveLoadData.LoadData("CodeCountry", true) == "DE"), "the looked-up country was not stored");
            Assert.Equal(stub.baseUrl + "/maps/api/geocode/xml?latlng=52.52,13.405&sensor=true", player.link);
            Assert.DoesNotContain("k-123", player.link);

            stub.routes[query] = StubServer.Answer.Text(Answer("OVER_QUERY_LIMIT"));
            var again = new GameObject("Country2").AddComponent<GetCountryPlayer>();
            game.host.Step(1);
            // The count reaches 2 when the second request arrives. The pump after it, whose
            // condition is never true, gives the answer 0.3 seconds to be handled before the
            // stored code is checked.
            Assert.True(game.Pump(() => stub.Count("/maps/api/geocode/xml?latlng=52.52,13.405&sensor=true&key=k-123") == 2));
            game.Pump(() => false, 0.3f);
            Assert.Equal("DE", SaveLoadData.LoadData("CodeCountry", true));
            Assert.False(again.countryFound);

            // Without a key nothing is asked.
            GetCountryPlayer.serviceKey = null;
            new GameObject("Country3").AddComponent<GetCountryPlayer>();
            game.Pump(() => false, 0.3f);
            // Still the two earlier requests, so the third player sent none.
            Assert.Equal(2, stub.Count(query));
        }
        finally
        {
            (GetCountryPlayer.serviceUrl, GetCountryPlayer.serviceKey, GetCountryPlayer.location) = previous;
        }
    }

    [Theory]
    [InlineData("https://maps.example.com", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://maps.example.com", false)]
    [InlineData("ftp://maps.example.com", false)]
    [InlineData("maps.example.com", false)]
    public void The_geocoding_address_must_keep_the_key_off_the_network_in_clear(string url, bool accepted)
    {
        var o = GameOptions.Parse(new[] { "--geocode-url", url }, n => n == "ZORVANE_GEOCODE_KEY" ? "secret-key" : null, out var error);
        Assert.Equal(accepted, o is not null);
        // The message has to name https for each refused address, also for ftp and for the one
        // without a scheme.
        if (o is null) Assert.Contains("https", error);
        else Assert.Equal(("secret-key", url), (o.geocodeKey, o.geocodeUrl));
    }
}
