using Escape.Engine.Input;
using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// A switch: a tap while interactable flips <see cref="isOn"/> and tells <see cref="onValueChanged"/>.
/// <see cref="graphic"/> (the check mark) is enabled exactly while it is on. Writing <see cref="isOn"/>
/// directly tells no one; <see cref="Set"/> does.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public bool isOn = true;

    public Graphic? graphic;

    public ChangeListeners<bool> onValueChanged { get; } = new();

    /// <summary>Sets the state and tells the listeners if it changed.</summary>
    public void Set(bool value)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowState();
        onValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            Set(!isOn);
        }
    }

    protected internal override void OnEnable() => ShowState();

    protected internal override void LateUpdate() => ShowState();

    private void ShowState()
    {
        if (graphic.IsAlive() && graphic!.enabled != isOn)
        {
            graphic.enabled = isOn;
        }
    }
}
