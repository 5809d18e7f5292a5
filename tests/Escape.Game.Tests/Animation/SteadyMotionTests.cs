/*
 * Checks two components that move at a constant speed: one shifts the visible window of a picture,
 * the other moves an object. Each test sets the fields, steps a number of 0.01 s frames and
 * compares the result with start plus speed times time.
 */
using System.Numerics;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class SteadyMotionTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0.1f, 0f, 1000, 1f, 0f)]
    [InlineData(-0.05f, 0.2f, 500, -0.25f, 1f)]
    public void A_scroller_moves_the_picture_window_by_its_speed_and_keeps_its_size(float dx, float dy, int frames, float x, float y)
    {
        var canvas = game.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var image = game.World.CreateObject("Clouds", canvas);
        image.AddComponent<RectTransform>();
        var raw = image.AddComponent<RawImage>();
        raw.uvRect = new Rect(0f, 0f, 0.5f, 2f);
        var scroller = image.AddComponent<Scroller>();
        (scroller.rawImage, scroller.dx, scroller.dy) = (raw, dx, dy);

        game.Step(frames);

        // 0.1 a second over 1000 frames (10 s) gives 1, and -0.05 over 5 s gives -0.25. The window
        // position is thus expected to run on rather than wrap into 0 to 1.
        Assert.Equal(x, raw.uvRect.X, 3);
        Assert.Equal(y, raw.uvRect.Y, 3);
        // Exact, unlike the position, because the size takes no part in the sum.
        Assert.Equal((0.5f, 2f), (raw.uvRect.Width, raw.uvRect.Height));
    }

    [Theory]
    [InlineData(true, 3f, -1f)]
    [InlineData(false, 1f, 1f)]
    public void The_footage_mover_glides_at_its_speed_only_while_it_moves(bool move, float x, float y)
    {
        var o = game.World.CreateObject("Car");
        o.transform.position = new Vector3(1f, 1f, 0f);
        var mover = o.AddComponent<PromothinMovieMaker>();
        (mover.move, mover.MoveValue) = (move, new Vector3(1f, -1f, 0f));

        // 200 frames are 2 s, so (1, 1) moves by (2, -2) to (3, -1); with move off it must stay
        // where it was.
        game.Step(200);

        // The tolerance absorbs the rounding that adds up over many small steps.
        Assert.True(Vector3.Distance(new Vector3(x, y, 0f), o.transform.position) < 1e-3f, $"at {o.transform.position}");
    }
}
