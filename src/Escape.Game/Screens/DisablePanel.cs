using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The stage screen's full-screen input blocker: its image, when a tap target, catches every tap on what lies
/// under it. Every frame it blocks while a scripted event runs, the camera moves or zooms, or a solved puzzle
/// plays out, so its state can trail those by one frame. The forced mode (<see cref="ForceDisable"/> to
/// <see cref="ExitForce"/>) freezes it for a caller's own short action.
/// </summary>
public sealed class DisablePanel : SingletonBehaviour<DisablePanel>, ICheckedContent
{
    /// <summary>Switches the per-frame rule off; the blocker then changes only when called.</summary>
    public bool DisableDisablePanel;

    /// <summary>The full-screen image of its own object, taken at creation.</summary>
    public Image? image { get; private set; }

    /// <summary>While set, the per-frame rule, <see cref="Disable"/> and <see cref="Enable"/> change nothing.</summary>
    public bool force { get; private set; }

    protected override void OnAwake()
    {
        image = GetComponent<Image>();
        SetBlocking(false);
    }

    protected override void Update()
    {
        if (DisableDisablePanel)
        {
            return;
        }
        if (EventActionCreator.NowEventList.Count > 0 || MoveBtn.DisableMove || GimmickManager.I is { StopGimmick: true })
        {
            Disable();
        }
        else
        {
            Enable();
        }
    }

    /// <summary>Blocks input, unless forced.</summary>
    public void Disable()
    {
        if (!force)
        {
            SetBlocking(true);
        }
    }

    /// <summary>Lets input through, unless forced.</summary>
    public void Enable()
    {
        if (!force)
        {
            SetBlocking(false);
        }
    }

    public void ForceDisable()
    {
        force = true;
        SetBlocking(true);
    }

    public void ForceEnable()
    {
        force = true;
        SetBlocking(false);
    }

    /// <summary>Leaves the forced mode; the blocker stays as it is until the next rule or call.</summary>
    public void ExitForce() => force = false;

    private void SetBlocking(bool blocking)
    {
        if (image is not null)
        {
            image.raycastTarget = blocking;
        }
    }

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<Image>(this, nameof(image));
}
