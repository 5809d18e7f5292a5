/*
 * Checks that the back-button step passes its press on to the stage's navigation, and how many
 * frames the step itself takes. Each test opens a navigation stage, stands on Hall, runs the step
 * to its end and then steps further before it looks at the map.
 */
using System.Numerics;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class BackButtonStepTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private int FramesToEnd(IEventAction step) => FlowStage.FramesToEnd(game.World, step, GameWorld.FrameTime);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_step_presses_back_and_lasts_one_frame_or_none_while_the_map_change_runs_on(bool noWait, int frames)
    {
        var f = NavigationStage.Load(game);
        f.StandOn("Hall", 0, 0);

        Assert.Equal(frames, FramesToEnd(new OnClickBackButtonEventAction { Nowait = noWait }));
        // The step has ended by now but the map change may still be running, so these frames let
        // it finish.
        game.Step(30);

        Assert.Same(f.Room, f.Maps.currentMap);
        Assert.Equal(StageFixture.Cell(2, 0), f.Stage.Vcam.localPosition);
    }

    [Fact]
    public void While_zoomed_the_press_zooms_out_one_level()
    {
        var f = NavigationStage.Load(game);
        f.StandOn("Hall", 0, 0);
        // Awaited, so that the zoom is complete and the press has one level to leave.
        f.Stage.Await(f.Stage.Start(() => f.Maps.Zoom(new Vector3(3f, 4f, 0f), 0.5f, 0.1f, false)));

        FramesToEnd(new OnClickBackButtonEventAction());
        game.Step(30);

        Assert.False(f.Maps.IsZoom);
        Assert.Same(f.Stage.Map("Hall"), f.Maps.currentMap);
    }

    [Fact]
    public void A_press_during_a_camera_move_or_in_a_scene_without_navigation_buttons_changes_nothing()
    {
        var f = NavigationStage.Load(game);
        f.StandOn("Hall", 0, 0);
        // This flag is static and is reset below; otherwise it would also stop the second press
        // and hide the effect of the missing buttons.
        MoveBtn.DisableMove = true;

        Assert.Equal(1, FramesToEnd(new OnClickBackButtonEventAction()));
        game.Step(30);
        Assert.Same(f.Stage.Map("Hall"), f.Maps.currentMap);

        MoveBtn.DisableMove = false;
        game.World.Run(() =>
        {
            foreach (var button in game.World.FindComponents<MoveBtn>(includeHidden: true))
            {
                button.gameObject.Destroy();
            }
        });
        game.Step();
        Assert.Equal(1, FramesToEnd(new OnClickBackButtonEventAction()));
        game.Step(30);
        Assert.Same(f.Stage.Map("Hall"), f.Maps.currentMap);
    }
}
