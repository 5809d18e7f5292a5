/*
 * Builds a stage's audio objects by hand so that audio tests need no scene file. The constructor
 * fills an inactive holder with the sound-effect source, an AudioDirector and the music sources,
 * wires the director's fields, and activates the holder last, so the director becomes active with
 * its references in place. The rig owns its GameWorld: the lookups read that world live, and
 * disposing the rig disposes the world.
 */
using Escape.Testing;
using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>
/// A stage's audio built in code: Main in two layers (0.8 and 0.5), Ending, Rain and OnlyWave in one each
/// (0.6), the sound-effect source, both toggles on, and a save manager whose record is given.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public readonly GameWorld Game = new();

    public AudioRig(GameData? record = null, bool withMusic = true, Master.GameMode mode = Master.GameMode.Prodact, Action<AudioDirector>? author = null)
    {
        Game.AddSaveManager();
        // The record goes into the manager added on the line above, so that call has to come
        // first. With no record given, the manager keeps the one it started with.
        if (record is not null)
        {
            DataPersistenceManager.I!.gameData = record;
        }
        var world = Game.World;
        var holder = world.CreateObject("Audio");
        holder.SetActive(false);
        BgmToggle = world.CreateObject("BgmToggle").AddComponent<Toggle>();
        SeToggle = world.CreateObject("SeToggle").AddComponent<Toggle>();
        SeSource = world.CreateObject("SE", holder).AddComponent<AudioSource>();
        Director = holder.AddComponent<AudioDirector>();
        Director.seAudioSource = SeSource;
        Director.bgmToggle = BgmToggle;
        Director.seToggel = SeToggle;
        Director.master = new Master { gameMode = mode };
        Director.WindowSE = Clip("window", 0.3f);
        Director.buttonSE = Clip("button", 0.1f);
        Director.MessageSE = Clip("message", 0.1f);
        if (withMusic)
        {
            Director.bgmsettings = new()
            {
                [AudioDirector.BGMType.Main] = Music(holder, ("main", 0.8f), ("waves", 0.5f)),
                [AudioDirector.BGMType.Ending] = Music(holder, ("ending", 0.6f)),
                [AudioDirector.BGMType.Rain] = Music(holder, ("rain", 0.6f)),
                [AudioDirector.BGMType.OnlyWave] = Music(holder, ("onlywave", 0.6f)),
            };
        }
        // Runs after the defaults are set and before the holder is activated, so a test can still
        // replace or clear any authored field.
        author?.Invoke(Director);
        holder.SetActive(true);
    }

    public AudioDirector Director { get; }

    public AudioSource SeSource { get; }

    public Toggle BgmToggle { get; }

    public Toggle SeToggle { get; }

    public HeadlessAudioOutput Output => (HeadlessAudioOutput)Game.World.Audio;

    public GameData Record => Game.Record;

    /// <summary>
    /// Finds the source by object name, which Music makes equal to the clip name, so "waves" gives
    /// the second Main layer. An unknown name ends in a null reference.
    /// </summary>
    public AudioSource Source(string clip) =>
        Game.World.Find(clip, includeHidden: true)!.GetComponent<AudioSource>()!;

    public BgmSettings Entry(AudioDirector.BGMType type) => Director.bgmsettings![type];

    /// <summary>Voices of a clip that sound now.</summary>
    public List<HeadlessVoice> Sounding(string clip) => Output.Sounding.Where(v => v.Clip.Name == clip).ToList();

    public List<string> PlayedClips() => Output.Played.Select(v => v.Clip.Name).ToList();

    public void Run(Action action) => Game.World.Run(action);

    public static AudioClip Clip(string name, float length = 4f) => new(name, length, $"sounds/{name}.wav");

    /// <summary>
    /// ToArray runs the lambda here, once per layer; left lazy, each enumeration would create the
    /// objects again.
    /// </summary>
    private BgmSettings Music(GameObject holder, params (string Clip, float Volume)[] layers) => new()
    {
        bgms = layers.Select(l =>
        {
            var source = Game.World.CreateObject(l.Clip, holder).AddComponent<AudioSource>();
            source.clip = Clip(l.Clip, 8f);
            source.loop = true;
            source.volume = l.Volume;
            return new AudioSettings { audio = source };
        }).ToArray(),
    };

    public void Dispose() => Game.Dispose();
}
