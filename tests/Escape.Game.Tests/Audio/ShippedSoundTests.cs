/*
 * Checks the real content folder in two ways. The prefab tests copy prefabs, sounds and settings
 * to a temporary folder, add a one-object scene there, load it and compare the clip files that
 * reach the headless output. The others read the sound files or the settings straight from the
 * shipped folder. A renamed sound, a missing music layer or a changed game mode therefore fails
 * here without any code having changed.
 */
using System.Buffers.Binary;
using Escape.Testing;
using Escape.Engine.Audio;
using static Escape.Game.AudioDirector;

namespace Escape.Game.Tests;

/// <summary>The sounds, audio prefabs and settings as shipped in the content folder.</summary>
public class ShippedSoundTests
{
    private static readonly string Shipped = GameWorld.ShippedContent();

    [Fact]
    public void The_stage_audio_plays_a_file_of_its_own_for_every_sound_effect_type()
    {
        // Declared before the game, so it is disposed after it and the folder outlives the world
        // that reads from it.
        using var content = ContentWith("""{ "objects": [ { "prefab": "prefabs/AudioDirector.prefab.json" } ] }""");
        using var game = LoadStage(content);
        var director = AudioDirector.I!;
        var output = (HeadlessAudioOutput)game.World.Audio;

        // Mismatches are gathered instead of asserted one at a time, so a single run names every
        // wrong type.
        var wrong = new List<string>();
        foreach (var type in Enum.GetValues<SeType>().Where(t => t != SeType.none))
        {
            // The music has already added voices to Played, so only those past this count belong
            // to the effect. With 2 voices before the call, Skip(2) leaves just the new one.
            var before = output.Played.Count;
            director.PlaySE(type);
            var played = output.Played.Skip(before).Select(v => v.Clip.File).ToList();
            // The file name is built from the enum member's name, so renaming a member means
            // renaming its sound file too.
            if (played.Count != 1 || played[0] != $"sounds/se_{type}.wav")
            {
                wrong.Add($"{type}: {string.Join(", ", played)}");
            }
        }

        Assert.Empty(wrong);
        // The distinct count catches types that share a file. It has to change whenever a sound
        // effect type is added or removed.
        Assert.Equal(21, output.Played.Select(v => v.Clip.File).Where(f => f!.StartsWith("sounds/se_")).Distinct().Count());
    }

    [Fact]
    public void The_stage_starts_with_the_main_music_and_every_music_type_has_looping_layers()
    {
        using var content = ContentWith("""{ "objects": [ { "prefab": "prefabs/AudioDirector.prefab.json" } ] }""");
        using var game = LoadStage(content);
        var output = (HeadlessAudioOutput)game.World.Audio;

        Assert.Equal(["sounds/bgm_main.wav", "sounds/bgm_wave.wav"], output.Sounding.Select(v => v.Clip.File).Order());
        // Comparing with the whole enum makes a newly added music type fail until the prefab has
        // an entry for it.
        Assert.Equal(Enum.GetValues<BGMType>(), AudioDirector.I!.bgmsettings!.Keys);
        Assert.Equal("settings/Master.asset.json", AudioDirector.I.master!.AssetPath);
        Assert.All(AudioDirector.I.bgmsettings.Values.SelectMany(s => s.bgms), layer =>
        {
            Assert.True(layer.audio!.loop);
            Assert.NotNull(layer.audio.clip);
            Assert.InRange(layer.defaultValume, 0.1f, 1f);
        });
    }

    [Fact]
    public void The_title_music_prefab_plays_the_title_loop()
    {
        using var content = ContentWith("""{ "objects": [ { "prefab": "prefabs/TitleBGMDirector.prefab.json" } ] }""");
        using var game = LoadStage(content);

        TitleBGMDirector.I!.PlayTilteBGM();

        var voice = Assert.Single(((HeadlessAudioOutput)game.World.Audio).Sounding);
        Assert.Equal("sounds/bgm_title.wav", voice.Clip.File);
        Assert.True(voice.Loop);
    }

    [Theory]
    [InlineData("bgm_main.wav")]
    [InlineData("bgm_ending.wav")]
    [InlineData("bgm_title.wav")]
    [InlineData("bgm_rain.wav")]
    [InlineData("bgm_wave.wav")]
    public void Music_loops_join_themselves_without_a_jump_and_never_clip(string file)
    {
        var (rate, samples) = ReadMono16(Path.Combine(Shipped, "sounds", file));

        // Sorts the jumps between neighbouring samples and takes the one at 99 percent as the
        // file's usual largest step. 100001 samples give 100000 steps, and index 99000 is used, so
        // a few extreme jumps don't loosen the limit.
        var steps = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
        var typicalStep = steps[(int)(steps.Length * 0.99)];
        Assert.Equal(22050, rate);
        Assert.InRange(samples.Length / (double)rate, 4, 20);
        // In a loop the last sample is followed by the first, so the join is judged as one more
        // step.
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= typicalStep, $"the join jumps by {Math.Abs(samples[0] - samples[^1])}, more than {typicalStep}");
        // On the 16-bit scale a peak of 32439 passes and 32440 fails.
        Assert.True(samples.Max(Math.Abs) < 0.99f);
    }

    [Fact]
    public void The_whole_sound_folder_stays_small()
    {
        var bytes = Directory.GetFiles(Path.Combine(Shipped, "sounds")).Sum(f => new FileInfo(f).Length);

        Assert.InRange(bytes, 1, 5 * 1024 * 1024);
    }

    [Fact]
    public void The_shipped_settings_are_in_production_mode_so_the_developer_keys_are_off()
    {
        using var game = new GameWorld(Shipped);

        var master = game.World.Assets.LoadAsset<Master>("settings/Master.asset.json");

        Assert.Equal(Master.GameMode.Prodact, master.gameMode);
        Assert.False(Master.DeveloperKeysOn(master));
        Assert.NotNull(master.googleAdSettings.LoadingScene.Android);
    }

    /// <summary>
    /// Copies the files directly inside the three folders, not their subfolders. The scene is named
    /// "Stage" because LoadStage loads that name.
    /// </summary>
    private static TempContent ContentWith(string scene)
    {
        var content = new TempContent();
        foreach (var folder in new[] { "prefabs", "sounds", "settings" })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(Shipped, folder)))
            {
                Directory.CreateDirectory(Path.Combine(content.Root, folder));
                File.Copy(file, Path.Combine(content.Root, folder, Path.GetFileName(file)));
            }
        }
        content.Scene("Stage", scene);
        return content;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static GameWorld LoadStage(TempContent content)
    {
        var game = new GameWorld(content.Root);
        game.World.Run(() => game.World.Scenes.LoadScene("Stage"));
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Reads fixed offsets of the plain 44-byte WAV header: channels at 22, rate at 24, bits per
    /// sample at 34, data size in bytes at 40. This holds only when the data chunk directly follows
    /// a 16-byte format chunk. Two bytes make a sample, so a data size of 200000 gives 100000
    /// samples.
    /// </summary>
    private static (int Rate, float[] Samples) ReadMono16(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2;
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f;
        }
        return (rate, samples);
    }
}
