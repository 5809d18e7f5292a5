/*
 * Checks that capture requests queue up across world steps as full paths, in the order asked,
 * until the host takes them.
 */
using Escape.Testing;

namespace Escape.Engine.Tests.Rendering;

public class ScreenCapturesTests
{
    [Fact]
    public void A_capture_request_waits_for_the_host_which_takes_each_once()
    {
        var world = TestWorld.Create();
        var captures = world.ScreenCaptures;

        captures.Request("shots/1218090507img.png");
        world.Step(0.01f);
        captures.Request("shots/1218090508img.png");

        Assert.Equal(new[] { Path.GetFullPath("shots/1218090507img.png"), Path.GetFullPath("shots/1218090508img.png") }, captures.Pending);
        var taken = new List<string>();
        // Taking moves the requests into the caller's list and empties the queue, so none is
        // handed out twice.
        captures.TakePending(taken);
        Assert.Equal(2, taken.Count);
        Assert.Empty(captures.Pending);
        Assert.Throws<ArgumentException>(() => captures.Request(" "));
    }
}
