/*
 * Plays the four automatic decorations (scale, move, fade, rotate) frame by frame and compares one
 * followed number with the value expected at that time. Decoration builds the object and returns a
 * reader for that number; the test then steps the game and calls the reader. The other tests check
 * that a full turn has no jump where loops meet, and that a scene with an unplayable decoration
 * fails to load.
 */
using System.Numerics;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class DecorationAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no game world is carried from
    /// one row to the next; Dispose ends it.
    /// </summary>
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A decoration of one second, and the one number the test follows: a scale from 1 to 3, a move from 1 to 3,
    /// an opacity from 0.2 to 1, or a turn by 90 degrees from 10.
    /// </summary>
    private Func<float> Decoration(string kind, bool noLoop)
    {
        var o = game.World.CreateObject(kind);
        // Kept inactive while the fields are set, so the decoration cannot begin with default
        // values; SetActive(true) at the end lets it start from the prepared state.
        o.SetActive(false);
        Func<float> read;
        switch (kind)
        {
            case "scale":
                var scale = o.AddComponent<AutoScaleAnim>();
                (scale.endScale, scale.duration, scale.NoLoop) = (new Vector3(3f), 1f, noLoop);
                // One axis is enough, because the target scale is the same on all three.
                read = () => o.transform.localScale.X;
                break;
            case "move":
                o.transform.localPosition = new Vector3(0f, 1f, 0f);
                var move = o.AddComponent<AutoMoveAnim>();
                (move.offset, move.duration, move.NoLoop) = (new Vector3(0f, 2f, 0f), 1f, noLoop);
                read = () => o.transform.localPosition.Y;
                break;
            case "fade":
                // The group goes on before the fade, which works on its alpha; the start of 0.2
                // differs from both 0 and 1 so that a return to the start can be recognised.
                var group = o.AddComponent<PanelGroup>();
                group.alpha = 0.2f;
                var fade = o.AddComponent<AutoFadeAnim>();
                (fade.endvalue, fade.duration, fade.NoLoop) = (1f, 1f, noLoop);
                read = () => group.alpha;
                break;
            // Any kind not named above becomes a turn. Its end value is added to the start: 10 +
            // 90 = 100 degrees.
            default:
                o.transform.localEulerAngles = new Vector3(0f, 0f, 10f);
                var rotate = o.AddComponent<AutoRotateAnim>();
                (rotate.endValue, rotate.duration, rotate.NoLoop) = (new Vector3(0f, 0f, 90f), 1f, noLoop);
                read = () => o.transform.localEulerAngles.Z;
                break;
        }
        o.SetActive(true);
        return read;
    }

    // Frames of 0.01 s from the one that starts the decoration; 100 frames are one loop.
    [Theory]
    [InlineData("scale", false, 100, 3f)]
    [InlineData("scale", false, 200, 1f)]
    [InlineData("scale", false, 300, 3f)]
    [InlineData("scale", true, 100, 3f)]
    [InlineData("scale", true, 400, 3f)]
    [InlineData("move", false, 50, 2f)]
    [InlineData("move", false, 100, 3f)]
    [InlineData("move", false, 200, 1f)]
    [InlineData("move", true, 400, 1f)]
    [InlineData("fade", false, 100, 1f)]
    [InlineData("fade", false, 200, 0.2f)]
    [InlineData("fade", true, 300, 1f)]
    [InlineData("fade", true, 400, 0.2f)]
    [InlineData("rotate", false, 50, 55f)]
    [InlineData("rotate", false, 99, 99.1f)]
    [InlineData("rotate", false, 100, 10f)]
    [InlineData("rotate", false, 150, 55f)]
    [InlineData("rotate", true, 100, 100f)]
    [InlineData("rotate", true, 250, 100f)]
    public void Decorations_end_single_plays_at_their_target_and_loop_yoyos_back_to_their_start(string kind, bool noLoop, int frames, float expected)
    {
        // Looping scale, move and fade run there and back, so 200 frames give the start again and
        // 300 the target. A looping turn starts over instead: 99.1 degrees at frame 99, 10 at
        // frame 100, 55 at frame 150. With NoLoop, scale and turn hold their target, while the
        // move and fade rows expect the start value at frame 400.
        var value = Decoration(kind, noLoop);

        game.Step(frames);

        Assert.Equal(expected, value(), 3);
    }

    [Fact]
    public void A_full_turn_spins_on_without_a_visible_jump()
    {
        var o = game.World.CreateObject("Wheel");
        var wheel = o.AddComponent<AutoRotateAnim>();
        (wheel.endValue, wheel.duration) = (new Vector3(0f, 0f, 360f), 1f);
        var shown = new List<float>();

        // 300 frames of 0.01 s make three loops of one second, so the list spans two boundaries
        // between loops.
        for (var i = 0; i < 300; i++)
        {
            game.Step();
            // Brings the angle into 0 to 360 whatever its sign, since % keeps the sign in C#: -10
            // becomes 350.
            shown.Add(((o.transform.localEulerAngles.Z % 360f) + 360f) % 360f);
        }

        // Between any two frames the wheel turns by 3.6 degrees, across every loop boundary too.
        for (var i = 1; i < shown.Count; i++)
        {
            // Adding 360 before the remainder handles the wrap: from 358.2 to 1.8 gives (1.8 -
            // 358.2 + 360) % 360 = 3.6.
            var step = (shown[i] - shown[i - 1] + 360f) % 360f;
            Assert.Equal(3.6f, step, 2);
        }
    }

    /// <summary>
    /// The first three rows have a negative duration and must name that field. The fade row has a
    /// valid duration but no PanelGroup beside it, and its error carries no field name.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "AutoScaleAnim", "duration": -1 }""", "duration")]
    [InlineData("""{ "type": "AutoRotateAnim", "duration": -0.5 }""", "duration")]
    [InlineData("""{ "type": "AutoMoveAnim", "duration": -2 }""", "duration")]
    [InlineData("""{ "type": "AutoFadeAnim", "duration": 1 }""", null)]
    public void A_decoration_that_cannot_play_is_refused_naming_the_field(string component, string? field)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay plain
        // JSON.
        game.WriteScene("Bad", $$"""{ "objects": [ { "name": "Deco", "components": [ {{component}} ] } ] }""");

        // The refusal has to come from loading itself; no frame is stepped.
        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Equal(field, error.Field);
    }
}
