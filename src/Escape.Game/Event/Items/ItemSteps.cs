namespace Escape.Game;

/// <summary>What the item-get steps share: the message shown once the item is.</summary>
internal static class ItemSteps
{
    /// <summary>
    /// The showing of a step's item-get message, under "Message": nothing for an entry without lines. A missing
    /// entry, or one with lines in a scene without a message window, fails here, before the step shows the item,
    /// so that a failed step never leaves an item on screen.
    /// </summary>
    public static Func<Task> GetMessage(Message? entry, IEventAction step, string field)
    {
        var message = entry ?? throw FlowSteps.Missing(step, field);
        if (message.messageTerms is not { Length: > 0 })
        {
            return () => Task.CompletedTask;
        }
        var window = FlowSteps.Required(MessageWindow.I, step);
        return () => window.PresentMessageWindowAsync("Message", [message]);
    }
}
