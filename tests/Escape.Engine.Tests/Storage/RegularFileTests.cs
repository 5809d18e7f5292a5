/*
 * Checks that RegularFile opens only ordinary files, reached directly or through links, and
 * refuses everything else before opening it. Make builds one kind of entry by name, always at
 * 'entry' in a fresh folder. The first theory covers what Resolve accepts, including a path with
 * nothing there yet; the second covers refusals and their messages.
 */
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Engine.Tests.Storage;

public class RegularFileTests
{
    /// <summary>Makes the entry at "entry" in the folder; skips the test where the system cannot make that kind (Windows).</summary>
    private static void Make(string what, string folder, string entry)
    {
        switch (what)
        {
            case "file": File.WriteAllText(entry, "kept"); break;
            case "nothing": break;
            // The link text is relative, so Resolve must combine it with the link's folder to
            // reach the expected full path.
            case "link to a file": File.WriteAllText(Path.Combine(folder, "target"), "kept"); File.CreateSymbolicLink(entry, "target"); break;
            case "dangling link": File.CreateSymbolicLink(entry, Path.Combine("later", "target")); break;
            case "folder": Directory.CreateDirectory(entry); break;
            case "fifo": SpecialFiles.MakeFifo(entry); break;
            case "link to a fifo": SpecialFiles.MakeFifo(Path.Combine(folder, "pipe")); File.CreateSymbolicLink(entry, "pipe"); break;
            case "link to a device": SpecialFiles.LinkToDevice(entry, "/dev/zero"); break;
            // The link loop: 'entry' points at 'loop' and 'loop' points back at 'entry', so
            // following them never reaches an end.
            default: File.CreateSymbolicLink(entry, "loop"); File.CreateSymbolicLink(Path.Combine(folder, "loop"), "entry"); break;
        }
    }

    [Theory]
    [InlineData("file", "entry", true)]
    [InlineData("nothing", "entry", false)]
    [InlineData("link to a file", "target", true)]
    [InlineData("dangling link", "later/target", false)]
    public void A_file_a_link_to_one_or_nothing_yet_is_opened_where_the_link_leads(string what, string lands, bool exists)
    {
        using var dir = new TempContent();
        var entry = Path.Combine(dir.Root, "entry");
        Make(what, dir.Root, entry);

        var target = RegularFile.Resolve(entry, out var found);

        Assert.Equal(Path.Combine(dir.Root, lands), target);
        Assert.Equal(exists, found);
        // A missing target is no problem either, because a file may still be created there.
        Assert.Null(RegularFile.Problem(entry));
    }

    /// <summary>
    /// The values after the first are message fragments. 'link to a fifo' needs two because the
    /// pipe's path between them depends on the temporary folder.
    /// </summary>
    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("fifo", "is a FIFO (named pipe), not a file")]
    [InlineData("link to a fifo", "leads to", "a FIFO (named pipe), not a file")]
    [InlineData("link to a device", "leads to /dev/zero, a device, not a file")]
    [InlineData("link loop", "cannot be followed")]
    public async Task Anything_else_is_refused_unopened_naming_the_path_and_what_is_there(string what, params string[] told)
    {
        using var dir = new TempContent();
        var entry = Path.Combine(dir.Root, "entry");
        Make(what, dir.Root, entry);
        // Recorded before the attempts so the last assertion can show that the entry was not
        // replaced.
        var kind = PathInspector.KindOf(entry);

        // Opening a FIFO for reading waits for a writer, so an implementation that opened first
        // and checked later could hang; EndsSoon wraps the call for that reason.
        var error = await Assert.ThrowsAnyAsync<IOException>(() => SpecialFiles.EndsSoon(() => RegularFile.OpenRead(entry)));

        Assert.Contains(entry, error.Message);
        foreach (var part in told)
        {
            Assert.Contains(part, error.Message);
        }
        // Problem must predict exactly the text OpenRead throws, so a caller can ask beforehand
        // and show the same message.
        Assert.Equal(error.Message, RegularFile.Problem(entry));
        // Creating must refuse as well, or it could write into a pipe or device.
        Assert.Throws<IOException>(() => RegularFile.Create(entry).Dispose());
        Assert.Equal(kind, PathInspector.KindOf(entry));
    }
}
