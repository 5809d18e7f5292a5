using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.Tweens;

/// <summary>
/// A punch of a transform's local scale: it swings out along the punch vector and back, <c>vibrato</c> times,
/// the swings shrinking linearly to nothing, and ends exactly on the scale it started from.
/// Elasticity (0 to 1) is how far each backward swing goes past the start, as a share of the forward one:
/// 0 swings only between the start and the punch, 1 as far back as forward. Values above 1 are treated as 1
/// (and below 0 as 0), so a backward swing never outgrows the punch, which could turn a scale inside out.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(TweenEngine engine, Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(engine, duration, transform, Ease.Linear)
    {
        if (vibrato < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch's vibrato cannot be negative.");
        }
        this.transform = transform;
        this.punch = punch;
        this.vibrato = vibrato;
        this.elasticity = float.IsNaN(elasticity) ? 0f : Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>The offset from the start at a fraction of the punch: 0 at both ends.</summary>
    internal Vector3 OffsetAt(float t)
    {
        var wave = MathF.Sin(2f * MathF.PI * vibrato * t);
        if (wave < 0f)
        {
            wave *= elasticity;
        }
        return punch * ((1f - t) * wave);
    }

    private protected override void Capture() => start = transform.localScale;

    private protected override void Apply(float easedFraction) => transform.localScale = start + OffsetAt(easedFraction);

    private protected override void ApplyFinal(bool atEnd) => transform.localScale = start;
}
