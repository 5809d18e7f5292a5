namespace Escape.Game;

/// <summary>
/// The step that plays a sound, then shakes the camera. It lasts the sound step's frame plus <see cref="waitTime"/>,
/// whatever the shake does afterwards (it may be shorter, longer or endless).
/// </summary>
public sealed class ShakeCameraEventAction : IEventAction
{
    /// <summary>Seconds of one shake.</summary>
    public float duration;

    /// <summary>World units.</summary>
    public float strength;

    public int vibrato;

    /// <summary>Seconds the step waits once the shake starts.</summary>
    public float waitTime;

    public bool fadeOut;

    /// <summary>Shakes without end, until the next shake.</summary>
    public bool infinity;

    public PlaySeEventAction? seEventAction = new();

    public async Task Act()
    {
        var sound = MotionSteps.Required(seEventAction, this, nameof(seEventAction));
        var rig = MotionSteps.Rig(this);
        await sound.Act();
        await rig.ShakeCamera(duration, strength, vibrato, fadeOut, waitTime, infinity);
    }
}
