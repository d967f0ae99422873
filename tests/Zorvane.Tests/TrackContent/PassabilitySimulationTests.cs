using System.Numerics;
using Zorvane.Tests.Hero;

namespace Zorvane.Tests.TrackContent;

using Zorvane.Content;
using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>
/// Every segment of every scene, at the lowest and the highest game speed, is run through by the
/// real runner on the physics layer, steered by a reacting pilot from some starting lane. Pickups
/// that lift the runner off the course (flights, the balloon, the bonus-road entrance) are taken
/// away first: they would carry it over the obstacles this is about.
/// </summary>
[Collection(GameCollection.Name)]
public class PassabilitySimulationTests
{
    public static IEnumerable<object[]> Cases()
    {
        foreach (var spec in TrackCatalog.Specs())
            foreach (var speed in new[] { 0.78f, 1.5f })
                yield return new object[] { spec.code, speed };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Segment_can_be_run_through(string code, float speedGame)
    {
        var failures = new List<string>();
        for (int lane = -1; lane <= 1; lane++)
        {
            var why = Run(code, speedGame, lane);
            if (why is null) return;
            failures.Add($"lane {lane}: {why}");
        }
        Assert.Fail($"{code} at speed {speedGame} has no way through: {string.Join("; ", failures)}");
    }

    private static string? Run(string code, float speedGame, int startLane)
    {
        var f = new HeroFixture();
        Modules.distanceEnemy = 2;
        Modules.speedGame = speedGame;
        var spec = TrackCatalog.Specs().First(s => s.code == code);
        // One template only: building the whole catalogue for every case would dominate the run time.
        var seg = EngineObject.Instantiate(SegmentBuilder.Build(spec));
        float lead = 30f;
        seg.transform.position = new Vector3(0, 0, 0.5f * spec.Length + lead);
        seg.gameObject.SetActive(true);
        seg.GetStart();
        seg.Restart(false);
        foreach (var item in seg.gameObject.GetComponentsInChildren<ItemInformation>())
            if (item.typeItem is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.trampoline or TypeItems.balloon or TypeItems.roadBonus)
                item.gameObject.SetActive(false);

        if (startLane != 0)
        {
            if (startLane < 0) f.hero.MoveLeft(false); else f.hero.MoveRight(false);
            f.host.Step(20);
        }
        float worldSpeed = Tuning.numEditSpeed * speedGame;
        var pilot = new SegmentPilot(f.hero, worldSpeed);
        int frames = (int)((spec.Length + lead + 20f) / worldSpeed * 60f) + 30;
        for (int i = 0; i < frames; i++)
        {
            var p = seg.transform.position;
            seg.transform.position = p with { Z = p.Z - worldSpeed / 60f };
            pilot.Step(1f / 60f);
            f.host.Step(1);
            if (Modules.statusGame != StatusGame.play)
                return $"crashed ({f.hero.typeCollider}) {seg.transform.position.Z - 0.5f * spec.Length:F1} into the segment";
        }
        return null;
    }
}
