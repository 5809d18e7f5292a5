namespace Escape.Game;

/// <summary>The layered sources of one music type, played, faded and stopped together.</summary>
public sealed class BgmSettings
{
    public AudioSettings[] bgms = [];

    /// <summary>True after the type was last played, false after it was last stopped.</summary>
    public bool NowPlay;

    /// <summary>Every layer at its authored volume, from the start, also those already playing.</summary>
    public void playAllBGM()
    {
        NowPlay = true;
        PlayLayers();
    }

    public void stopAllBGM()
    {
        NowPlay = false;
        foreach (var layer in Layers())
        {
            if (layer.Restore())
            {
                layer.audio!.Stop();
            }
        }
    }

    /// <summary>Plays the layers again from the start only if the type was last played.</summary>
    public void ResumeAllBGM()
    {
        if (NowPlay)
        {
            PlayLayers();
        }
    }

    internal IEnumerable<AudioSettings> Layers() => (bgms ?? []).Where(l => l is not null);

    private void PlayLayers()
    {
        foreach (var layer in Layers())
        {
            if (layer.Restore())
            {
                layer.audio!.Play();
            }
        }
    }
}
