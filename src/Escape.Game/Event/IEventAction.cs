namespace Escape.Game;

/// <summary>One step kind of a scripted event; a kind writes only the notifications it needs.</summary>
public interface IEventAction
{
    /// <summary>Once per initialisation of the owning step record.</summary>
    void OnStart()
    {
    }

    /// <summary>Every frame, from the owning creator, once the stage is up.</summary>
    void OnUpdate()
    {
    }

    /// <summary>Performs the step; the run awaits it before the next step.</summary>
    Task Act();

    /// <summary>Re-applies the end state of the finished step when the stage scene starts.</summary>
    void Load()
    {
    }
}
