using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Engine.Tweens;

/// <summary>
/// One running tween, made by <see cref="TweenEngine"/> and configured fluently before its first update.
/// Timing:
/// - it advances from the engine's first update after it was created, by that whole frame's time (scaled, or
///   unscaled when asked), so a tween started during a frame's <c>Update</c> or task phase moves in that frame;
/// - its delay runs first; then it reads its start values and plays, any time left over from the delay counting;
/// - a duration of 0 applies the end value at that first playing update and completes;
/// - loops: -1 endless, 0 and 1 play once; a yoyo loop plays the curve backwards, so the even loops of a
///   yoyo end at the start value;
/// - every playing update applies the value, then calls the update callbacks; the last one is followed by
///   the completion callbacks and then <see cref="Completion"/> ends.
/// Lifetime: a tween ends with its target's component or object, and with an owner given by
/// <see cref="SetOwner"/> or a cancellation given by <see cref="SetCancellation"/>; it then stops as if killed,
/// and <see cref="Completion"/> is cancelled.
/// Clocks are whole microseconds, as the task waits' are, so fixed steps add up exactly.
/// </summary>
public abstract class Tween
{
    private const long MaxMicroseconds = 1_000_000_000_000_000L;

    private readonly TweenEngine engine;
    private readonly long durationMicroseconds;
    private long delayMicroseconds;
    private long delayElapsedMicroseconds;
    private long elapsedMicroseconds;
    private TweenPhase phase = TweenPhase.Scheduled;
    private Action? onUpdate;
    private Action? onComplete;
    private TaskCompletionSource<bool>? completion;
    private bool lifetimeEnded;
    private CancellationTokenRegistration cancellation;

    private protected Tween(TweenEngine engine, float duration, object? target, Ease ease)
    {
        this.engine = engine;
        Duration = duration;
        durationMicroseconds = ToMicroseconds(duration, nameof(duration));
        Target = target;
        Ease = ease == Ease.Default ? engine.DefaultEase : ease;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    /// <summary>Seconds waited before the tween reads its start values and plays.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Loops to play: -1 endless, otherwise at least 1 (0 is stored as 1).</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled (real) frame time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>What <see cref="TweenEngine.KillTarget"/> and <see cref="TweenEngine.IsTweening"/> match (by reference).</summary>
    public object? Target { get; private set; }

    /// <summary>True until it completes or is killed (also while it waits out its delay).</summary>
    public bool IsActive => phase is TweenPhase.Scheduled or TweenPhase.Playing;

    public bool IsComplete => phase == TweenPhase.Complete;

    public bool IsKilled => phase == TweenPhase.Killed;

    /// <summary>
    /// How the tween ended, for whoever awaits it: true when it completed, false when it was killed before its
    /// end (by <see cref="Kill"/>, <see cref="TweenEngine.KillTarget"/> or an update that threw). Cancelled when
    /// it ended with its target, owner or cancellation, so an awaiting routine stops there with an
    /// <see cref="OperationCanceledException"/> and runs its <c>finally</c> blocks instead of resuming on
    /// destroyed objects. Awaiting code on the frame loop continues in the same frame's end-of-frame phase.
    /// </summary>
    public Task<bool> Completion
    {
        get
        {
            if (completion is null)
            {
                if (!IsActive)
                {
                    return IsComplete ? Completed : lifetimeEnded ? Ended : Killed;
                }
                completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            }
            return completion.Task;
        }
    }

    private static Task<bool> Completed { get; } = Task.FromResult(true);

    private static Task<bool> Killed { get; } = Task.FromResult(false);

    private static Task<bool> Ended { get; } = Task.FromCanceled<bool>(new CancellationToken(canceled: true));

    /// <summary><see cref="Ease.Default"/> picks the engine's <see cref="TweenEngine.DefaultEase"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease == Ease.Default ? engine.DefaultEase : ease;
        return this;
    }

    /// <summary>-1 loops endlessly; 0 and 1 play once.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween's loop count must be -1 (endless) or at least 0.");
        }
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Seconds to wait before starting; has no effect once the tween is playing.</summary>
    public Tween SetDelay(float seconds)
    {
        delayMicroseconds = ToMicroseconds(seconds, nameof(seconds));
        Delay = seconds;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Adds a callback run after every playing update, the last one included.</summary>
    public Tween OnUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        onUpdate += callback;
        return this;
    }

    /// <summary>Adds a callback run once when the last loop ends; never when the tween is killed.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        onComplete += callback;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Ends the tween with a component that is not its target, e.g. the one that started it.</summary>
    public Tween SetOwner(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return SetCancellation(owner.destroyCancellationToken);
    }

    /// <summary>Kills the tween when the cancellation fires (for example the active scene's); on the frame loop's thread.</summary>
    public Tween SetCancellation(CancellationToken token)
    {
        if (!IsActive)
        {
            return this;
        }
        if (token.IsCancellationRequested)
        {
            EndWithLifetime();
            return this;
        }
        cancellation.Dispose();
        cancellation = token.Register(static t => ((Tween)t!).EndWithLifetime(), this);
        return this;
    }

    /// <summary>Stops the tween where it is: values stay as last applied, no completion callback runs, <see cref="Completion"/> gives false.</summary>
    public void Kill() => Stop(lifetimeEnded: false);

    /// <summary>Stops the tween as <see cref="Kill"/> does because its target, owner or cancellation went; <see cref="Completion"/> is cancelled.</summary>
    internal void EndWithLifetime() => Stop(lifetimeEnded: true);

    private void Stop(bool lifetimeEnded)
    {
        if (!IsActive)
        {
            return;
        }
        phase = TweenPhase.Killed;
        this.lifetimeEnded = lifetimeEnded;
        End();
    }

    /// <summary>Reads the start values; called once, when the tween starts playing.</summary>
    private protected abstract void Capture();

    /// <summary>Applies the value at an eased fraction of the way from start to end.</summary>
    private protected abstract void Apply(float easedFraction);

    /// <summary>Applies the exact end (or, for a yoyo ending backwards, the exact start) value.</summary>
    private protected abstract void ApplyFinal(bool atEnd);

    internal void Advance(long deltaMicroseconds)
    {
        if (phase == TweenPhase.Scheduled)
        {
            delayElapsedMicroseconds += deltaMicroseconds;
            if (delayElapsedMicroseconds < delayMicroseconds)
            {
                return;
            }
            deltaMicroseconds = delayElapsedMicroseconds - delayMicroseconds;
            phase = TweenPhase.Playing;
            Capture();
        }
        if (phase != TweenPhase.Playing)
        {
            return;
        }
        elapsedMicroseconds += deltaMicroseconds;
        if (durationMicroseconds == 0 || (Loops > 0 && elapsedMicroseconds / durationMicroseconds >= Loops))
        {
            Finish();
            return;
        }
        var loop = elapsedMicroseconds / durationMicroseconds;
        var fraction = (float)((double)(elapsedMicroseconds - loop * durationMicroseconds) / durationMicroseconds);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1f - fraction;
        }
        Apply(Easing.Evaluate(Ease, fraction));
        if (phase == TweenPhase.Playing)
        {
            onUpdate?.Invoke();
        }
    }

    /// <summary>Ends a tween whose update threw: it stops where it is, and its awaiters are released.</summary>
    internal void Fail(Exception error)
    {
        var what = Target switch
        {
            null => "a tween with no target",
            Transform t => $"a tween of the transform of {t.GameObject.Path}",
            _ => $"a tween of {Target}",
        };
        Log.Error($"Stopped {what}: it failed with {error}");
        if (IsActive)
        {
            phase = TweenPhase.Killed;
        }
        End();
    }

    private void Finish()
    {
        var endsBackwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        ApplyFinal(!endsBackwards);
        if (phase != TweenPhase.Playing)
        {
            return;
        }
        onUpdate?.Invoke();
        if (phase != TweenPhase.Playing)
        {
            return;
        }
        phase = TweenPhase.Complete;
        try
        {
            onComplete?.Invoke();
        }
        finally
        {
            End();
        }
    }

    /// <summary>Releases awaiters and the cancellation: completed, killed, or ended with its lifetime.</summary>
    private void End()
    {
        cancellation.Dispose();
        if (lifetimeEnded)
        {
            completion?.TrySetCanceled();
        }
        else
        {
            completion?.TrySetResult(phase == TweenPhase.Complete);
        }
    }

    private static long ToMicroseconds(float seconds, string parameter)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(parameter, seconds, "A tween's duration and delay must be finite and not negative.");
        }
        return Math.Min((long)Math.Round(seconds * 1_000_000.0), MaxMicroseconds);
    }
}
