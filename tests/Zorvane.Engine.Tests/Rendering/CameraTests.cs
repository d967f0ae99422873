using System.Numerics;

namespace Zorvane.Engine.Tests.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(World world, Vector3 pos, Vector3 euler)
    {
        var go = new GameObject("MainCamera", world) { tag = "MainCamera" };
        go.transform.position = pos;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.pixelWidth = 540;
        cam.pixelHeight = 960;
        cam.farClipPlane = 200f;
        return cam;
    }

    [Fact]
    public void LaneMinusOneIsLeftAndUpIsUp()
    {
        var cam = MakeCamera(new HeadlessHost().world, new Vector3(0, 5, -10), Vector3.Zero);
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 5, 20));
        var left = cam.WorldToScreenPoint(new Vector3(-5, 5, 20));
        var above = cam.WorldToScreenPoint(new Vector3(0, 10, 20));
        Assert.Equal(270f, ahead.X, 2);
        Assert.Equal(480f, ahead.Y, 2);
        Assert.Equal(30f, ahead.Z, 3);
        Assert.True(left.X < 270f);
        Assert.True(above.Y < 480f);
    }

    [Fact]
    public void TurnedCameraLooksAlongItsForward()
    {
        // Yaw 90 looks along +x; a point at +x ahead is centred, one at +z (to its left) is on the left.
        var cam = MakeCamera(new HeadlessHost().world, Vector3.Zero, new Vector3(0, 90, 0));
        var ahead = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        var toLeft = cam.WorldToScreenPoint(new Vector3(10, 0, 3));
        Assert.Equal(270f, ahead.X, 1);
        Assert.True(toLeft.X < 270f);
    }

    [Fact]
    public void ProjectionMapsNearAndFarToClipDepthLimits()
    {
        var p = Camera.Perspective(60, 0.5625f, 0.5f, 100f);
        var near = Vector4.Transform(new Vector4(0, 0, -0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, -100f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        var edge = Vector4.Transform(new Vector4(0, MathF.Tan(MathF.PI / 6) * 10, -10, 1), p);
        Assert.Equal(1f, edge.Y / edge.W, 4);
    }

    [Fact]
    public void ViewMatrixNegatesDepthOfTheLeftHandedCameraSpace()
    {
        var rot = EulerMath.FromEuler(14, 30, 0);
        var pos = new Vector3(1, 2, 3);
        var point = new Vector3(4, -1, 9);
        var lh = Vector3.Transform(point, Camera.ViewMatrixLeftHanded(pos, rot));
        var gl = Vector3.Transform(point, Camera.ViewMatrix(pos, rot));
        Assert.Equal(lh.X, gl.X, 4);
        Assert.Equal(lh.Y, gl.Y, 4);
        Assert.Equal(-lh.Z, gl.Z, 4);
        // The left-handed camera space is the point in the camera's own axes.
        var t = new GameObject("c", new HeadlessHost().world).transform;
        t.SetPositionAndRotation(pos, rot);
        Assert.Equal(Vector3.Dot(point - pos, t.forward), lh.Z, 3);
        Assert.Equal(Vector3.Dot(point - pos, t.right), lh.X, 3);
    }

    public static TheoryData<Vector3, Vector3, bool> CullCases() => new()
    {
        { new Vector3(0, 0, 20), Vector3.One, true },      // straight ahead
        { new Vector3(0, 0, -20), Vector3.One, false },    // behind
        { new Vector3(0, 0, 250), Vector3.One, false },    // past the far plane
        { new Vector3(60, 0, 20), Vector3.One, false },    // far out to the side
        { new Vector3(10, 0, 20), new Vector3(10, 1, 1), true }, // straddles the side plane (half width 6.5 there)
    };

    [Theory]
    [MemberData(nameof(CullCases))]
    public void FrustumKeepsWhatTheCameraCanSee(Vector3 center, Vector3 size, bool visible)
    {
        var cam = MakeCamera(new HeadlessHost().world, Vector3.Zero, Vector3.Zero);
        var f = Frustum.FromViewProjection(cam.worldToCameraMatrix * cam.projectionMatrix);
        Assert.Equal(visible, f.Intersects(new Bounds(center, size)));
    }

    [Fact]
    public void MainCameraPrefersTheTaggedOneAndForgetsDisabledOnes()
    {
        var world = new HeadlessHost().world;
        var other = new GameObject("Other", world).AddComponent<Camera>();
        var main = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        Assert.Same(main, world.rendering.mainCamera);
        main.enabled = false;
        Assert.Same(other, world.rendering.mainCamera);
        other.gameObject.SetActive(false);
        Assert.Null(world.rendering.mainCamera);
    }
}
