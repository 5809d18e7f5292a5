using Escape.Engine.Objects;

namespace Escape.Engine.Animation;

/// <summary>One property of one object over the sequence, as keys in time order.</summary>
public sealed class AnimationTrack
{
    public GameObject? target;

    public AnimatedProperty property;

    public List<AnimationKey> keys = new();
}
