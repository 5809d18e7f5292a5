/*
 * Plays the shipped stage_000 walkthrough one action at a time and, wherever play has settled,
 * compares the done keys in memory with those in the save file. Done reduces both sides to the
 * same set of "prefix/key" strings, and Read unscrambles the file first. No pause or quit is sent,
 * so the keys must reach the disk through the save that follows a key.
 */
using System.Text;
using System.Text.Json;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>What a kill would leave on disk, at every point of the stage_000 walkthrough where play has settled.</summary>
public sealed class KillAfterKeyTests
{
    [Fact]
    public void Once_play_settles_after_a_key_the_file_holds_every_key_done_so_far_without_a_pause_or_a_quit()
    {
        var content = GameWorld.ShippedContent();
        using var game = new GameWorld(content);
        using var ads = new WatchedAdvertising().Install(game);
        var actions = Walkthrough.Read(Path.Combine(content, "walkthroughs", "stage_000.json"));
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_000);
        var lastChecked = new HashSet<string>();

        for (var i = 0; i < actions.Count; i++)
        {
            walkthrough.Play([actions[i]]);
            // Skipped while no stage is up or an event runs, since a key is not saved until the
            // event ends. A later settled point covers the keys done meanwhile.
            if (ProgressDirector.I is null || EventActionCreator.NowEventList.Count > 0)
            {
                continue;
            }
            // The save starts on a frame after the key changes, so one frame has to pass before
            // WaitForSaves has something to wait for.
            game.Step();
            var manager = DataPersistenceManager.I!;
            manager.WaitForSaves();
            var inMemory = Done(manager.gameData);
            // A missing file counts as no keys done, which passes only while memory holds none
            // either.
            var onDisk = File.Exists(game.SavePath) ? Done(Read(game.SavePath)) : [];
            Assert.True(inMemory.SetEquals(onDisk),
                $"after action {i} {actions[i]}: done in play but not on disk: {string.Join(", ", inMemory.Except(onDisk))}");
            lastChecked = onDisk;
        }

        // Makes sure the loop did not pass by skipping: the last point it compared must already
        // hold every key of the stage.
        Assert.Subset(lastChecked, new stage_000_saveData().saveKeys().Select(k => "stage_000/" + k).ToHashSet());
    }

    private static HashSet<string> Done(GameData data) =>
        (data.S_progressSaveDatas ?? []).SelectMany(r => (r.progressSaveDatas ?? []).Where(e => e.IsDone).Select(e => $"{r.prefix}/{e.saveKey}")).ToHashSet();

    private static GameData Read(string path)
    {
        // The handler is built only for its EncryptDecrypt, which turns the scrambled text back
        // into JSON. Its key must match the one in the shipped save settings.
        var scrambler = new FileDataHandler(Path.GetDirectoryName(path)!, Path.GetFileName(path), useEncryption: true, "kagi");
        return JsonSerializer.Deserialize<GameData>(scrambler.EncryptDecrypt(Encoding.UTF8.GetString(File.ReadAllBytes(path))), SaveFileJson.Options)!;
    }
}
