/*
 * Runs WriteProbe.Problem against real folders, where null means usable and a non-blank text gives
 * the reason it is not. Each test builds its own temporary directory, calls the probe, then looks
 * at the disk, because what the probe leaves behind matters as much as its answer. The cases cover
 * a missing folder, unusable paths, and a FIFO or a symbolic link already standing at the probe's
 * file name.
 */
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Engine.Tests.Storage;

public class WriteProbeTests
{
    [Fact]
    public void A_usable_folder_is_made_if_missing_and_left_without_the_probe()
    {
        using var dir = new TempContent();
        var folder = Path.Combine(dir.Root, "new", "data");

        Assert.Null(WriteProbe.Problem(folder));

        // Listing a missing folder throws, so this line proves both that the folder was made and
        // that it is empty.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    public static TheoryData<string> UnusableFolders => new()
    {
        "a file where the folder should be",
        "a file where a parent folder should be",
        "a name too long",
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_folder_is_reported_with_the_reason(string what)
    {
        using var dir = new TempContent();
        var inTheWay = dir.Write("in-the-way", "not a folder");
        // A path below a regular file can never become a folder, and 300 characters exceed the 255
        // that common file systems allow for one name.
        var folder = what switch
        {
            "a file where the folder should be" => inTheWay,
            "a file where a parent folder should be" => Path.Combine(inTheWay, "data"),
            _ => Path.Combine(dir.Root, new string('d', 300)),
        };

        var problem = WriteProbe.Problem(folder);

        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.Equal("not a folder", File.ReadAllText(inTheWay));
    }

    [Fact]
    public async Task What_is_not_a_file_at_the_probes_name_is_left_alone_and_the_folder_probed_all_the_same()
    {
        using var dir = new TempContent();
        var probe = Path.Combine(dir.Root, WriteProbe.FileName);
        SpecialFiles.MakeFifo(probe);

        // Opening a FIFO can block until its other end is opened, so a probe that did so here
        // could hang.
        Assert.Null(await SpecialFiles.EndsSoon(() => WriteProbe.Problem(dir.Root)));

        Assert.Equal(PathKind.Fifo, PathInspector.KindOf(probe));
        Assert.Equal(new[] { probe }, Directory.GetFileSystemEntries(dir.Root));
    }

    [Fact]
    public void A_link_at_the_probes_name_is_removed_and_the_file_it_leads_to_left_as_it_was()
    {
        using var dir = new TempContent();
        var elsewhere = dir.Write("elsewhere/notes.txt", "the player's notes");
        var data = Path.Combine(dir.Root, "data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, WriteProbe.FileName), elsewhere);

        Assert.Null(WriteProbe.Problem(data));

        // Writing through the link would have replaced this text.
        Assert.Equal("the player's notes", File.ReadAllText(elsewhere));
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}
