namespace Escape.Engine.Animation;

/// <summary>What one track of an <see cref="AnimationSequence"/> drives on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>The local position, from each key's <see cref="AnimationKey.value"/>.</summary>
    Position,

    /// <summary>The local angles in degrees, from each key's <see cref="AnimationKey.value"/>, by the full difference (0 to 720 is two turns).</summary>
    Rotation,

    /// <summary>The local scale, from each key's <see cref="AnimationKey.value"/>.</summary>
    Scale,

    /// <summary>The colour of the target's sprite, or of its widget graphic, from each key's <see cref="AnimationKey.color"/>.</summary>
    Colour,

    /// <summary>The target's own shown flag, from each key's <see cref="AnimationKey.shown"/>; it switches at a key, never between.</summary>
    Shown,
}
