namespace Zorvane.Tests.Online;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Online;

/// <summary>A clean game model on the headless host with the opponent loader on a resource holder and an identity in a temp folder.</summary>
public sealed class OnlineGame : IDisposable
{
    public readonly HeadlessHost host = new(seed: 3);
    public readonly LoadListEnemy loader;
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "zorvane-online-" + Guid.NewGuid().ToString("N"));
    private readonly GameObject holder;
    private readonly WebRequests previousWeb = Modules.web;
    private readonly WebRequests previousAvatarWeb = ScoreClient.avatarWeb;

    /// <summary>
    /// With <paramref name="loopbackAvatars"/> the avatar guard lets this machine stand in for a public
    /// picture host (the stub servers live on loopback); without it the game's own guard is in place.
    /// </summary>
    public OnlineGame(string serverHost, bool loopbackAvatars = true)
    {
        if (loopbackAvatars)
            ScoreClient.avatarWeb = PublicAddressGuard.NewWebRequests(ScoreClient.MaxAvatarBytes,
                a => System.Net.IPAddress.IsLoopback(a) || Zorvane.Server.Http.PublicAddresses.IsPublic(a));
        GameState.Reset();
        Directory.CreateDirectory(dataDir);
        ScoreClient.KeepIdentityIn(dataDir);
        Modules.web = new WebRequests();
        Modules.serverHost = serverHost;
        holder = new GameObject("ListResources");
        loader = holder.AddComponent<LoadListEnemy>();
        host.Step(1);
    }

    /// <summary>Steps frames (a little real time each, so loopback answers arrive) until the condition holds.</summary>
    public bool Pump(Func<bool> condition, float realSeconds = 10f)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step(1);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Steps this much game time without waiting in real time.</summary>
    public void Advance(float gameSeconds) => host.Step((int)MathF.Ceiling(gameSeconds * 60f));

    public void Dispose()
    {
        // Stop listening to run resets: later tests get their own loader.
        EngineObject.DestroyImmediate(holder);
        Modules.web.Dispose();
        Modules.web = previousWeb;
        ScoreClient.KeepIdentityIn(null);
        if (!ReferenceEquals(ScoreClient.avatarWeb, previousAvatarWeb)) ScoreClient.avatarWeb.Dispose();
        ScoreClient.avatarWeb = previousAvatarWeb;
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
