/*
 * Checks that transforms carry points from local to world space and back through a parent and
 * child. The expected placement is computed separately with matrices from System.Numerics, so the
 * engine's arithmetic is compared with an independent result, and a second test covers an axis
 * scaled to zero.
 */
using System.Numerics;
using Escape.Testing;

namespace Escape.Engine.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// System.Numerics treats points as row vectors, so the leftmost matrix acts first: scale, then
    /// turn, then move.
    /// </summary>
    private static Matrix4x4 Placement(Vector3 position, float degreesZ, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(degreesZ * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    /// <summary>With even scale in the plane, the placement is the usual composition of scale, turn and move per level.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-2.5f, 4f, 3f)]
    public void A_point_is_placed_through_every_ancestor_scale_then_turn_then_position(float x, float y, float z)
    {
        var world = TestWorld.Create();
        var top = world.CreateObject("Top").transform;
        top.localPosition = new Vector3(10f, -4f, 2f);
        top.localEulerAngles = new Vector3(0f, 0f, 20f);
        top.localScale = new Vector3(2f, 2f, 1.5f);
        var middle = world.CreateObject("Middle", top.GameObject).transform;
        middle.localPosition = new Vector3(1f, 2f, -1f);
        middle.localEulerAngles = new Vector3(0f, 0f, 35f);
        var local = new Vector3(x, y, z);

        // The child's matrix stands on the left because it acts before the parent's. For the local
        // origin, (1, 2, -1) is scaled to (2, 4, -1.5), turned 20 degrees and moved, ending near
        // (10.51, 0.44, 0.5).
        var expected = Vector3.Transform(local, Placement(middle.localPosition, 35f, Vector3.One) * Placement(top.localPosition, 20f, top.localScale));
        var placed = middle.TransformPoint(local);

        Assert.Equal(55f, middle.WorldRotationZ, 1e-4f);
        Assert.Equal(expected.X, placed.X, 1e-3f);
        Assert.Equal(expected.Y, placed.Y, 1e-3f);
        Assert.Equal(expected.Z, placed.Z, 1e-3f);
        var back = middle.InverseTransformPoint(placed);
        Assert.Equal(local.X, back.X, 1e-3f);
        Assert.Equal(local.Y, back.Y, 1e-3f);
        Assert.Equal(local.Z, back.Z, 1e-3f);
    }

    [Fact]
    public void A_flattened_axis_maps_back_to_zero_instead_of_infinity()
    {
        var world = TestWorld.Create();
        var flat = world.CreateObject("Flat").transform;
        flat.localScale = new Vector3(2f, 0f, 1f);

        var local = flat.InverseTransformPoint(new Vector3(4f, 5f, 6f));

        // x is 4 / 2 = 2 and z is 6 / 1 = 6, while y would be 5 / 0 and is given as 0.
        Assert.Equal(new Vector3(2f, 0f, 6f), local);
    }
}
