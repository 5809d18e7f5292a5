/*
 * Checks which folders ThrowawayWorkingDirectory.RemoveAbandoned deletes under a given root. The
 * test lays out one folder for each state a run can be in, plus an unrelated folder and a link to
 * it, then calls the method once and looks at what is left. A run counts as alive while its owner
 * file is held open.
 */
using Escape.Desktop.Startup;
using Escape.Testing;

namespace Escape.Desktop.Tests.Startup;

public class ThrowawayWorkingDirectoryTests
{
    [Fact]
    public void Folders_of_ended_runs_are_removed_and_those_of_running_or_just_starting_runs_are_kept()
    {
        using var temp = new TempContent();
        string Folder(string name, bool withOwner)
        {
            var path = Directory.CreateDirectory(Path.Combine(temp.Root, name)).FullName;
            if (withOwner)
            {
                File.WriteAllText(Path.Combine(path, ThrowawayWorkingDirectory.OwnerFile), "");
            }
            File.WriteAllText(Path.Combine(path, "screenshot000.png"), "x");
            return path;
        }
        var killed = Folder("escape-window-killed", withOwner: true);
        var running = Folder("escape-window-running", withOwner: true);
        var starting = Folder("escape-window-starting", withOwner: false);
        var oldOwnerless = Folder("escape-window-old", withOwner: false);
        // Set after the folder is filled, because creating a file in it renews its last write
        // time. Age separates this folder from "starting", which has no owner file either but is
        // new.
        Directory.SetLastWriteTimeUtc(oldOwnerless, DateTime.UtcNow.AddHours(-1));
        var unrelated = Folder("escape-tests-other", withOwner: true);
        var link = Path.Combine(temp.Root, "escape-window-link");
        // The link's name matches the pattern but its target does not belong to a run, so neither
        // the link nor anything behind it may go.
        Directory.CreateSymbolicLink(link, unrelated);
        // Opening the file with FileShare.None plays the living process. The killed folder has the
        // same file, but nobody holds it.
        using var runningOwner = new FileStream(Path.Combine(running, ThrowawayWorkingDirectory.OwnerFile), FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        // The two are "killed" and "old".
        Assert.Equal(2, ThrowawayWorkingDirectory.RemoveAbandoned(temp.Root));

        Assert.False(Directory.Exists(killed));
        Assert.False(Directory.Exists(oldOwnerless));
        Assert.True(Directory.Exists(running));
        Assert.True(Directory.Exists(starting));
        Assert.True(File.Exists(Path.Combine(unrelated, "screenshot000.png")));
        Assert.True(Directory.Exists(link));
    }
}
