namespace Escape.Game;

/// <summary>
/// The step that changes the music at once, without waiting for the change. When its finished event is replayed
/// at stage start it can start the music again, until its end key is done.
/// </summary>
public sealed class PlayChangeBGMEventAction : IEventAction
{
    public AudioDirector.BGMType bgmType = AudioDirector.BGMType.Main;

    public TargetKey? endKey = new();

    public bool playBgmOnLoad;

    public bool dontStopOtherBGM;

    public async Task Act()
    {
        var audio = AudioDirector.I;
        audio?.PlayBGM(bgmType, 0f, dontStopOtherBGM);
        await StepLoop.Owner(audio).NextFrame();
    }

    /// <summary>A key of stage <c>none</c>, or with no progress director, is never done, so the music comes back.</summary>
    public void Load()
    {
        if (!playBgmOnLoad || ProgressDirector.I is { } director && director.IsDoneProgress(endKey))
        {
            return;
        }
        AudioDirector.I?.PlayBGM(bgmType, 0f, dontStopOtherBGM);
    }
}
