/*
 * Checks how PathInspector classifies a path and how it follows symbolic links. KindOf describes
 * the entry itself, so a link is reported as a link, while FinalTarget walks the chain to its end.
 */
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Engine.Tests.Storage;

public class PathInspectorTests
{
    [Fact]
    public void Every_kind_of_entry_is_told_apart_without_opening_it()
    {
        using var dir = new TempContent();
        var file = dir.Write("save.json", "{}");
        var fifo = Path.Combine(dir.Root, "fifo");
        var link = Path.Combine(dir.Root, "link");
        File.CreateSymbolicLink(link, file);

        Assert.Equal(PathKind.File, PathInspector.KindOf(file));
        Assert.Equal(PathKind.Folder, PathInspector.KindOf(dir.Root));
        Assert.Equal(PathKind.SymbolicLink, PathInspector.KindOf(link));
        Assert.Equal(PathKind.Missing, PathInspector.KindOf(Path.Combine(dir.Root, "none")));
        // FIFOs and /dev/null exist only on Unix-like systems, so Windows checks just the kinds
        // above.
        if (!OperatingSystem.IsWindows())
        {
            Assert.True(SpecialFiles.TryMakeFifo(fifo));
            Assert.Equal(PathKind.Fifo, PathInspector.KindOf(fifo));
            Assert.Equal(PathKind.Device, PathInspector.KindOf("/dev/null"));
        }
    }

    [Fact]
    public void The_final_target_of_a_chain_of_links_is_followed_even_when_it_does_not_exist_yet()
    {
        using var dir = new TempContent();
        // Neither the 'real' folder nor the file is created, so the target has to be worked out
        // from the links alone.
        var target = Path.Combine(dir.Root, "real", "save.json");
        var first = Path.Combine(dir.Root, "first");
        var second = Path.Combine(dir.Root, "second");
        File.CreateSymbolicLink(second, target);
        // This link is relative and must be resolved against its own folder, whereas second holds
        // an absolute path.
        File.CreateSymbolicLink(first, "second");

        Assert.Equal(target, PathInspector.FinalTarget(first));
        // A path that is not a link, even a missing one, comes back unchanged.
        Assert.Equal(target, PathInspector.FinalTarget(target));
    }
}
