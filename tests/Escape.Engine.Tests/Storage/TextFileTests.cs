/*
 * Checks how TextFile reads, writes and replaces text, and where DataFolders puts persistent data.
 * ReplaceAtomically writes a temporary file beside the real target and then renames it over the
 * old one, so a reader sees either the old or the new text. Most tests therefore also count the
 * entries in the folder, to catch a forgotten temporary. RemoveLeftovers deletes the temporaries
 * that an interrupted process could not.
 */
using System.Text;
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Engine.Tests.Storage;

public class TextFileTests
{
    [Fact]
    public void Read_honours_a_byte_order_mark_and_write_adds_none()
    {
        using var dir = new TempContent();
        var marked = Path.Combine(dir.Root, "marked.json");
        // Puts the UTF-8 mark in front of the text by hand; Read must strip it, or the string
        // would begin with an extra character.
        File.WriteAllBytes(marked, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"鍵\":1}")).ToArray());
        Assert.Equal("{\"鍵\":1}", TextFile.Read(marked));

        // The 'sub' folder does not exist yet, so Write has to create it.
        var plain = Path.Combine(dir.Root, "sub", "plain.json");
        TextFile.Write(plain, "鍵");
        // Compares bytes, because reading the file as text would hide a mark at its start.
        Assert.Equal(Encoding.UTF8.GetBytes("鍵"), File.ReadAllBytes(plain));
    }

    [Fact]
    public void Atomic_replace_swaps_the_whole_file_and_leaves_no_temporary()
    {
        using var dir = new TempContent();
        var path = Path.Combine(dir.Root, "save", "gamedata.json");
        // The first call covers a missing folder and file, the second an existing file.
        TextFile.ReplaceAtomically(path, "old");
        TextFile.ReplaceAtomically(path, "new");
        Assert.Equal("new", TextFile.Read(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Atomic_replace_interrupted_between_write_and_rename_leaves_the_old_file_whole()
    {
        using var dir = new TempContent();
        var path = Path.Combine(dir.Root, "gamedata.json");
        TextFile.ReplaceAtomically(path, "the old save");
        string? seenTemp = null;

        // The callback runs once the temporary is complete but before the rename, which is the
        // moment a crash would matter. Its exception stands in for the crash and must reach the
        // caller.
        Assert.Throws<IOException>(() => TextFile.ReplaceAtomically(path, "the new save", temp =>
        {
            seenTemp = temp;
            Assert.Equal("the new save", File.ReadAllText(temp));
            throw new IOException("power cut");
        }));

        Assert.Equal("the old save", TextFile.Read(path));
        // The temporary must share the target's folder, since a rename is atomic only within one
        // file system.
        Assert.Equal(Path.GetDirectoryName(path), Path.GetDirectoryName(seenTemp));
        Assert.False(File.Exists(seenTemp));
    }

    [Fact]
    public void Atomic_replace_through_a_symbolic_link_replaces_its_target_and_keeps_the_link()
    {
        using var dir = new TempContent();
        var target = dir.Write("synced/gamedata.json", "old");
        var link = Path.Combine(dir.Root, "data", "gamedata.json");
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        // The relative link text counts from the 'data' folder, so it leads to
        // ../synced/gamedata.json.
        File.CreateSymbolicLink(link, Path.Combine("..", "synced", "gamedata.json"));

        TextFile.ReplaceAtomically(link, "new");

        Assert.Equal(PathKind.SymbolicLink, PathInspector.KindOf(link));
        Assert.Equal("new", File.ReadAllText(target));
        // One entry in each folder means that no temporary remained beside the target or beside
        // the link.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(link)!));
    }

    /// <summary>
    /// The names select the cases in the switch below, where the device link is the default.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "folder", "fifo", "link to a device" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Atomic_replace_refuses_what_is_not_a_file_and_leaves_it_as_it_is(string what)
    {
        using var dir = new TempContent();
        var path = Path.Combine(dir.Root, "gamedata.json");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo": SpecialFiles.MakeFifo(path); break;
            default: SpecialFiles.LinkToDevice(path, "/dev/null"); break;
        }
        var kind = PathInspector.KindOf(path);

        var error = Assert.Throws<IOException>(() => TextFile.ReplaceAtomically(path, "the save"));

        Assert.Contains("not a file", error.Message);
        Assert.Equal(kind, PathInspector.KindOf(path));
        // Only the original entry may remain, so the refusal leaves no temporary behind.
        Assert.Single(Directory.GetFileSystemEntries(dir.Root));
    }

    [Fact]
    public void Leftovers_of_writes_cut_short_are_removed_and_nothing_else()
    {
        using var dir = new TempContent();
        var path = dir.Write("gamedata.json", "the save");
        // The pattern is a dot, the file's name, 32 lowercase hex digits and '.tmp'.
        var leftovers = new[] { $".gamedata.json.{Guid.NewGuid():N}.tmp", $".gamedata.json.{Guid.NewGuid():N}.tmp" };
        // Each name misses the pattern in some way: no hex id, another file's name, no leading dot
        // or '.tmp', uppercase digits, or 31 and 33 digits instead of 32. They may be someone's
        // own files, so they must survive.
        var others = new[]
        {
            ".gamedata.json.notes.tmp", ".other.json." + Guid.NewGuid().ToString("N") + ".tmp", "gamedata.json.unreadable-20260101120000",
            ".gamedata.json." + Guid.NewGuid().ToString("N").ToUpperInvariant() + ".tmp",
            ".gamedata.json." + new string('a', 31) + ".tmp", ".gamedata.json." + new string('a', 33) + ".tmp",
        };
        foreach (var name in leftovers.Concat(others))
        {
            dir.Write(name, "x");
        }

        Assert.Equal(2, TextFile.RemoveLeftovers(path));

        Assert.Equal(
            others.Append("gamedata.json").Order(),
            Directory.GetFiles(dir.Root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Persistent_folder_can_be_overridden_by_the_host()
    {
        using var dir = new TempContent();
        try
        {
            DataFolders.OverridePersistentDataPath(dir.Root);
            Assert.Equal(Path.GetFullPath(dir.Root), DataFolders.PersistentDataPath);
        }
        finally
        {
            // The override is static and would carry over into other tests, so it is cleared even
            // when the assertion fails. Null restores the default folder, which the last assertion
            // checks.
            DataFolders.OverridePersistentDataPath(null);
        }
        Assert.EndsWith(DataFolders.ApplicationFolderName, DataFolders.PersistentDataPath);
    }
}
