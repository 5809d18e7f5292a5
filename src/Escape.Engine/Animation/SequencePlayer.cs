using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tweens;
using Escape.Engine.UI;

namespace Escape.Engine.Animation;

/// <summary>
/// Plays its <see cref="sequence"/> on the scaled frame clock. <see cref="Play"/> applies the start of the sequence at
/// once; every frame after that (in <c>Update</c>, while the player is shown) applies the time since the call, and
/// the frame that reaches the length applies the end and stops, leaving the values there. Tracks whose target is
/// gone are skipped.
/// </summary>
public sealed class SequencePlayer : Component, ICheckedContent
{
    public AnimationSequence? sequence;

    private long startMicroseconds;

    /// <summary>Between <see cref="Play"/> and the frame that reaches the sequence's end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the sequence; a player that holds none has no length and says so.</summary>
    public double Length => sequence?.length
        ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(SequencePlayer)} holds no sequence, so it has no length.");

    /// <summary>Plays from the start, also when it is already playing; without a sequence nothing happens.</summary>
    public void Play()
    {
        if (sequence is null)
        {
            return;
        }
        startMicroseconds = World.Time.ScaledMicroseconds;
        IsPlaying = true;
        Advance();
    }

    protected internal override void Update()
    {
        if (IsPlaying)
        {
            Advance();
        }
    }

    private void Advance()
    {
        if (sequence is not { } playing)
        {
            IsPlaying = false;
            return;
        }
        var end = double.IsFinite(playing.length) ? Math.Max(0.0, playing.length) : 0.0;
        var elapsed = (World.Time.ScaledMicroseconds - startMicroseconds) / 1_000_000.0;
        if (elapsed >= end)
        {
            elapsed = end;
            IsPlaying = false;
        }
        foreach (var track in playing.tracks)
        {
            if (track is not null)
            {
                Apply(track, (float)elapsed);
            }
        }
    }

    private void Apply(AnimationTrack track, float time)
    {
        if (!track.target.IsAlive() || track.keys is not { Count: > 0 } keys)
        {
            return;
        }
        var target = track.target!;
        var transform = target.Transform;
        switch (track.property)
        {
            case AnimatedProperty.Position:
                transform.localPosition = VectorAt(keys, time);
                break;
            case AnimatedProperty.Rotation:
                transform.localEulerAngles = VectorAt(keys, time);
                break;
            case AnimatedProperty.Scale:
                transform.localScale = VectorAt(keys, time);
                break;
            case AnimatedProperty.Colour:
                SetColour(target, ColourAt(keys, time));
                break;
            case AnimatedProperty.Shown:
                var shown = keys[LastKeyAtOrBefore(keys, time)].shown;
                if (target.activeSelf != shown)
                {
                    target.SetActive(shown);
                }
                break;
        }
    }

    private Vector3 VectorAt(List<AnimationKey> keys, float time)
    {
        var (from, to, t) = Segment(keys, time);
        return Vector3.Lerp(from.value, to.value, t);
    }

    private Color ColourAt(List<AnimationKey> keys, float time)
    {
        var (from, to, t) = Segment(keys, time);
        return Color.Lerp(from.color, to.color, t);
    }

    /// <summary>The keys around the time and the eased fraction between them; before the first key and after the last the value holds.</summary>
    private (AnimationKey From, AnimationKey To, float Fraction) Segment(List<AnimationKey> keys, float time)
    {
        var at = LastKeyAtOrBefore(keys, time);
        var from = keys[at];
        if (at + 1 >= keys.Count || time <= from.time)
        {
            return (from, from, 0f);
        }
        var to = keys[at + 1];
        var span = to.time - from.time;
        var fraction = span > 0f ? Math.Clamp((time - from.time) / span, 0f, 1f) : 1f;
        var ease = to.ease == Ease.Default ? World.Tweens.DefaultEase : to.ease;
        return (from, to, Easing.Evaluate(ease, fraction));
    }

    /// <summary>The last key whose time has come; the first key when none has.</summary>
    private static int LastKeyAtOrBefore(List<AnimationKey> keys, float time)
    {
        var at = 0;
        for (var i = 1; i < keys.Count; i++)
        {
            if (keys[i].time > time)
            {
                break;
            }
            at = i;
        }
        return at;
    }

    private static void SetColour(GameObject target, Color colour)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = colour;
        }
        else if (target.GetComponent<Graphic>() is { } graphic)
        {
            graphic.color = colour;
        }
    }

    public void CheckContent(ContentCheckContext context)
    {
        if (sequence is null)
        {
            return;
        }
        var at = context.Within(nameof(sequence));
        if (!double.IsFinite(sequence.length) || sequence.length < 0.0)
        {
            at.Error(nameof(AnimationSequence.length), $"a sequence cannot last {sequence.length} seconds");
        }
        for (var i = 0; i < sequence.tracks.Count; i++)
        {
            CheckTrack(sequence.tracks[i], at.Within($"{nameof(AnimationSequence.tracks)}[{i}]"));
        }
    }

    private static void CheckTrack(AnimationTrack? track, ContentCheckContext at)
    {
        if (track is null)
        {
            at.Error(null, "the track is empty");
            return;
        }
        if (track.target is null)
        {
            at.Error(nameof(AnimationTrack.target), "the track names no object to animate");
        }
        else if (track.property == AnimatedProperty.Colour
            && track.target.GetComponent<SpriteRenderer>() is null && track.target.GetComponent<Graphic>() is null)
        {
            at.Error(nameof(AnimationTrack.target), $"{track.target.Path} has no sprite or widget graphic to colour");
        }
        var previous = 0f;
        for (var i = 0; i < track.keys.Count; i++)
        {
            var field = $"{nameof(AnimationTrack.keys)}[{i}].{nameof(AnimationKey.time)}";
            if (track.keys[i] is not { } key)
            {
                at.Error($"{nameof(AnimationTrack.keys)}[{i}]", "the key is empty");
            }
            else if (!float.IsFinite(key.time) || key.time < 0f)
            {
                at.Error(field, $"a key cannot be at {key.time} seconds");
            }
            else if (key.time < previous)
            {
                at.Error(field, $"the key at {key.time} seconds comes after the key at {previous} seconds (keys go in time order)");
            }
            else
            {
                previous = key.time;
            }
        }
    }
}
