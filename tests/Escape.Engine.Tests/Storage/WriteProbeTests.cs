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
}
