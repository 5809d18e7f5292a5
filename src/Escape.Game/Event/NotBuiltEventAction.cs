using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>A step kind whose behaviour is not built yet: it does nothing and says so when it acts.</summary>
public abstract class NotBuiltEventAction : IEventAction
{
    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual Task Act()
    {
        Log.Warning($"The step kind {GetType().Name} is not built yet; the step does nothing.");
        return Task.CompletedTask;
    }

    public virtual void Load()
    {
    }
}
