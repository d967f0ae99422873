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

    // Camera at the origin looking along +z, yawed a little; a narrow view like a tall window's.
    private static (Frustum frustum, Vector3 forward, Vector3 right, Vector3 up) View(float yaw)
    {
        var rot = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var view = Camera.ViewMatrix(Vector3.Zero, rot);
        var proj = Camera.Perspective(30f, 0.56f, 0.3f, 300f);
        return (Frustum.FromViewProjection(view * proj), Vector3.Transform(Vector3.UnitZ, rot),
            Vector3.Transform(Vector3.UnitX, rot), Vector3.Transform(Vector3.UnitY, rot));
    }

    [Theory]
    // A far building on the side the street bends away from drops out; the one it bends into view stays.
    [InlineData(0.9f, -0.5f, 25f, false)]
    [InlineData(0.9f, -0.5f, -45f, true)]
    [InlineData(-0.9f, 0f, 0f, false)]
    [InlineData(-0.9f, 0f, 50f, true)]
    public void BentBoundsFollowTheBendInsteadOfGrowingBoth(float h, float v, float side, bool seen)
    {
        var bend = new WorldBend(h, v, 0f, 0f);
        var (frustum, forward, right, up) = View(3f);
        var box = new Bounds(new Vector3(side, 10f, 200f), new Vector3(12f, 20f, 16f));
        var bent = bend.BentBounds(box, Vector3.Zero, forward, right, up);
        Assert.Equal(seen, frustum.Intersects(bent));
        // Growing by the largest shift on every side, as before, kept both.
        var grown = box;
        grown.extents += new Vector3(bend.MaxShift(Vector3.Dot(box.center, forward) + box.extents.Length()));
        Assert.True(frustum.Intersects(grown));
    }

    [Fact]
    public void BentBoundsHoldEveryBentPointOfTheBox()
    {
        var bend = new WorldBend(0.9f, -0.5f, 20f, 35f);
        var (_, forward, right, up) = View(-20f);
        var box = new Bounds(new Vector3(-30f, 8f, 120f), new Vector3(10f, 16f, 60f));
        var bent = bend.BentBounds(box, Vector3.Zero, forward, right, up);
        for (int i = 0; i <= 4; i++)
            for (int j = 0; j <= 4; j++)
                for (int k = 0; k <= 4; k++)
                {
                    var p = box.min + (box.max - box.min) * new Vector3(i, j, k) / 4f;
                    var o = bend.Offset(Vector3.Dot(p, forward));
                    var q = p + right * o.X + up * o.Y;
                    Assert.True(Vector3.Max(Vector3.Abs(q - bent.center) - bent.extents, Vector3.Zero).Length() < 1e-3f, $"{p} bends to {q}, outside {bent}");
                }
    }
}
