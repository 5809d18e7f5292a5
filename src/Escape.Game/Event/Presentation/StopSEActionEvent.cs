using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>The step that silences every sound effect playing, then lasts one frame.</summary>
public sealed class StopSEActionEvent : IEventAction
{

    public async Task Act()
    {
        var audio = AudioDirector.I;
        if (audio?.seAudioSource is { } source && source.IsAlive())
        {
            source.Stop();
        }
        await StepLoop.Owner(audio).NextFrame();
    }
}
