using System.Numerics;
using System.Runtime.CompilerServices;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Engine.Tweens;

/// <summary>
/// Makes and advances every tween, once a frame in the frame loop's tween phase. A transform tween's target
/// is its <see cref="Transform"/>; a getter/setter tween's is the object given, so that it can be killed with
/// <see cref="KillTarget"/>; the world ends them the same way for every component and object it destroys.
/// Tweens made or killed inside tween callbacks are safe: new ones first advance in the next frame.
/// </summary>
public sealed class TweenEngine
{
    private readonly FrameTime time;
    private readonly LoopThread thread;
    private readonly List<Tween> tweens = new();
    private long lastScaledMicroseconds;
    private long lastUnscaledMicroseconds;
    private Random random = new();
    private Ease defaultEase = Ease.OutQuad;

    internal TweenEngine(FrameTime time, LoopThread thread)
    {
        this.time = time;
        this.thread = thread;
    }

    /// <summary>The ease of tweens made from now on that set none (out-quad unless changed).</summary>
    public Ease DefaultEase
    {
        get => defaultEase;
        set => defaultEase = value != Ease.Default
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The default ease must be an actual curve.");
    }

    /// <summary>Moves the world position.</summary>
    public Tween Move(Transform transform, Vector3 end, float duration) =>
        Add(new ValueTween<Transform, Vector3, Vector3Math>(
            this, NotNull(transform), static t => t.position, static (t, v) => t.position = v, end, duration, transform));

    public Tween MoveLocal(Transform transform, Vector3 end, float duration) =>
        Add(new ValueTween<Transform, Vector3, Vector3Math>(
            this, NotNull(transform), static t => t.localPosition, static (t, v) => t.localPosition = v, end, duration, transform));

    /// <summary>Tweens the local scale.</summary>
    public Tween Scale(Transform transform, Vector3 end, float duration) =>
        Add(new ValueTween<Transform, Vector3, Vector3Math>(
            this, NotNull(transform), static t => t.localScale, static (t, v) => t.localScale = v, end, duration, transform));

    /// <summary>Turns the local angles by degrees from where they are when it starts; 720 about z is two full turns.</summary>
    public Tween RotateBy(Transform transform, Vector3 degrees, float duration) =>
        Add(new ValueTween<Transform, Vector3, Vector3Math>(
            this, NotNull(transform), static t => t.localEulerAngles, static (t, v) => t.localEulerAngles = v, degrees, duration, transform, relative: true));

    /// <summary>Turns about z by degrees from where it is when it starts.</summary>
    public Tween RotateBy(Transform transform, float degreesZ, float duration) =>
        RotateBy(transform, new Vector3(0f, 0f, degreesZ), duration);

    /// <summary>Turns the local angles to the end angles by the full difference, not the shortest way (0 to 720 is two turns).</summary>
    public Tween RotateLocal(Transform transform, Vector3 endDegrees, float duration) =>
        Add(new ValueTween<Transform, Vector3, Vector3Math>(
            this, NotNull(transform), static t => t.localEulerAngles, static (t, v) => t.localEulerAngles = v, endDegrees, duration, transform));

    public Tween Float(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Add(new ValueTween<(Func<float> Get, Action<float> Set), float, FloatMath>(
            this, Accessors(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration, target));

    /// <summary>
    /// A float of a target read and written by (ideally static) accessors; the target is what kills it.
    /// E.g. <c>Float(group, static g => g.alpha, static (g, a) => g.alpha = a, 0f, 0.5f)</c>.
    /// </summary>
    public Tween Float<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration) where T : class =>
        Add(new ValueTween<T, float, FloatMath>(this, NotNull(target), NotNull(getter), NotNull(setter), end, duration, target));

    public Tween Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Add(new ValueTween<(Func<Vector3> Get, Action<Vector3> Set), Vector3, Vector3Math>(
            this, Accessors(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration, target));

    public Tween Vector<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, float duration) where T : class =>
        Add(new ValueTween<T, Vector3, Vector3Math>(this, NotNull(target), NotNull(getter), NotNull(setter), end, duration, target));

    public Tween Colour(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Add(new ValueTween<(Func<Color> Get, Action<Color> Set), Color, ColorMath>(
            this, Accessors(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration, target));

    public Tween Colour<T>(T target, Func<T, Color> getter, Action<T, Color> setter, Color end, float duration) where T : class =>
        Add(new ValueTween<T, Color, ColorMath>(this, NotNull(target), NotNull(getter), NotNull(setter), end, duration, target));

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and swings back <paramref name="vibrato"/> times,
    /// ending exactly on the starting scale. <paramref name="elasticity"/> runs from 0 (no backward swing past
    /// the start) to 1 (as far back as forward); values outside are clamped to that range.
    /// </summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(this, NotNull(transform), punch, duration, vibrato, elasticity));

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> shakes a second, each up to
    /// <paramref name="randomness"/> degrees off straight back (0 to 180), offsets scaled by
    /// <paramref name="strength"/> per axis, optionally snapped to whole units and fading out; ends exactly at
    /// the starting position. Paths are drawn from the engine's random source (<see cref="SeedRandom"/>).
    /// </summary>
    public Tween ShakePosition(
        Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true) =>
        Add(new ShakeTween(this, NotNull(transform), duration, strength, vibrato, randomness, snapping, fadeOut, random));

    /// <summary>Shakes with the same strength on every axis.</summary>
    public Tween ShakePosition(
        Transform transform,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Makes shake paths repeatable: shakes made from now on draw from this seed.</summary>
    public void SeedRandom(int seed) => random = new Random(seed);

    /// <summary>
    /// Kills, without completing, every active tween whose target is this object (by reference): values stay
    /// where they are and no completion callback runs. Returns how many were killed.
    /// </summary>
    public int KillTarget(object target) => Stop(target, lifetimeEnded: false);

    /// <summary>Stops the tweens of a target that is being destroyed; their awaiters are cancelled.</summary>
    internal void EndTarget(object target) => Stop(target, lifetimeEnded: true);

    private int Stop(object target, bool lifetimeEnded)
    {
        ArgumentNullException.ThrowIfNull(target);
        thread.Check();
        var stopped = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                if (lifetimeEnded)
                {
                    t.EndWithLifetime();
                }
                else
                {
                    t.Kill();
                }
                stopped++;
            }
        }
        return stopped;
    }

    /// <summary>True while any tween with this target is active, delayed ones included.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    internal void Update()
    {
        var scaledNow = time.ScaledMicroseconds;
        var unscaledNow = time.UnscaledMicroseconds;
        var scaled = scaledNow - lastScaledMicroseconds;
        var unscaled = unscaledNow - lastUnscaledMicroseconds;
        lastScaledMicroseconds = scaledNow;
        lastUnscaledMicroseconds = unscaledNow;

        // Tweens added by callbacks land past this count and wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive)
            {
                continue;
            }
            try
            {
                t.Advance(t.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception error)
            {
                t.Fail(error);
            }
        }

        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsActive)
            {
                tweens[write++] = t;
            }
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }

    private T Add<T>(T tween) where T : Tween
    {
        thread.Check();
        tweens.Add(tween);
        return tween;
    }

    private static (Func<TValue> Get, Action<TValue> Set) Accessors<TValue>(Func<TValue> getter, Action<TValue> setter) =>
        (NotNull(getter), NotNull(setter));

    private static T NotNull<T>(T value, [CallerArgumentExpression(nameof(value))] string? name = null) where T : class =>
        value ?? throw new ArgumentNullException(name, "A tween needs its target, getter and setter.");
}
