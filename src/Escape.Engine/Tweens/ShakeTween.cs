using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.Tweens;

/// <summary>
/// A shake of a transform's local position along a path of random offsets, drawn when the shake is made:
/// vibrato × duration points (at least one), visited at even intervals, then back to the start, where it
/// ends exactly. Each point heads roughly opposite the previous one, turned by up to <c>randomness</c>
/// degrees either way (0 shakes along one line, 180 in any direction). Offsets are scaled by the strength per
/// axis; with no z strength the path stays in the xy plane. Fade-out shrinks the points linearly towards the
/// end. Snapping rounds the offset from the start to whole units, so the object moves in whole steps and
/// still comes back exactly to where it was. Every loop of a looping shake follows the same path.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] path;
    private readonly bool snapping;
    private Vector3 start;

    public ShakeTween(
        TweenEngine engine,
        Transform transform,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool snapping,
        bool fadeOut,
        Random random)
        : base(engine, duration, transform, Ease.Linear)
    {
        if (vibrato < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A shake's vibrato cannot be negative.");
        }
        this.transform = transform;
        this.snapping = snapping;
        path = BuildPath(duration, strength, vibrato, float.IsNaN(randomness) ? 0f : Math.Clamp(randomness, 0f, 180f), fadeOut, random);
    }

    /// <summary>The offset from the start at a fraction of the shake: zero at both ends.</summary>
    internal Vector3 OffsetAt(float t)
    {
        var segments = path.Length - 1;
        var s = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)s, segments - 1);
        var offset = Vector3.Lerp(path[i], path[i + 1], s - i);
        return snapping ? new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z)) : offset;
    }

    private protected override void Capture() => start = transform.localPosition;

    private protected override void Apply(float easedFraction) => transform.localPosition = start + OffsetAt(easedFraction);

    private protected override void ApplyFinal(bool atEnd) => transform.localPosition = start;

    private static Vector3[] BuildPath(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        var points = Math.Max(1, (int)MathF.Round(vibrato * duration));
        var path = new Vector3[points + 2];
        var planar = strength.Z == 0f;
        var direction = planar ? PlanarDirection(random.NextSingle() * 360f) : RandomUnit(random);
        for (var i = 1; i <= points; i++)
        {
            if (i > 1)
            {
                var turn = (random.NextSingle() * 2f - 1f) * randomness * (MathF.PI / 180f);
                var axis = planar ? Vector3.UnitZ : Perpendicular(direction, random);
                direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, turn)));
            }
            var amplitude = fadeOut ? 1f - (i - 1) / (float)points : 1f;
            path[i] = direction * strength * amplitude;
        }
        return path;
    }

    private static Vector3 PlanarDirection(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector3(cos, sin, 0f);
    }

    private static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            var length = v.Length();
            if (length is > 0.01f and <= 1f)
            {
                return v / length;
            }
        }
    }

    private static Vector3 Perpendicular(Vector3 direction, Random random)
    {
        while (true)
        {
            var axis = Vector3.Cross(direction, RandomUnit(random));
            var length = axis.Length();
            if (length > 0.01f)
            {
                return axis / length;
            }
        }
    }
}
