/*
 * Checks that aiming narrows the camera's field of view gradually and that letting go restores the
 * old one exactly.
 */
using Zedfall.Engine.Rendering;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public class AimZoomTests
{
    [Fact]
    public void Aiming_eases_the_view_to_the_aim_field_of_view_and_back_without_overshooting()
    {
        using var rig = new ViewRig();
        var camera = rig.CameraObject.GetComponent<Camera>()!;
        camera.FieldOfView = 70f;
        var zoom = rig.CameraObject.AddComponent<AimZoom>(z => z.m_AimFieldOfView = 50f);
        // The first frame lets the zoom take the camera's 70 as the value to return to.
        rig.Frame();
        Assert.Equal(70f, zoom.DefaultFieldOfView);

        rig.Player.Aim.ForceStart();
        rig.Frame(3);
        Assert.InRange(camera.FieldOfView, 50.5f, 69f); // on its way, not cut
        float last = camera.FieldOfView;
        for (int frame = 0; frame < 60; frame++)
        {
            rig.Frame();
            // Bounding each frame by the last one proves the view never widens again or dips below
            // 50.
            Assert.InRange(camera.FieldOfView, 50f, last);
            last = camera.FieldOfView;
        }
        // The comparison is exact, so the easing must land on its target, not merely approach it.
        Assert.Equal(50f, camera.FieldOfView);

        rig.Player.Aim.ForceStop();
        rig.Frame(60);
        Assert.Equal(70f, camera.FieldOfView);
    }
}
