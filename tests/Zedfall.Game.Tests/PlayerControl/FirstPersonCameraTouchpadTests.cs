/*
 * Drives the touchpad look through its pointer calls and reads the result from two transforms. The
 * camera is a child of the body: vertical drags change the camera's local pitch, horizontal drags
 * the body's yaw. A drag has an effect only after OnPointerDown and before OnPointerUp, so tests
 * call them in that order or break it on purpose.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public sealed class FirstPersonCameraTouchpadTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly Transform _body;
    private readonly Transform _camera;
    private readonly FirstPersonCameraTouchpad _pad;

    public FirstPersonCameraTouchpadTests()
    {
        _body = new SceneObject("Body").Transform;
        _camera = new SceneObject("Camera").Transform;
        _camera.SetParent(_body);
        _pad = new SceneObject("Look area").AddComponent<FirstPersonCameraTouchpad>();
        _pad.cameraTransform = _camera;
        _pad.mainTransform = _body;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gives the signed shortest turn in degrees, from -180 up to but not including 180, so angles
    /// a full circle apart compare as equal. From -10 to 350 the difference 360 becomes 0, then
    /// 540, then 180, and ends as 0.
    /// </summary>
    private static float AngleBetween(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Theory]
    [InlineData(0f, 1f, -10f, -10f, 0f)] // up 10 px: the camera pitches 10 degrees up
    [InlineData(20f, 1f, -10f, -10f, 0f)]
    [InlineData(0f, 2f, 5f, 10f, 0f)] // down 5 px at 2 degrees per pixel
    [InlineData(0f, 1f, 0f, 0f, 30f)] // right 30 px turns the body right
    public void Dragging_pitches_the_camera_and_yaws_the_body(float startPitch, float speed, float dragY, float pitchChange, float dragX)
    {
        _camera.LocalEulerAngles = new Vector3(startPitch, 0f, 0f);
        _body.LocalEulerAngles = new Vector3(0f, 100f, 0f);
        _pad.rotationSpeed = speed;

        _pad.OnPointerDown(new Vector2(200f, 300f));
        // The drag comes in two steps to show that movement is counted from the previous position.
        // Measured from the pointer-down point, 30 px would add up to 15 + 30 = 45 degrees.
        _pad.OnDrag(new Vector2(200f + dragX / 2f, 300f + dragY / 2f));
        _pad.OnDrag(new Vector2(200f + dragX, 300f + dragY));

        Assert.Equal(0f, AngleBetween(startPitch + pitchChange, _camera.LocalEulerAngles.X), 3);
        Assert.Equal(0f, AngleBetween(100f + speed * dragX, _body.LocalEulerAngles.Y), 3);
        Assert.Equal(0f, AngleBetween(0f, _camera.LocalEulerAngles.Y), 3);
        Assert.Equal(0f, AngleBetween(0f, _body.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void Dragging_up_from_level_reads_back_as_an_angle_below_360()
    {
        _pad.OnPointerDown(new Vector2(0f, 50f));
        _pad.OnDrag(new Vector2(0f, 40f));

        Assert.Equal(350f, _camera.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Drags_count_only_between_pointer_down_and_up()
    {
        _pad.OnDrag(new Vector2(0f, 100f));
        _pad.OnPointerDown(new Vector2(0f, 100f));
        _pad.OnPointerUp(new Vector2(0f, 100f));
        // This would turn both transforms if the pointer were still down, since it moves on both
        // axes.
        _pad.OnDrag(new Vector2(50f, 0f));

        Assert.Equal(Quaternion.Identity, _camera.LocalRotation);
        Assert.Equal(Quaternion.Identity, _body.LocalRotation);
    }

    [Fact]
    public void A_missing_transform_leaves_the_other_alone()
    {
        _pad.cameraTransform = null;
        _pad.OnPointerDown(Vector2.Zero);
        _pad.OnDrag(new Vector2(40f, 40f));

        Assert.Equal(Quaternion.Identity, _body.LocalRotation);
    }
}
