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
        File.WriteAllBytes(marked, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"鍵\":1}")).ToArray());
        Assert.Equal("{\"鍵\":1}", TextFile.Read(marked));

        var plain = Path.Combine(dir.Root, "sub", "plain.json");
        TextFile.Write(plain, "鍵");
        Assert.Equal(Encoding.UTF8.GetBytes("鍵"), File.ReadAllBytes(plain));
    }

    [Fact]
    public void Atomic_replace_swaps_the_whole_file_and_leaves_no_temporary()
    {
        using var dir = new TempContent();
        var path = Path.Combine(dir.Root, "save", "gamedata.json");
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

        Assert.Throws<IOException>(() => TextFile.ReplaceAtomically(path, "the new save", temp =>
        {
            seenTemp = temp;
            Assert.Equal("the new save", File.ReadAllText(temp));
            throw new IOException("power cut");
        }));

        Assert.Equal("the old save", TextFile.Read(path));
        Assert.Equal(Path.GetDirectoryName(path), Path.GetDirectoryName(seenTemp));
        Assert.False(File.Exists(seenTemp));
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
            DataFolders.OverridePersistentDataPath(null);
        }
        Assert.EndsWith(DataFolders.ApplicationFolderName, DataFolders.PersistentDataPath);
    }
}
