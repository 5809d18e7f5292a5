using Escape.Desktop.Window;

namespace Escape.Desktop.Tests.Window;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_is_opened_only_with_a_display(string? display, string? wayland, bool canOpen)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.Problem(name => env.GetValueOrDefault(name));

        Assert.Equal(canOpen, problem is null);
        if (!canOpen)
        {
            Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY is set", problem);
        }
    }
}
