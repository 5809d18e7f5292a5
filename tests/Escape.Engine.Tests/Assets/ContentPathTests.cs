/*
 * Checks ContentPath.TryResolve, which turns a content path into a full one or gives a reason for
 * refusing it. Even "art/../art/x.svg", which would end inside the folder, is refused.
 */
using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Engine.Tests.Assets;

public sealed class ContentPathTests
{
    [Theory]
    [InlineData("art/x.svg", null)]
    [InlineData("art/../art/x.svg", "has a '..' part; write it from the content folder down")]
    [InlineData("art/./x.svg", "has a '.' part")]
    [InlineData("../x.svg", "has a '..' part")]
    [InlineData("art/", "empty part")]
    [InlineData("", "the path is empty")]
    [InlineData("/art/x.svg", "absolute")]
    public void Every_content_path_follows_one_rule_and_a_refusal_says_what_is_wrong(string path, string? problem)
    {
        // The test creates nothing here: a path is judged by its text, not by whether the file
        // exists.
        var root = Path.Combine(Path.GetTempPath(), "escape-content-path");

        var accepted = ContentPath.TryResolve(root, path, out var full, out var reason);

        Assert.Equal(problem is null, accepted);
        if (problem is null)
        {
            Assert.Equal(Path.Combine(root, "art", "x.svg"), full);
        }
        else
        {
            Assert.Contains(problem, reason);
        }
    }
}
