/*
 * Checks the mapping between world and screen through a camera, and how CameraBrain picks the
 * virtual camera that drives the real one. World y grows upwards and screen y downwards, with the
 * camera's position at the middle of the screen. The brain's choice is read after a world step,
 * while the last test also queries input before any step.
 */
using System.Numerics;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Pixels per unit are the screen height over twice the orthographic size: 1920 / 19.2 = 100,
    /// so an offset of (1, 2) lands at 540 + 100 and 960 - 200. Half the screen gives 50 pixels per
    /// unit, and half the size gives 200.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f, 0f, 0f, 540f, 960f)]
    [InlineData(1080, 1920, 9.6f, 1f, 2f, 640f, 760f)]
    [InlineData(540, 960, 9.6f, 1f, 2f, 320f, 380f)]
    [InlineData(1080, 1920, 4.8f, -1f, 0f, 340f, 960f)]
    public void Screen_and_world_points_convert_both_ways_through_the_camera(int width, int height, float size, float wx, float wy, float sx, float sy)
    {
        var world = TestWorld.Create();
        world.Input.SetScreenSize(width, height);
        var camera = Scenery.Camera(world, x: 2f, y: 3f);
        camera.orthographicSize = size;
        var point = new Vector3(2f + wx, 3f + wy, 4f);

        var screen = camera.WorldToScreenPoint(point);
        var back = camera.ScreenToWorldPoint(screen);

        // The screen point's z is the distance in front of the camera: 4 - (-10) = 14. Passing 10
        // instead brings the point back at world z = 0.
        Approx.Equal(new Vector3(sx, sy, 14f), screen);
        Approx.Equal(point, back);
        Approx.Equal(new Vector3(2f + wx, 3f + wy, 0f), camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f)));
    }

    [Fact]
    public void The_brain_follows_the_highest_priority_virtual_camera_and_the_last_enabled_among_equals()
    {
        var world = TestWorld.Create();
        var camera = Scenery.Camera(world);
        var brain = camera.gameObject.AddComponent<CameraBrain>();
        VirtualCamera Virtual(string name, int priority, float x, float size)
        {
            var o = world.CreateObject(name);
            o.Transform.localPosition = new Vector3(x, 1f, -10f);
            var v = o.AddComponent<VirtualCamera>();
            v.priority = priority;
            v.lens.orthographicSize = size;
            return v;
        }
        var room = Virtual("Room", 10, 5f, 9.6f);
        // Equal in priority to Room but enabled after it, so the order of these calls decides the
        // first winner.
        var closeUp = Virtual("CloseUp", 10, 8f, 3f);
        var low = Virtual("Low", 1, -3f, 20f);

        world.Step(0.01f);
        Assert.Same(closeUp, brain.ActiveVirtualCamera);
        Assert.Equal((new Vector3(8f, 1f, -10f), 3f), (camera.transform.position, camera.orthographicSize));

        closeUp.gameObject.SetActive(false);
        room.transform.localPosition = new Vector3(6f, 1f, -10f);
        world.Step(0.01f);
        Assert.Same(room, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(6f, 1f, -10f), camera.transform.position);

        room.enabled = false;
        world.Step(0.01f);
        Assert.Same(low, brain.ActiveVirtualCamera);
        // Enabling Room again puts it back ahead of Low by priority, 10 against 1; CloseUp is
        // still hidden.
        room.enabled = true;
        world.Step(0.01f);
        Assert.Same(room, brain.ActiveVirtualCamera);

        // A changed priority counts at the next step, without the virtual camera being enabled
        // again.
        low.priority = 11;
        world.Step(0.01f);
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(20f, camera.orthographicSize);
    }

    [Fact]
    public void Taps_and_sprites_go_through_the_camera_where_the_brain_put_it()
    {
        var world = TestWorld.Create();
        var camera = Scenery.Camera(world);
        camera.gameObject.AddComponent<CameraBrain>();
        var cell = world.CreateObject("Cell");
        cell.Transform.localPosition = new Vector3(10.8f, 0f, -10f);
        cell.AddComponent<VirtualCamera>();
        var door = Scenery.Tappable(world, "Door", 10.8f, 0f);

        // Asked before any step. With the real camera still at x = 0 the door would sit at 540 +
        // 1080 = 1620, off the screen, so the brain's placement must already apply to input
        // queries.
        Assert.Same(door.gameObject, world.Input.ObjectAt(new Vector2(540f, 960f)));
        Approx.Equal(new Vector2(540f, 960f), world.Input.ScreenPointOf(door.gameObject));
        world.Step(0.01f);
        Approx.Equal(new Rect(490, 910, 100, 100), world.DrawList.ItemsOf(door.gameObject).Single().ScreenRect);
    }
}
