/*
 * Checks zoom steps as parts of whole events: a tap or a direct run starts an event, its step
 * moves the MainVcam camera, and stage.Maps.IsZoom turns true once the camera has arrived. Zoom
 * and ZoomBack wrap the steps as event actions, and Drawer builds a target that can be tapped.
 * Objects, events and targets are set up before stage.Up, because the step's collider is expected
 * to be looked up by the time that call returns.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Testing;
using static Escape.Testing.StageFixture;

namespace Escape.Game.Tests;

public sealed class ZoomStepTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly StageFixture stage;

    public ZoomStepTests() => stage = LoadPlayed(game);

    public void Dispose() => game.Dispose();

    private Transform Vcam => stage.Find("MainVcam").Transform;

    private Lens Lens => stage.Find("MainVcam").GetComponent<VirtualCamera>()!.lens;

    private static EventAction Zoom(ZoomEventAction zoom) => new() { eventActionType = EventActionType.zoom, zoomEventAction = zoom };

    private static EventAction ZoomBack() => new() { eventActionType = EventActionType.AutoZoomBack };

    /// <summary>A drawer at (2, 3) with a collider, whose tap zooms onto it, again and again.</summary>
    private (GameObject Drawer, BoxCollider2D Collider) Drawer(ZoomEventAction zoom, params EventAction[] after)
    {
        var config = Event(EventActionTriggerType.PointerClick, "open_window", [Zoom(zoom), .. after]);
        // Keeps a key that is already done from stopping the event, which is what makes the tap
        // repeatable.
        config.eventActionTrigger!.dontStopIsDoneProgress = true;
        var drawer = stage.Add("Drawer", config)[0].gameObject;
        drawer.Transform.localPosition = new Vector3(2f, 3f, 0f);
        var collider = drawer.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(2f, 2f);
        // The config already holds this same zoom object, so its target can be filled in after the
        // event is added, as long as stage.Up has not run yet.
        zoom.target = drawer;
        return (drawer, collider);
    }

    [Fact]
    public void An_event_zooms_onto_its_object_and_another_zooms_back_with_the_objects_collider_off_while_zoomed()
    {
        var zoom = new ZoomEventAction { offset = new Vector2(1f, -1f), zoomValue = 0.5f, duration = 0.2f };
        var (drawer, collider) = Drawer(zoom);
        var back = stage.Add("Back", Event(EventActionTriggerType.None, "get_cutter", ZoomBack()))[0];
        stage.Up();
        Assert.Same(collider, zoom.collider);
        Assert.True(collider.enabled);

        stage.Tap(drawer);
        // The duration of 0.2 s is 20 frames, so the camera arrives on the last of these.
        game.Step(20);

        Assert.True(stage.Maps.IsZoom);
        // Target (2, 3) plus offset (1, -1) gives (3, 2), with the camera's z left at -10; the
        // lens size goes from 9.6 to 9.6 x 0.5 = 4.8.
        Assert.Equal(new Vector3(3f, 2f, -10f), Vcam.localPosition);
        Assert.Equal(4.8f, Lens.orthographicSize, 1e-4f);
        // The zoom ends after this frame's per-frame work: the collider goes off on the next.
        Assert.True(collider.enabled);
        game.Step();
        Assert.False(collider.enabled);

        var run = game.World.Run(back.EventAction);
        stage.Await(run);
        // The step ends while the camera still moves back out.
        Assert.True(stage.Maps.IsZoom);
        Assert.False(collider.enabled);
        // The cap of 50 frames makes a zoom that never ends fail the assertion below instead of
        // hanging the test.
        for (var i = 0; i < 50 && stage.Maps.IsZoom; i++)
        {
            game.Step();
        }
        Assert.False(stage.Maps.IsZoom);
        // The collider trails IsZoom by one frame on the way out as well, so it is still off here.
        Assert.False(collider.enabled);
        game.Step();
        Assert.True(collider.enabled);
        Assert.Equal(new Vector3(0f, 0f, -10f), Vcam.localPosition);
        Assert.Equal(9.6f, Lens.orthographicSize, 1e-4f);
        // With nothing zoomed there is nothing to undo, and the step ends without a frame passing.
        Assert.True(game.World.Run(new AutoZoomBackEventAction().Act).IsCompletedSuccessfully);
    }

    [Fact]
    public void The_collider_stays_on_while_zoomed_when_the_step_leaves_it_alone()
    {
        var zoom = new ZoomEventAction { zoomValue = 0.5f, duration = 0f, dontDisableInZoomCollier2d = true };
        var (drawer, collider) = Drawer(zoom);
        stage.Up();

        stage.Tap(drawer);
        // The zoom takes no time, but the collider work runs a frame behind it; the second frame
        // gives that work its chance to switch the collider off.
        game.Step(2);

        Assert.True(stage.Maps.IsZoom);
        Assert.True(collider.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zoom_without_waiting_lets_the_next_step_run_in_the_same_frame_while_the_camera_moves(bool nowait)
    {
        var zoom = new ZoomEventAction { zoomValue = 0.5f, duration = 0.2f, Nowait = nowait };
        var frames = new List<long>();
        var before = stage.Probe("before");
        before.During = () => frames.Add(game.World.Time.FrameCount);
        var after = stage.Probe("after");
        var zoomedWhenNext = false;
        after.During = () =>
        {
            frames.Add(game.World.Time.FrameCount);
            zoomedWhenNext = stage.Maps.IsZoom;
        };
        var config = Event(EventActionTriggerType.PointerClick, "open_window", Step(before), Zoom(zoom), Step(after));
        var drawer = stage.Add("Drawer", config)[0].gameObject;
        zoom.target = drawer;
        stage.Up();

        stage.Tap(drawer);
        game.Step(25);

        // Waiting for the 0.2 s zoom puts 20 frames between the two probes. With Nowait both run
        // in one frame, before the camera has arrived, so IsZoom is still false for the second.
        Assert.Equal(nowait ? 0 : 20, frames[1] - frames[0]);
        Assert.Equal(!nowait, zoomedWhenNext);
        Assert.True(stage.Maps.IsZoom);
    }

    [Fact]
    public void A_step_without_its_target_says_so_once_finds_no_collider_and_fails_its_run()
    {
        var zoom = new ZoomEventAction { zoomValue = 0.5f };
        var creator = stage.Add("Button", Event(EventActionTriggerType.None, "open_window", Zoom(zoom)))[0];
        stage.Up();
        game.Step(3);

        Assert.Null(zoom.collider);
        // Three frames have passed since stage.Up, so a single entry shows that the per-frame work
        // does not repeat the message.
        Assert.Single(game.Logs.Entries, e => e.Message == "True");
        // The run still comes to an end; the failure shows in the key that stays unmarked.
        stage.Await(game.World.Run(creator.EventAction));
        Assert.False(stage.IsDone("open_window"));
        Assert.False(stage.Maps.IsZoom);
    }

    [Fact]
    public void A_collider_the_target_gets_later_is_found_by_the_per_frame_work()
    {
        var zoom = new ZoomEventAction { zoomValue = 0.5f };
        stage.Add("Button", Event(EventActionTriggerType.None, "open_window", Zoom(zoom)));
        var lid = game.World.CreateObject("Lid", stage.Room);
        zoom.target = lid;
        stage.Up();
        Assert.Null(zoom.collider);

        var collider = lid.AddComponent<BoxCollider2D>();
        game.Step();
        // This zoom is started on the maps directly and at a place away from the lid, so the
        // collider goes off because the map is zoomed, not because this step zoomed it.
        stage.Await(game.World.Run(() => stage.Maps.Zoom(new Vector3(5f, 5f, 0f), 0.5f, 0f, false)));
        game.Step();

        Assert.Same(collider, zoom.collider);
        Assert.False(collider.enabled);
    }
}
