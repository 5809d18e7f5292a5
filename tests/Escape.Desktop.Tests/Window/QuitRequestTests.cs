/*
 * Checks that QuitRequest.Receive returns true for the first signal alone, while Requested stays
 * set through the later ones.
 */
using Escape.Desktop.Window;

namespace Escape.Desktop.Tests.Window;

public class QuitRequestTests
{
    [Fact]
    public void The_first_signal_asks_the_loop_to_quit_and_a_later_one_is_left_to_end_the_process()
    {
        using var quit = new QuitRequest();
        Assert.False(quit.Requested);

        Assert.True(quit.Receive());
        Assert.True(quit.Requested);
        Assert.False(quit.Receive());
        Assert.False(quit.Receive());
        Assert.True(quit.Requested);
    }
}
