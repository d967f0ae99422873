using System.Numerics;

namespace Zorvane.Engine.Tests.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

public class BendFogTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 100f, 0f, 0f)]      // all zero: straight
    [InlineData(1f, 0f, 0f, 0f, 100f, 10f, 0f)]     // bend 1, 100 ahead: 10 units
    [InlineData(-2f, 0.5f, 0f, 0f, 50f, -5f, 1.25f)]
    [InlineData(1f, 1f, 40f, 80f, 60f, 0.4f, 0f)]   // nearer than the vertical bias: that axis stays straight
    [InlineData(3f, 3f, 10f, 10f, 5f, 0f, 0f)]      // nearer than both biases
    public void BendOffsetFollowsTheFormula(float h, float v, float hb, float vb, float ahead, float dx, float dy)
    {
        var bend = new WorldBend(h, v, hb, vb);
        var o = bend.Offset(ahead);
        Assert.Equal(dx, o.X, 4);
        Assert.Equal(dy, o.Y, 4);
        var p = bend.Apply(new Vector3(1, 2, ahead));
        Assert.Equal(new Vector3(1 + dx, 2 + dy, ahead), p);
        Assert.True(bend.MaxShift(ahead) >= MathF.Abs(dx) + MathF.Abs(dy) - 1e-5f);
    }

    [Fact]
    public void ControllerBendsWhileActiveAndStraightensWhenSwitchedOff()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Curved", host.world);
        var kit = go.AddComponent<BendingController>();
        kit.horizontalBend = 0.8f;
        kit.verticalBias = 12f;
        host.Step();
        Assert.Equal(0.8f, host.world.rendering.globals.bend.horizontalBend);
        Assert.Equal(12f, host.world.rendering.globals.GetFloat(ShaderGlobals.VerticalBias));
        go.SetActive(false);
        Assert.True(host.world.rendering.globals.bend.isStraight);
        go.SetActive(true);
        Assert.Equal(0.8f, host.world.rendering.globals.bend.horizontalBend);
    }

    [Fact]
    public void GlobalsByNameReachTheBend()
    {
        var g = new ShaderGlobals();
        g.SetFloat(ShaderGlobals.HorizontalBend, 2f);
        g.SetFloat("_Other", 5f);
        Assert.Equal(2f, g.bend.horizontalBend);
        Assert.Equal(5f, g.GetFloat("_Other"));
        Assert.Equal(0f, g.GetFloat("_Missing"));
    }

    [Theory]
    [InlineData(false, 70f, 130f, 500f, 1f)]
    [InlineData(true, 70f, 130f, 50f, 1f)]
    [InlineData(true, 70f, 130f, 100f, 0.5f)]
    [InlineData(true, 70f, 130f, 200f, 0f)]
    [InlineData(true, 0f, 30f, 15f, 0.5f)]
    [InlineData(true, 30f, 30f, 31f, 0f)]   // start equal to end: a hard edge, no division by zero
    public void FogFactorRunsFromStartToEnd(bool on, float start, float end, float distance, float expected)
    {
        var scene = new RenderScene();
        scene.environment.fog = on;
        scene.environment.fogStartDistance = start;
        scene.environment.fogEndDistance = end;
        Assert.Equal(expected, scene.FogFactor(distance), 4);
    }

    [Fact]
    public void MaterialKeepsNamedValuesAndInstancesStayApart()
    {
        var shared = new Material("Sky", Color.blue, ShaderKind.Sky);
        shared.SetFloat("_Rotation", 45f);
        Assert.Equal(45f, shared.GetFloat("_Rotation"));
        Assert.True(shared.HasProperty("_Rotation"));
        Assert.False(shared.HasProperty("_Nothing"));

        var host = new HeadlessHost();
        var a = MeshRenderer.Create("a", MeshBuilder.Quad(), shared, new GameObject("p", host.world).transform);
        var own = a.material!;
        own.color = Color.red;
        own.SetFloat("_Rotation", 90f);
        Assert.NotSame(shared, own);
        Assert.Equal(Color.blue, shared.color);
        Assert.Equal(45f, shared.GetFloat("_Rotation"));
        Assert.Same(own, a.material);
    }
}
