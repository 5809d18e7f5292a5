using Escape.Engine.Audio;

namespace Escape.Game;

/// <summary>
/// The sound step; also the sound of the steps that show, flip, shake and turn things, which only ever ask it to act.
/// The sound is not awaited to its end: the step lasts one frame.
/// </summary>
public sealed class PlaySeEventAction : IEventAction
{
    public AudioDirector.SeType seType = AudioDirector.SeType.none;

    public AudioClip? customAudioClip;

    public float startTime;

    public async Task Act()
    {
        var audio = AudioDirector.I;
        audio?.PlaySE(seType, customAudioClip, 1f, startTime);
        await StepLoop.Owner(audio).NextFrame();
    }
}
