/*
 * Checks that ApplicationNotifications turns the window state of each frame into pause and focus
 * messages for the components of a world. Frames expands a short script into minimised and focused
 * flags, Update receives them one frame at a time, and NotificationListener writes down what
 * reaches it. The joined record is compared with the expected text, so order and repeats both
 * count.
 */
using Escape.Desktop.Window;
using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Desktop.Tests.Window;

public class ApplicationNotificationsTests
{
    /// <summary>
    /// Focus is lost before the pause begins, and the pause ends before focus returns. Minimising a
    /// window that is already unfocused adds only the pause.
    /// </summary>
    [Theory]
    [InlineData("steady", "", false)]
    [InlineData("focus lost, focus back", "focus:False focus:True", false)]
    [InlineData("minimise", "focus:False pause:True", true)]
    [InlineData("minimise, restore", "focus:False pause:True pause:False focus:True", false)]
    [InlineData("focus lost, minimise, restore unfocused", "focus:False pause:True pause:False", false)]
    public void Window_changes_are_told_once_each_in_order(string frames, string expected, bool pausedAtEnd)
    {
        var world = EngineComposition.CreateWorld();
        var listener = world.CreateObject("Listener").AddComponent<NotificationListener>();
        var notifications = new ApplicationNotifications();

        foreach (var (minimized, focused) in Frames(frames))
        {
            notifications.Update(world, minimized, focused);
        }

        Assert.Equal(expected, string.Join(' ', listener.Heard));
        Assert.Equal(pausedAtEnd, notifications.Paused);
    }

    private static IEnumerable<(bool Minimized, bool Focused)> Frames(string script)
    {
        // Starts focused and not minimised, a state that must send nothing, as the "steady" row
        // shows.
        yield return (false, true);
        foreach (var step in script.Split(", "))
        {
            var frame = step switch
            {
                "steady" => (false, true),
                "focus lost" => (false, false),
                "focus back" => (false, true),
                "minimise" => (true, false),
                "restore" => (false, true),
                "restore unfocused" => (false, false),
                _ => throw new ArgumentException(step),
            };
            // Each step lasts two frames: the second changes nothing, so a message sent per frame
            // instead of per change would show up twice.
            yield return frame;
            yield return frame;
        }
    }

    public sealed class NotificationListener : Component
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// A bool is formatted as "True" or "False", the spelling the expected texts use.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Heard.Add($"pause:{paused}");

        protected override void OnApplicationFocus(bool focused) => Heard.Add($"focus:{focused}");
    }
}
