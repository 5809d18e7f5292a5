namespace Escape.Engine.Animation;

/// <summary>
/// An authored animation: tracks of keys over <see cref="length"/> seconds. Played by a <see cref="SequencePlayer"/>;
/// keys after the length are never reached.
/// </summary>
public sealed class AnimationSequence
{
    /// <summary>Seconds from the start to the end of the sequence.</summary>
    public double length;

    public List<AnimationTrack> tracks = new();
}
