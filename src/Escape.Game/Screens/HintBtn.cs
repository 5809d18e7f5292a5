using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The icon of a hint button: every frame, the free picture once that hint (1) or answer (2) has been shown for the
/// current key or with advertisements off, else the watch-an-advertisement picture. Without a progress director
/// it leaves the pictures as they are.
/// </summary>
public sealed class HintBtn : Component
{
    public int hintBtnNum;

    public GameObject? HintMovieImage;

    public GameObject? HintNoMovieImage;

    protected override void Update()
    {
        if (ProgressDirector.I is not { } director)
        {
            return;
        }
        var free = director.ShowedHintAnswer(hintBtnNum) || GoogleAdManager.AdsOff;
        if (HintMovieImage.IsAlive())
        {
            HintMovieImage.SetActive(!free);
        }
        if (HintNoMovieImage.IsAlive())
        {
            HintNoMovieImage.SetActive(free);
        }
    }
}
