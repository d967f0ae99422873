/*
 * Steps a CameraController behind a bare target object in a headless host and checks where the
 * camera settles. Rig builds the scene for a given ground height; each test then moves the target
 * or poses the camera and steps on.
 */
using System.Numerics;

namespace Zorvane.Tests.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Hero;
using Zorvane.Model;

[Collection(GameCollection.Name)]
public class CameraFollowTests
{
    /// <summary>
    /// The short timeFollow brings the camera to its place within the 12 steps, so tests start from
    /// rest.
    /// </summary>
    private static (HeadlessHost host, CameraController cam, GameObject target) Rig(float y)
    {
        GameState.Reset();
        var host = new HeadlessHost(seed: 1);
        var target = new GameObject("Runner");
        target.transform.position = new Vector3(0, y, 0);
        Modules.mainCharacter = target;
        Modules.allowUseHoverbike = false;   // in a tunnel: the correction applies
        var cam = new GameObject("MainCamera").AddComponent<CameraController>();
        cam.originPoint = new Vector3(0, 8, -12);
        cam.timeFollow = 0.01f;
        host.Step(12);
        return (host, cam, target);
    }

    /// <summary>
    /// The offset of 8 is lowered by the height above the reference, divided by 2.5. At y = 5 that
    /// is 13 - 6 / 2.5 = 10.6; at y = -10 it is -2 - 10.7 / 2.5 = -6.28.
    /// </summary>
    [Theory]
    [InlineData(20f, 28f)]          // above −1 + 15: no correction
    [InlineData(5f, 8f + 5f - 6f / 2.5f)]
    [InlineData(-10f, 8f - 10f - (-10f + 20.7f) / 2.5f)]   // below −1 the reference is −20.7
    public void Height_correction_lowers_the_camera_on_high_ground(float y, float cameraY)
    {
        var (host, cam, _) = Rig(y);
        host.Step(60);
        Assert.True(cam.mesStartFollow);
        Assert.Equal(cameraY, cam.transform.position.Y, 1);
    }

    [Fact]
    public void A_short_smoothing_time_snaps_onto_the_target_and_the_normal_one_lags()
    {
        var (host, cam, target) = Rig(0f);
        target.transform.position = new Vector3(5, 0, 0);
        host.Step(4);
        Assert.Equal(5f, cam.transform.position.X, 1);
        cam.timeFollow = 0.25f;
        target.transform.position = new Vector3(-5, 0, 0);
        host.Step(4);
        // Still to the right of -2, so it has covered less than 7 of the 10 units.
        Assert.True(cam.transform.position.X > -2f);
    }

    [Fact]
    public void A_posed_camera_stays_put_then_glides_back()
    {
        var (host, cam, _) = Rig(0f);
        cam.SetPointAngle(new Vector3(0, 19.5f, -5.5f), new Vector3(25, 0, 0), 1.5f, 1f);
        host.Step(60);
        Assert.Equal(19.5f, cam.transform.position.Y, 2);
        host.Step(60);
        Assert.True(cam.allowFollow);
        Assert.True(cam.transform.position.Y < 19.5f);
    }
}
