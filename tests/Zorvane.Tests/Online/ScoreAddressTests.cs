/*
 * Checks how ScoreClient.Url joins a path to the current server host, and restores the static host
 * afterwards.
 */
namespace Zorvane.Tests.Online;

using Zorvane.Model;
using Zorvane.Online;

[Collection(GameCollection.Name)]
public class ScoreAddressTests
{
    [Fact]
    public void Endpoint_addresses_follow_the_server_host_and_absolute_links_stay_as_they_are()
    {
        var before = Modules.serverHost;
        try
        {
            Modules.serverHost = "http://127.0.0.1:5001";
            var first = ScoreClient.Url("/GetScore.php");
            Assert.Equal("http://127.0.0.1:5001/GetScore.php", first);
            // The joined address is kept and handed out again as the same string object.
            Assert.Same(first, ScoreClient.Url("/GetScore.php"));
            Assert.Equal("http://127.0.0.1:5001/PostScoreZV.php", ScoreClient.Url("/PostScoreZV.php"));
            // A changed host must replace the kept address. The upper-case scheme below shows that
            // absolute links are recognised whatever their case.
            Modules.serverHost = "https://scores.example";
            Assert.Equal("https://scores.example/GetScore.php", ScoreClient.Url("/GetScore.php"));
            Assert.Equal("HTTP://other.example/x", ScoreClient.Url("HTTP://other.example/x"));
        }
        finally { Modules.serverHost = before; }
    }
}
