using Escape.Engine.Assets;
using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>
/// A box that opens and closes on a tap and shows its contents only while open; it can be locked, and a scripted
/// unlock opens it for good. At creation it takes its closed picture from its sprite renderer and closes,
/// hiding its contents (the closed-only decorations keep their authored visibility). Nothing is saved: the
/// unlock step's replay restores an unlocked box with <see cref="LoadOpen"/>.
/// </summary>
public sealed class OpenCloseObject : Component, IPointerClickHandler
{
    private const int UnlockMilliseconds = 1000;

    public enum BoxStateType
    {
        Close = 0,
        Open = 1,
    }

    /// <summary>Replaced at creation by the renderer's picture.</summary>
    public Sprite? closeSprite;

    public Sprite? openSprite;

    public BoxStateType stateType;

    /// <summary>Played on every open and close.</summary>
    public AudioDirector.SeType seType;

    /// <summary>The contents, shown only while open; optional.</summary>
    public GameObject? itemContainer;

    /// <summary>Decorations shown only while closed; optional.</summary>
    public GameObject? CloseSpriteAccessories;

    /// <summary>Taps count only while the camera is zoomed in.</summary>
    public bool needZoom;

    /// <summary>Locked: taps are ignored.</summary>
    public bool IsLock;

    /// <summary>The box keeps its present state: taps are ignored.</summary>
    public bool KeepOpen;

    private SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is null)
        {
            Log.Error($"{gameObject.Path}#{nameof(OpenCloseObject)} has no {nameof(SpriteRenderer)} on its object: the box opens and closes unseen.");
        }
        closeSprite = spriteRenderer?.sprite;
        stateType = BoxStateType.Close;
        ShowPicture(closeSprite);
        StageView.Show(itemContainer, false);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsLock || KeepOpen || needZoom && !StageView.IsZoomed)
        {
            return;
        }
        ChangeBoxState();
    }

    /// <summary>Opens a closed box or closes an open one, with its sound.</summary>
    public void ChangeBoxState()
    {
        AudioDirector.I?.PlaySE(seType);
        if (stateType == BoxStateType.Open)
        {
            ShowClosed();
        }
        else
        {
            ShowOpen();
        }
    }

    /// <summary>
    /// The key sound, a second of game time, then the box is unlocked and opened for good: a closed box opens with
    /// its own sound, an open one stays open, silently.
    /// </summary>
    public async Task UnLockAction()
    {
        AudioDirector.I?.PlaySE(AudioDirector.SeType.KeyUnlock);
        await Delay(UnlockMilliseconds);
        IsLock = false;
        KeepOpen = true;
        if (stateType == BoxStateType.Close)
        {
            ChangeBoxState();
        }
        else
        {
            ShowOpen();
        }
    }

    /// <summary>The unlocked, open end state at once, without sound.</summary>
    public void LoadOpen()
    {
        KeepOpen = true;
        ShowOpen();
    }

    private void ShowOpen()
    {
        stateType = BoxStateType.Open;
        ShowPicture(openSprite);
        StageView.Show(CloseSpriteAccessories, false);
        StageView.Show(itemContainer, true);
    }

    private void ShowClosed()
    {
        stateType = BoxStateType.Close;
        ShowPicture(closeSprite);
        StageView.Show(CloseSpriteAccessories, true);
        StageView.Show(itemContainer, false);
    }

    private void ShowPicture(Sprite? picture)
    {
        if (spriteRenderer.IsAlive())
        {
            spriteRenderer.sprite = picture;
        }
    }
}
