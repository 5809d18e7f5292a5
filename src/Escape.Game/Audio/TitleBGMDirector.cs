using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The title scene's music: its layers and a music toggle. On its first frame it puts the saved toggle back on
/// a save that has been played. Every frame it first mutes the layers from the record, then copies the toggle
/// into the record, so the mute follows a toggle change one frame later.
/// </summary>
public sealed class TitleBGMDirector : SingletonBehaviour<TitleBGMDirector>
{
    public List<AudioSource> audioSource = new();

    public Toggle? bgmToggle;

    protected override void OnStart()
    {
        var record = DataPersistenceManager.I?.gameData;
        if (record is { S_Played: true } && bgmToggle.IsAlive())
        {
            bgmToggle.Set(record.S_BGM);
        }
    }

    protected override void Update()
    {
        var record = DataPersistenceManager.I?.gameData;
        if (record is null)
        {
            return;
        }
        foreach (var source in audioSource ?? [])
        {
            if (source.IsAlive())
            {
                source.mute = !record.S_BGM;
            }
        }
        if (bgmToggle.IsAlive())
        {
            record.S_BGM = bgmToggle.isOn;
        }
    }

    public void PlayTilteBGM()
    {
        foreach (var source in Sources())
        {
            source.Play();
        }
    }

    public void forceMute() => SetVolume(0f);

    public void DisableMute() => SetVolume(1f);

    private void SetVolume(float volume)
    {
        foreach (var source in Sources())
        {
            source.volume = volume;
        }
    }

    private IEnumerable<AudioSource> Sources() => (audioSource ?? []).Where(s => s.IsAlive());
}
