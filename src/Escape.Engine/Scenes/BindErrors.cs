namespace Escape.Engine.Scenes;

/// <summary>How a binding step fails: with a report its error is added and the next step runs, so every problem
/// is found in one pass; without one the error is thrown.</summary>
internal static class BindErrors
{
    public static void Collect(ContentReport? report, Action step)
    {
        try
        {
            step();
        }
        catch (ContentException error) when (report is not null)
        {
            report.Add(error);
        }
    }
}
