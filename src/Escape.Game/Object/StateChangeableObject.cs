using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// A two-state object: a tap toggles it with its sound, and with <see cref="AutoReturn"/> the second state springs
/// back after a second. Every frame the object of the current state shows and the other hides; with
/// <see cref="KeepOpen"/> its collider is off once it is in the second state. <see cref="OnClickAction"/> hears of
/// each tap once its change has finished (a tap-sequence group records it there).
/// </summary>
public sealed class StateChangeableObject : Component, IPointerClickHandler
{
    private const int ReturnMilliseconds = 1000;

    public enum StateType
    {
        state_00 = 0,
        state_01 = 1,
    }

    public GameObject? state_00;

    public GameObject? state_01;

    public StateType stateType;

    /// <summary>Played on every change a tap makes.</summary>
    public AudioDirector.SeType seType;

    /// <summary>Taps count only while the camera is zoomed in; a group sets it from its own flag.</summary>
    public bool needZoom;

    /// <summary>Authored with the object; no rule reads it.</summary>
    public bool IsLock;

    /// <summary>Once in the second state the object takes no more taps.</summary>
    public bool KeepOpen;

    /// <summary>The second state lasts a second, then the object returns to the first.</summary>
    public bool AutoReturn;

    /// <summary>The object's own collider, taken at creation.</summary>
    public Collider2D? col;

    /// <summary>Invoked after each tap's change has finished.</summary>
    public CallList OnClickAction = new();

    protected override void Awake()
    {
        stateType = StateType.state_00;
        col = GetComponent<Collider2D>();
    }

    protected override void Update()
    {
        StageView.Show(state_00, stateType == StateType.state_00);
        StageView.Show(state_01, stateType == StateType.state_01);
        if (KeepOpen && col.IsAlive())
        {
            col.enabled = stateType != StateType.state_01;
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (AutoReturn && stateType == StateType.state_01 || needZoom && !StageView.IsZoomed)
        {
            return;
        }
        ChangeThenTell().Forget();
    }

    /// <summary>Toggles the state with its sound; a change to the second state with <see cref="AutoReturn"/> returns silently a second later.</summary>
    public async Task ChangeState()
    {
        AudioDirector.I?.PlaySE(seType);
        if (stateType == StateType.state_01)
        {
            stateType = StateType.state_00;
            return;
        }
        stateType = StateType.state_01;
        if (AutoReturn)
        {
            await Delay(ReturnMilliseconds);
            stateType = StateType.state_00;
        }
    }

    /// <summary>Starts a change without telling <see cref="OnClickAction"/>; for authored bindings.</summary>
    public void OnClickAfterUnLockAction() => ChangeState().Forget();

    /// <summary>The kept second state at once, without sound.</summary>
    public void LoadOpen()
    {
        KeepOpen = true;
        stateType = StateType.state_01;
    }

    private async Task ChangeThenTell()
    {
        await ChangeState();
        OnClickAction.Invoke();
    }
}
