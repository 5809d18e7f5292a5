/*
 * Checks when a changed progress key is written to the save file. Each test starts stage_000,
 * hooks the save manager's text writer through RecordWrites, changes keys on the ProgressDirector
 * and steps frames. The write happens away from the frame loop, so a test calls WaitForSaves
 * before it reads the recorded texts or the file. DoneKeys turns a recorded text back into the
 * list of done keys.
 */
using System.Text.Json;
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The save written soon after a progress key changes, off the frame loop.</summary>
public sealed class KeySaveTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private static TargetKey Key(string saveKey) => new() { episodeType = StageContext.StageType.stage_000, saveKey = saveKey };

    /// <summary>
    /// Looks only at the first stage record, which is enough because the tests change stage_000
    /// keys. The keys come out in the order the record stores them, not in the order they were
    /// marked.
    /// </summary>
    private static string[] DoneKeys(string json) =>
        JsonSerializer.Deserialize<GameData>(json, SaveFileJson.Options)!.S_progressSaveDatas![0].progressSaveDatas!
            .Where(e => e.IsDone).Select(e => e.saveKey!).ToArray();

    /// <summary>Every text the manager writes, in order, while the file is still written as the game writes it.</summary>
    private List<string> RecordWrites(Action<string>? during = null)
    {
        var written = new List<string>();
        // The callback runs before the text is recorded and outside the lock, so a test can hold a
        // write open there without blocking a reader of the list.
        DataPersistenceManager.I!.dataHandler!.writeText = (path, text) =>
        {
            during?.Invoke(text);
            lock (written)
            {
                written.Add(text);
            }
            TextFile.ReplaceAtomically(path, text);
        };
        return written;
    }

    [Fact]
    public void A_marked_key_reaches_the_file_on_the_next_frame_without_any_notification_and_only_once()
    {
        var director = game.StartStage(StageContext.StageType.stage_000);
        var written = RecordWrites();
        // Recording is already on during these frames, so a save left over from the stage start
        // would add an entry and upset the counts below.
        game.Step(3);

        director.DoneProgress(Key("open_window"));
        Assert.Empty(written);
        game.Step();
        DataPersistenceManager.I!.WaitForSaves();
        director.DoneProgressFalse(Key("open_sugarCubeBox"));
        game.Step(3);
        DataPersistenceManager.I.WaitForSaves();

        // One write for each of the two calls. The three frames after the second call add no third
        // one.
        Assert.Equal(2, written.Count);
        Assert.Equal(new[] { "open_window" }, DoneKeys(File.ReadAllText(game.SavePath)));
    }

    [Theory]
    [InlineData("an event runs")]
    [InlineData("a choice waits")]
    public void While_an_event_runs_or_a_choice_waits_the_key_is_not_saved_and_it_is_once_play_settles(string what)
    {
        var director = game.StartStage(StageContext.StageType.stage_000);
        var written = RecordWrites();
        Action settle;
        if (what == "an event runs")
        {
            // The creator never runs; its presence in NowEventList is enough to count as a running
            // event.
            var creator = game.World.CreateObject("Door").AddComponent<EventActionCreator>();
            EventActionCreator.NowEventList.Add(creator);
            settle = () => EventActionCreator.NowEventList.Remove(creator);
        }
        else
        {
            var o = game.World.CreateObject("MessageWindow");
            // The window stays inactive until its buttonContainerUI is assigned, so it is never
            // active without one.
            o.SetActive(false);
            var window = o.AddComponent<MessageWindow>();
            window.buttonContainerUI = game.World.CreateObject("Choice").AddComponent<ButtonContainerUI>();
            o.SetActive(true);
            window.buttonContainerUI.PresentNormalbuttonSet(null, null, donshowNoButton: false);
            settle = window.buttonContainerUI.HideButtons;
        }

        director.DoneProgress(Key("open_window"));
        game.Step(10);
        DataPersistenceManager.I!.WaitForSaves();
        Assert.Empty(written);

        settle();
        game.Step();
        DataPersistenceManager.I.WaitForSaves();
        Assert.Equal(new[] { "open_window" }, DoneKeys(Assert.Single(written)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writes_never_overlap_keys_marked_during_a_write_coalesce_and_a_quit_waits_for_the_write_then_saves_the_newest(bool quit)
    {
        var director = game.StartStage(StageContext.StageType.stage_000);
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var inside = 0;
        var overlapped = false;
        var written = RecordWrites(_ =>
        {
            // Counts the writers currently inside the callback. A second one entering before the
            // first leaves would get 2 from the increment and set the flag.
            overlapped |= Interlocked.Increment(ref inside) > 1;
            // Only the first write is held here, until the test releases it; later writes pass
            // straight through.
            if (!entered.IsSet)
            {
                entered.Set();
                release.Wait(TimeSpan.FromSeconds(20));
            }
            Interlocked.Decrement(ref inside);
        });

        director.DoneProgress(Key("open_window"));
        game.Step();
        Assert.True(entered.Wait(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken));
        director.DoneProgress(Key("open_sugarCubeBox"));
        game.Step();
        director.DoneProgress(Key("get_sugarCube"));
        game.Step();
        // The release comes 200 ms later from another thread, because this thread is about to
        // block in NotifyQuit or WaitForSaves and could not release the write itself.
        Task.Delay(200, TestContext.Current.CancellationToken).ContinueWith(_ => release.Set(), TaskScheduler.Default);
        if (quit)
        {
            game.World.NotifyQuit();
            // Checked before WaitForSaves, so both writes must have ended by the time NotifyQuit
            // returns.
            Assert.Equal(2, written.Count);
        }
        DataPersistenceManager.I!.WaitForSaves();

        Assert.False(overlapped);
        // Three keys give two writes: the first holds open_window alone, and the two keys marked
        // while it was held share the second.
        Assert.Equal(2, written.Count);
        Assert.Equal(new[] { "open_window" }, DoneKeys(written[0]));
        Assert.Equal(new[] { "open_window", "open_sugarCubeBox", "get_sugarCube" }, DoneKeys(written[1]));
        Assert.Equal(written[1], File.ReadAllText(game.SavePath));
    }
}
