/*
 * A simulated left-button drag over a stretched, clear image comes out as rotation on two
 * transforms, the sideways part on the body and the vertical part on the head. One frame runs
 * after the press, the move and the release, so each is handled as a step of its own.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Interface;

public class TouchpadPointerEventsTests
{
    [Fact]
    public void A_drag_on_the_widget_turns_the_touchpads_transforms()
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        var body = new SceneObject(world, "Body");
        var head = new SceneObject(world, "Head");
        head.Transform.SetParent(body.Transform);
        var canvas = Canvas.Create(world, "Canvas");
        var area = canvas.Rect.CreateChild("Touchpad").Stretch();
        area.Object.AddComponent<Image>(i => i.Color = Color.Clear);
        area.Object.AddComponent<FirstPersonCameraTouchpad>(t =>
        {
            t.cameraTransform = head.Transform;
            t.mainTransform = body.Transform;
        });
        area.Object.AddComponent<TouchpadPointerEvents>();
        var device = world.Input.Device;

        device.PointerPosition = new Vector2(900f, 500f);
        device.SetMouseButton(MouseButton.Left, true);
        world.RunFrames(1);
        // The move is (930 - 900, 480 - 500) = (30, -20). The negative y is upward, and the head's
        // pitch of -20 degrees reads back as 340.
        device.PointerPosition = new Vector2(930f, 480f);
        world.RunFrames(1);
        device.SetMouseButton(MouseButton.Left, false);
        world.RunFrames(1);

        // Up 20 pixels pitches the view up by 20 degrees; right 30 turns the body right by 30.
        Assert.Equal(340f, head.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(30f, body.Transform.LocalEulerAngles.Y, 2);
    }
}
