/*
 * Exercises the particle system over simulated time, and the lists that tell the renderer what to
 * draw. The particle tests get a configured, running system from Make, advance it with host.Step
 * and then read its counts, flags and particles. Steps run at 60 per second, so the expected
 * counts follow from rate, lifetime and number of steps. RenderListTests checks that instantiated
 * copies join the world's lists and that destroyed ones leave them.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

public class ParticleTests
{
    private static (HeadlessHost host, ParticleSystem ps) Make(Action<ParticleSystem> setup)
    {
        var host = new HeadlessHost();
        var go = new GameObject("fx", host.world);
        // The object stays inactive while setup runs, so the system first becomes active with its
        // final settings. A burst, for instance, is emitted on activation and would otherwise use
        // the default count.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return (host, ps);
    }

    [Fact]
    public void EmitsAtItsRateAndParticlesDieAtTheirLifetime()
    {
        var (host, ps) = Make(p => { p.emissionRate = 50f; p.startLifetime = new Vector2(0.5f, 0.5f); p.maxParticles = 1000; });
        Assert.True(ps.isPlaying);
        host.Step(30);                        // 0.5 s: about 25 emitted, none old enough to die
        // 50 per second for 0.5 s is 25; the range allows for rounding at the edges of emission
        // and death.
        Assert.InRange(ps.particleCount, 23, 26);
        host.Step(60);                        // steady state: rate × lifetime
        Assert.InRange(ps.particleCount, 23, 26);
    }

    [Fact]
    public void StopLetsParticlesFinishThenReportsNotPlaying()
    {
        var (host, ps) = Make(p => { p.emissionRate = 40f; p.startLifetime = new Vector2(0.3f, 0.3f); });
        host.Step(20);
        ps.Stop();
        Assert.False(ps.isEmitting);
        // Playing outlasts emitting: a stopped system still counts as playing while it has live
        // particles.
        Assert.True(ps.isPlaying);
        int before = ps.particleCount;
        Assert.True(before > 0);
        // 25 steps are about 0.42 s, longer than the 0.3 s lifetime, so even the youngest particle
        // has died.
        host.Step(25);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.Play();
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void OneShotEndsAfterItsDurationAndBurstsAtStart()
    {
        var (host, ps) = Make(p => { p.loop = false; p.duration = 0.5f; p.emissionRate = 0f; p.burstCount = 12; p.startLifetime = new Vector2(0.2f, 0.2f); });
        // No step has run yet, so the burst must have come from the activation in Make.
        Assert.Equal(12, ps.particleCount);
        // 40 steps are about 0.67 s, past both the 0.5 s duration and the 0.2 s life of the burst.
        host.Step(40);
        Assert.False(ps.isEmitting);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void PoolIsCappedAndColourAndSizeFollowLife()
    {
        var (host, ps) = Make(p =>
        {
            p.maxParticles = 10; p.emissionRate = 1000f; p.startLifetime = new Vector2(10f, 10f);
            p.startColor = new Color(1, 0, 0, 1); p.colorOverLifetimeEnd = new Color(1, 1, 1, 0); p.sizeOverLifetimeEnd = 3f;
            p.startSize = new Vector2(2f, 2f);
        });
        // Ten steps at 1000 per second ask for about 166 particles, and with a 10 s lifetime none
        // dies to free a slot, so the count stops at the cap.
        host.Step(10);
        Assert.Equal(10, ps.particleCount);
        // At half of its life the particle is halfway to the end values: alpha goes from 1 to 0.5,
        // and the size factor from 1 to 2, giving 2 × 2 = 4.
        var q = new Particle { age = 5f, lifetime = 10f, size = 2f };
        Assert.Equal(0.5f, ps.ColorOf(q).a, 4);
        Assert.Equal(1f, ps.ColorOf(q).r, 4);
        Assert.Equal(4f, ps.SizeOf(q), 4);
    }

    [Fact]
    public void ConeEmitsAlongTheObjectsUpAxis()
    {
        // With no angle and no radius the cone narrows to a single line, so each velocity is the
        // up axis times the speed of 10.
        var (host, ps) = Make(p => { p.shapeAngle = 0f; p.shapeRadius = 0f; p.startSpeed = new Vector2(10, 10); p.emissionRate = 100f; });
        ps.transform.eulerAngles = new Vector3(90, 0, 0);   // up turns to +z... or −z; either way off the vertical
        // Drops whatever was emitted before the turn, which would still be flying along the old
        // axis.
        ps.Clear();
        host.Step(5);
        foreach (var q in ps.particles)
        {
            Assert.True(MathF.Abs(q.velocity.Y) < 0.01f);
            Assert.Equal(10f, q.velocity.Length(), 2);
        }
    }

    [Fact]
    public void DisabledSystemsLeaveTheRenderList()
    {
        var (host, ps) = Make(_ => { });
        Assert.Equal(1, host.world.rendering.particleSystems.Count);
        ps.enabled = false;
        Assert.Equal(0, host.world.rendering.particleSystems.Count);
        Assert.False(ps.isPlaying);
    }
}

public class RenderListTests
{
    /// <summary>
    /// The lists are filled by the components themselves, so a cloned component has to register
    /// just as an added one does. Each list therefore holds two entries, the template's and the
    /// copy's.
    /// </summary>
    [Fact]
    public void CopiesOfRenderingObjectsJoinTheirLists()
    {
        var host = new HeadlessHost();
        var world = host.world;
        var template = new GameObject("Prop", world);
        var r = template.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(Vector3.One);
        r.sharedMaterial = new Material("m", Color.white);
        var fx = template.AddComponent<ParticleSystem>();
        fx.emissionRate = 200f;
        template.AddComponent<Light>();
        template.AddComponent<Camera>();

        var copy = EngineObject.Instantiate(template);
        Assert.Equal(2, world.rendering.renderers.Count);
        Assert.Equal(2, world.rendering.particleSystems.Count);
        Assert.Equal(2, world.rendering.lights.Count);
        Assert.Equal(2, world.rendering.cameras.Count);

        host.Step(10);
        var copyFx = copy.GetComponent<ParticleSystem>()!;
        // 200 per second over ten steps is about 33 particles, enough to show that the copy emits
        // and to compare directions.
        Assert.True(copyFx.particleCount > 10);
        // Its random stream works: the particles do not all fly the same way.
        var first = copyFx.particles[0].velocity;
        bool differ = false;
        foreach (var q in copyFx.particles) differ |= Vector3.Distance(q.velocity, first) > 1e-3f;
        Assert.True(differ);

        EngineObject.Destroy(copy);
        // A frame is run after Destroy before the lists are read, so the removal has taken effect
        // by then.
        host.Step();
        Assert.Equal(1, world.rendering.renderers.Count);
        Assert.Same(r, world.rendering.renderers[0]);
        Assert.Equal(1, world.rendering.particleSystems.Count);
    }
}
