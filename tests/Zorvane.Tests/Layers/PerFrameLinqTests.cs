using Mono.Cecil;

namespace Zorvane.Tests.Layers;

using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib;

/// <summary>
/// Code that runs every frame keeps off System.Linq: its enumerators, closures and buffers allocate on
/// each call, and the game loop allocates nothing per frame.
/// </summary>
public class PerFrameLinqTests
{
    /// <summary>Where the walk stops, and why what lies beyond is not per-frame code.</summary>
    private static readonly Dictionary<string, string> stopAt = new(StringComparer.Ordinal)
    {
        ["Zorvane.Engine.Core.Behaviour::Dispatch"] =
            "the life-cycle switch also calls Awake, Start and OnDestroy; its per-frame arms are entry points of their own",
    };

    /// <summary>Reached methods allowed to call System.Linq, and why that call is not made every frame.</summary>
    private static readonly Dictionary<string, string> allowed = new(StringComparer.Ordinal)
    {
    };

    private static readonly string[] perFrameOverrides = ["Update", "LateUpdate", "FixedUpdate"];

    private static bool IsLinq(MethodReference r) =>
        r.DeclaringType.FullName is "System.Linq.Enumerable" or "System.Linq.Queryable";

    private static PerFrameCalls Walk()
    {
        var calls = new PerFrameCalls(
            [typeof(World).Assembly.Location, typeof(RaylibHost).Assembly.Location, typeof(GameLauncher).Assembly.Location],
            stopAt.Keys);
        foreach (var t in calls.Types.ToList())
        {
            bool behaviour = calls.Ancestors(t).Contains(typeof(Behaviour).FullName!);
            foreach (var m in t.Methods)
            {
                bool frameCallback = behaviour && m.IsVirtual && !m.HasParameters && perFrameOverrides.Contains(m.Name);
                bool frame = PerFrameCalls.NameOf(m) is "Zorvane.Engine.Core.World::Tick" or "Zorvane.Engine.Host.EngineHost::Frame"
                    or "Zorvane.Engine.Raylib.RaylibHost::Run";
                // The game's own hooks called after each frame (report figures, match pictures, screenshots).
                bool afterFrame = m.Name == "AfterFrame" && t.Module.Assembly.Name.Name == "Zorvane";
                if (frameCallback || frame || afterFrame || IsCoroutine(m)) calls.Walk(m);
            }
        }
        return calls;
    }

    /// <summary>A coroutine: an iterator method typed IEnumerator; each of its steps runs in a frame.</summary>
    private static bool IsCoroutine(MethodDefinition m) =>
        m.ReturnType.FullName == "System.Collections.IEnumerator"
        && m.CustomAttributes.Any(a => a.AttributeType.FullName == "System.Runtime.CompilerServices.IteratorStateMachineAttribute");

    [Fact]
    public void Nothing_reached_from_a_frame_calls_System_Linq()
    {
        var calls = Walk();
        var hits = new List<string>();
        var allowedSeen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in calls.Reached.Keys)
        {
            var linq = PerFrameCalls.CallsTo(m, IsLinq).Select(r => r.Name).Distinct().ToList();
            if (linq.Count == 0) continue;
            string name = PerFrameCalls.NameOf(m);
            if (allowed.ContainsKey(name)) { allowedSeen.Add(name); continue; }
            hits.Add($"{name} calls {string.Join(", ", linq)}\n    reached: {calls.PathTo(m)}");
        }
        Assert.True(hits.Count == 0, $"{hits.Count} per-frame methods call System.Linq:\n" + string.Join("\n", hits.Order(StringComparer.Ordinal)));
        // An entry for a method that is no longer reached, or no longer calls System.Linq, goes.
        Assert.Empty(allowed.Keys.Except(allowedSeen));
    }

    [Fact]
    public void The_walk_reaches_the_frame_callbacks_and_what_they_call()
    {
        var calls = Walk();
        var reached = calls.Reached.Keys.Select(PerFrameCalls.NameOf).ToHashSet(StringComparer.Ordinal);
        string[] expected =
        [
            "Zorvane.Hero.HeroController::Update",        // a frame callback
            "Zorvane.Engine.Physics.PhysicsWorld::Simulate", // through an engine system's Run (an interface call)
            "Zorvane.Engine.Core.World::FlushDestroys",   // a plain call from the frame
            "Zorvane.Engine.Raylib.Rendering.RaylibRenderer::Render", // the drawing, through the host's backend
            "Zorvane.Engine.Raylib.RaylibAudio::Update",  // the sound device's push each frame
        ];
        Assert.All(expected, e => Assert.Contains(e, reached));
        // Every coroutine's steps: the MoveNext of the state machine the compiler made for it.
        var steps = calls.Types.SelectMany(t => t.Methods).Where(IsCoroutine)
            .Select(m => (TypeReference)m.CustomAttributes.First(a => a.AttributeType.Name == "IteratorStateMachineAttribute").ConstructorArguments[0].Value)
            .Select(sm => sm.FullName + "::MoveNext").ToList();
        Assert.NotEmpty(steps);
        Assert.All(steps, s => Assert.Contains(s, reached));
        Assert.DoesNotContain("Zorvane.Engine.Core.Behaviour::Awake", reached);
    }
}
