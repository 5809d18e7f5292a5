using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>
/// The dialogue step; also the not-done message of an event trigger. It shows its entries in the message window
/// when its own progress condition holds, and ends when the window has closed.
/// </summary>
public sealed class MessageEventAction : IEventAction
{
    /// <summary>The lines are terms under "CommonMessage" rather than "Message".</summary>
    public bool IsCommonMessage;

    public ProgressJudge? progressJudge = new();

    public Message?[]? messages = [];

    /// <summary>A condition that does not hold (or is absent) ends the step at once, showing nothing.</summary>
    public Task Act()
    {
        if (progressJudge?.EnableAction() != true)
        {
            return Task.CompletedTask;
        }
        if (MessageWindow.I is not { } window)
        {
            Log.Warning($"{nameof(MessageEventAction)}: the scene has no {nameof(MessageWindow)}; the dialogue is skipped.");
            return Task.CompletedTask;
        }
        return window.PresentMessageWindowAsync(IsCommonMessage ? "CommonMessage" : "Message", messages);
    }
}
