namespace Escape.Game;

/// <summary>The step that fades every music source to silence; it lasts the fade when asked, else one frame.</summary>
public sealed class StopBGMEventAction : IEventAction
{
    public float duration;

    public bool waitSameduration;

    public async Task Act()
    {
        var audio = AudioDirector.I;
        audio?.FadeoutBGM(duration);
        await (waitSameduration ? StepLoop.Owner(audio).Wait(duration) : StepLoop.Owner(audio).NextFrame());
    }
}
