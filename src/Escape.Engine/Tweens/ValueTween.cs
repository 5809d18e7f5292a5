namespace Escape.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through accessors on a state object (a transform, a component,
/// or a pair of closures). A relative tween's end is an offset added to the start value once it is read.
/// </summary>
internal sealed class ValueTween<TState, TValue, TMath> : Tween
    where TMath : struct, ITweenMath<TValue>
{
    private readonly TState state;
    private readonly Func<TState, TValue> getter;
    private readonly Action<TState, TValue> setter;
    private readonly TValue endOrOffset;
    private readonly bool relative;
    private TValue start = default!;
    private TValue end = default!;

    public ValueTween(
        TweenEngine engine,
        TState state,
        Func<TState, TValue> getter,
        Action<TState, TValue> setter,
        TValue endOrOffset,
        float duration,
        object? target,
        bool relative = false)
        : base(engine, duration, target, Ease.Default)
    {
        this.state = state;
        this.getter = getter;
        this.setter = setter;
        this.endOrOffset = endOrOffset;
        this.relative = relative;
    }

    private protected override void Capture()
    {
        start = getter(state);
        end = relative ? TMath.Add(start, endOrOffset) : endOrOffset;
    }

    private protected override void Apply(float easedFraction) => setter(state, TMath.Lerp(start, end, easedFraction));

    private protected override void ApplyFinal(bool atEnd) => setter(state, atEnd ? end : start);
}
