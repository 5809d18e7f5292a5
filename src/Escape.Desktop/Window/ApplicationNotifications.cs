using Escape.Engine.Objects;

namespace Escape.Desktop.Window;

/// <summary>
/// Turns the window's state, read once a frame, into the world's application notifications, each sent once per
/// change: losing focus comes before the pause of a minimise, and the resume of a restore before focus returns.
/// </summary>
internal sealed class ApplicationNotifications
{
    private bool paused;
    private bool focused = true;

    /// <summary>True while the window is minimised: the world is paused and is not stepped.</summary>
    public bool Paused => paused;

    public void Update(World world, bool minimized, bool hasFocus)
    {
        if (minimized)
        {
            SetFocused(world, false);
            SetPaused(world, true);
            return;
        }
        SetPaused(world, false);
        SetFocused(world, hasFocus);
    }

    private void SetPaused(World world, bool value)
    {
        if (paused != value)
        {
            paused = value;
            world.NotifyPause(value);
        }
    }

    private void SetFocused(World world, bool value)
    {
        if (focused != value)
        {
            focused = value;
            world.NotifyFocus(value);
        }
    }
}
