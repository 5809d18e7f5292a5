using System.Numerics;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The item close-up window. The full window (<see cref="PresentItemWindow"/>) shows an inventory item, takes
/// over the screen and attaches the item's own event to <see cref="ItemBase"/>, where it runs under its own
/// trigger; the picture-only and collection variants only show a picture. At creation it binds the close button
/// and hides itself. Only <see cref="DismissItemWindow"/> and a new full window drop the attached event; a run of
/// it still in progress finishes first, so its key is marked and input is never left blocked.
/// </summary>
public sealed class ItemWindow : SingletonBehaviour<ItemWindow>
{
    private const float PunchSeconds = 0.2f;
    private const int PunchVibrato = 5;
    private const float PunchElasticity = 10f;
    private const float ItemPunch = 0.1f;
    private const float WindowPunch = 0.01f;

    /// <summary>The item area: the item's event is attached here.</summary>
    public GameObject? ItemBase;

    /// <summary>The creators attached and not yet removed.</summary>
    public List<EventActionCreator> eventActionCreators = new();

    public Button? closeBtn;

    /// <summary>The key of the inventory item on show; none while a collection item shows.</summary>
    public string? ScrItemType;

    public Image? itemImage;

    private PanelGroup? panelGroup;

    private Vector3 itemImageScale = Vector3.One;

    private Vector3 windowScale = Vector3.One;

    /// <summary>Raised by every full opening and every closing: an attach that outlives its opening is dropped.</summary>
    private int opening;

    /// <summary>True while the window shows an inventory item.</summary>
    public bool IsPresent { get; internal set; }

    protected override void OnAwake()
    {
        panelGroup = GetComponent<PanelGroup>();
        closeBtn?.onClick.AddListener(DismissItemWindow);
        windowScale = transform.localScale;
        if (itemImage.IsAlive())
        {
            itemImageScale = itemImage.transform.localScale;
        }
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
    }

    /// <summary>Shows inventory item <paramref name="type"/> with its event, taking over the screen.</summary>
    public void PresentItemWindow(string? type, bool animation)
    {
        var data = DataBase.CurrentItemDatas.Item(type);
        var panel = Panel();
        Area();
        ShowCloseButton(true);
        IsPresent = true;
        MoveBtn.INEventAction = true;
        SetPicture(data);
        var attach = ++opening;
        AddEventActionCreator(data, attach).Forget();
        ShowItem(type, panel, animation);
    }

    /// <summary>Shows the item's picture only: no event, no close button, and the navigation gate as it was.</summary>
    public void OnlyPresentItemWindow(string? type, bool animation)
    {
        var data = DataBase.CurrentItemDatas.Item(type);
        var panel = Panel();
        ShowCloseButton(false);
        SetPicture(data);
        ShowItem(type, panel, animation);
    }

    /// <summary>Shows a collection item; the window sound always plays.</summary>
    public void PresentCollectionItemWindow(string? type, bool animation)
    {
        var data = DataBase.CurrentItemDatas.CollectionItem(type);
        var panel = Panel();
        ShowCloseButton(true);
        SetPicture(data);
        ScrItemType = null;
        UsefulMethod.Present(panel);
        if (animation)
        {
            Punch(transform, windowScale, WindowPunch);
        }
        PlayWindowSound(onlyWhenQuiet: false);
    }

    /// <summary>Closes the window and drops the item's event.</summary>
    public void DismissItemWindow()
    {
        opening++;
        IsPresent = false;
        MoveBtn.INEventAction = false;
        // Closed from its extra screen: the back button has no window left to bring back.
        if (MoveBtn.OnClickBackBtnAction == BackExScr)
        {
            MoveBtn.OnClickBackBtnAction = null;
        }
        RemoveEventActionCreator();
        if (panelGroup.IsAlive())
        {
            UsefulMethod.Hide(panelGroup);
        }
    }

    /// <summary>Drops every attached creator.</summary>
    public void RemoveEventActionCreator()
    {
        foreach (var creator in eventActionCreators)
        {
            Drop(creator);
        }
        eventActionCreators.Clear();
    }

    /// <summary>
    /// For a button of the shown item: hides the window (it still counts as shown) and makes the back button
    /// bring it back.
    /// </summary>
    public void GoExScr(string? scrItem, string? exScrName)
    {
        if (!string.Equals(ScrItemType, scrItem, StringComparison.Ordinal))
        {
            return;
        }
        if (panelGroup.IsAlive())
        {
            UsefulMethod.Hide(panelGroup);
        }
        MoveBtn.OnClickBackBtnAction = BackExScr;
    }

    public void BackExScr()
    {
        if (panelGroup.IsAlive())
        {
            UsefulMethod.Present(panelGroup);
        }
    }

    /// <summary>For a button: only clears the selection; the other arguments are not read.</summary>
    public void AutoGetItem(string? changeItem, int progressNum, bool animation, string? timeline) =>
        ItemManager.I?.GetItem(changeItem, false, false, false);

    /// <summary>
    /// Replaces the attached event with the item's: prepared, replayed by its trigger, then listed. An attach
    /// whose opening has been closed or replaced meanwhile removes its creator instead of listing it.
    /// </summary>
    private async Task AddEventActionCreator(ItemData data, int attach)
    {
        RemoveEventActionCreator();
        var area = Area();
        foreach (var stale in area.GetComponents<EventActionCreator>())
        {
            Drop(stale);
        }
        if (data.eventActionConfig is not { } config)
        {
            return;
        }
        var creator = new EventActionCreator { eventActionConfig = config };
        area.AddComponent(creator);
        await creator.InitializeGame();
        await creator.LoadGame();
        if (attach != opening || !creator.IsAlive())
        {
            Drop(creator);
            return;
        }
        eventActionCreators.Add(creator);
    }

    /// <summary>Removes a creator; one whose run is in progress is removed when the run ends.</summary>
    private void Drop(EventActionCreator creator)
    {
        if (!creator.IsAlive())
        {
            return;
        }
        if (creator.NowEvent)
        {
            DropAfterRun(creator).Forget();
            return;
        }
        creator.gameObject.RemoveComponent(creator);
    }

    private async Task DropAfterRun(EventActionCreator creator)
    {
        await World.Tasks.WaitUntil(() => !creator.IsAlive() || !creator.NowEvent);
        if (creator.IsAlive())
        {
            creator.gameObject.RemoveComponent(creator);
        }
    }

    private void SetPicture(ItemData data)
    {
        if (itemImage.IsAlive())
        {
            itemImage.sprite = data.ItemSprite;
        }
    }

    private void ShowCloseButton(bool shown)
    {
        if (closeBtn.IsAlive())
        {
            closeBtn.gameObject.SetActive(shown);
        }
    }

    /// <summary>The end of both inventory-item variants: the key on show, the panel, the punch and the window sound.</summary>
    private void ShowItem(string? type, PanelGroup panel, bool animation)
    {
        ScrItemType = type;
        UsefulMethod.Present(panel);
        if (animation && itemImage.IsAlive())
        {
            Punch(itemImage.transform, itemImageScale, ItemPunch);
        }
        PlayWindowSound(onlyWhenQuiet: true);
    }

    /// <summary>A punch that starts over a running one first puts the scale back, so repeated openings never grow it.</summary>
    private void Punch(Transform target, Vector3 rest, float strength)
    {
        World.Tweens.KillTarget(target);
        target.localScale = rest;
        World.Tweens.PunchScale(target, new Vector3(strength), PunchSeconds, PunchVibrato, PunchElasticity);
    }

    private static void PlayWindowSound(bool onlyWhenQuiet)
    {
        if (AudioDirector.I is not { } audio)
        {
            return;
        }
        if (onlyWhenQuiet && audio.seAudioSource.IsAlive() && audio.seAudioSource.isPlaying)
        {
            return;
        }
        audio.PlaySE(AudioDirector.SeType.Window);
    }

    private PanelGroup Panel() => panelGroup.IsAlive()
        ? panelGroup!
        : throw new InvalidOperationException($"{gameObject.Path}#{nameof(ItemWindow)} needs a {nameof(PanelGroup)} on its own object.");

    private GameObject Area() => ItemBase.IsAlive()
        ? ItemBase!
        : throw new InvalidOperationException($"{gameObject.Path}#{nameof(ItemWindow)} has no item area ({nameof(ItemBase)}).");
}
