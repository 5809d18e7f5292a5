using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The step that unlocks a lockable box and opens it for good, lasting the box's own unlock; its replay shows the
/// box unlocked and open at once, so a box unlocked in an earlier play stays open.
/// </summary>
public sealed class UnLockOpenCloseObjectEventAction : IEventAction
{
    public OpenCloseObject? target;

    public async Task Act() => await MotionSteps.Required(target, this, nameof(target)).UnLockAction();

    /// <summary>Nothing without a box.</summary>
    public void Load()
    {
        if (!target.IsAlive())
        {
            return;
        }
        target.IsLock = false;
        target.LoadOpen();
    }
}
