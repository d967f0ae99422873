/*
 * Checks the order of the start-up work. The first test builds GameServices, loads the first
 * scene, steps until the main game scene is active and then posts to the address published in
 * Modules. The second goes one step at a time to see when the segment templates appear. Both begin
 * with GameState.Reset, because what they read lives in static Modules fields.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Host;
using Zorvane.Engine.Scenes;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.World;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class StartupTests
{
    [Fact]
    public void The_built_in_server_starts_behind_the_loading_screen_and_is_published_before_the_game_scene()
    {
        GameState.Reset();
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-startup-" + Guid.NewGuid().ToString("N"));
        // Kept so that the finally block can put the static field back for later tests.
        var previousWeb = Modules.web;
        try
        {
            using (var services = new GameServices(new GameOptions { headless = true, dataDir = dir }))
            {
                // The constructor does not wait for the server; its address comes with the game scene.
                Assert.Equal("", Modules.serverHost);
                var host = new HeadlessHost(seed: 3);
                GameScenes.Register(host.world, new GameOptions { headless = true });
                host.world.scenes.Load(GameScenes.First);
                // Allows up to 1200 steps, 20 s of game time, for the loading scene to hand over.
                Assert.True(host.StepUntil(() => host.world.scenes.activeScene == MainGameScene.Name, 60 * 20));
                Assert.StartsWith("http://127.0.0.1:", Modules.serverHost);
                Assert.Equal(Modules.serverHost, Modules.otherHost);

                using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
                using var request = new HttpRequestMessage(HttpMethod.Post, Modules.serverHost + Modules.linkGet)
                {
                    Content = new FormUrlEncodedContent(new Dictionary<string, string>()),
                };
                // Send throws when nothing answers within the time-out.
                using var answer = http.Send(request);
                // An answer such as 404 passes: the test asks whether the server responds, not
                // whether it accepts an empty form.
                Assert.True((int)answer.StatusCode < 500, $"the server answered {answer.StatusCode}");
            }
        }
        finally
        {
            Modules.web.Dispose();
            Modules.web = previousWeb;
            Modules.serverHost = Modules.otherHost = "";
            // A folder that is still in use or was never made raises an IOException, which must
            // not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_loading_screen_is_drawn_before_the_segment_templates_are_made()
    {
        GameState.Reset();
        var host = new HeadlessHost(seed: 3);
        GameScenes.Register(host.world, new GameOptions { headless = true });
        host.world.scenes.Load(GameScenes.First);
        host.Step(1);
        var pool = Modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
        // After one step the pool object exists but its list is empty; the second step fills it.
        Assert.Empty(pool.listTypeTerrain);
        host.Step(1);
        Assert.NotEmpty(pool.listTypeTerrain);
        Assert.NotNull(Modules.poolOthers!.GetComponent<HighItemsController>());
    }
}
