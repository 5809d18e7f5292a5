/*
 * Drives a draggable box with pointer input and checks where it ends up. Load writes and loads a
 * small scene with a camera and the box, and Screen turns world points into the pixels that the
 * pointer calls take, so the tests can think in world units. Pointer input is followed by a Step
 * before its effect is read. One test follows a whole drag; the other calls OnDrag directly,
 * outside a drag.
 */
using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class DraggableObjectTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A camera at z -10 showing 100 pixels a unit, and a 2 x 2 draggable box at the position.</summary>
    private DraggableObject Load(Vector3 position)
    {
        game.WriteScene("Drag", $$"""
            { "objects": [
              { "name": "Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
              { "name": "Box", "transform": { "position": [{{position.X}}, {{position.Y}}, {{position.Z}}] },
                "components": [ { "type": "BoxCollider2D", "size": [2, 2] }, { "type": "DraggableObject", "mainCamera": "@Camera#Camera" } ] }
            ] }
            """);
        game.World.Scenes.LoadScene("Drag");
        // One frame passes before the box is handed out, so the tests start from a running scene.
        game.Step();
        return game.World.FindComponent<DraggableObject>()!;
    }

    /// <summary>
    /// Looks the camera up again on each call, so it works only after Load. The point is taken at z
    /// 0 even when the box lies deeper.
    /// </summary>
    private Vector2 Screen(float x, float y) =>
        ToScreen(game.World.FindComponent<Camera>()!.WorldToScreenPoint(new Vector3(x, y, 0f)));

    private static Vector2 ToScreen(Vector3 p) => new(p.X, p.Y);

    [Theory]
    [InlineData(1f, 2f, 0f)]
    [InlineData(-2f, 0f, 5f)]
    public void A_drag_keeps_the_grab_point_under_the_pointer_and_the_object_at_its_depth(float x, float y, float z)
    {
        var box = Load(new Vector3(x, y, z));
        var positions = new List<Vector3>();

        // Grabbed half a unit right of and above its centre, dragged 3 units right and 4 down.
        game.World.Input.PointerPress(Screen(x + 0.5f, y + 0.5f));
        game.Step();
        Assert.True(box.isDragging);
        // The steps are measured from the grab point, not from the previous step, so the last one
        // is the whole drag.
        foreach (var (dx, dy) in new[] { (1f, -1f), (2f, -3f), (3f, -4f) })
        {
            game.World.Input.PointerMove(Screen(x + 0.5f + dx, y + 0.5f + dy));
            game.Step();
            positions.Add(box.transform.position);
        }
        // The same point as the last move (0.5 + 3 and 0.5 - 4), so letting go adds no movement of
        // its own.
        game.World.Input.PointerRelease(Screen(x + 3.5f, y - 3.5f));
        game.Step();

        // The offset is the centre minus the grab point. For a box at (1, 2) the first move puts
        // the pointer at (2.5, 1.5), and adding (-0.5, -0.5) gives (2, 1).
        AssertNear([new(-0.5f, -0.5f, 0f)], [box.offset]);
        AssertNear([new(x + 1f, y - 1f, z), new(x + 2f, y - 3f, z), new(x + 3f, y - 4f, z)], positions);
        Assert.False(box.isDragging);
    }

    [Fact]
    public void A_drag_event_without_a_press_moves_nothing()
    {
        var box = Load(new Vector3(1f, 2f, 0f));
        var far = new PointerEvent(Screen(4f, 4f), Screen(4f, 4f), Vector2.Zero, Vector3.Zero, null);

        box.OnDrag(far);
        // Compared exactly, because without a press the position must not be written at all.
        Assert.Equal(new Vector3(1f, 2f, 0f), box.transform.position);

        // A real drag by the centre to (2, 2) comes first, so the second stray event also proves
        // that nothing from a past drag is still in use.
        game.World.Input.DragAlong(Screen(1f, 2f), Screen(2f, 2f));
        game.Step(3);
        box.OnDrag(far);

        AssertNear([new(2f, 2f, 0f)], [box.transform.position]);
    }

    private static void AssertNear(Vector3[] expected, IReadOnlyList<Vector3> actual)
    {
        // Compares the counts first, so the loop cannot run past the end of the shorter list.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-3f, $"at {i}: expected {expected[i]}, got {actual[i]}");
        }
    }
}
