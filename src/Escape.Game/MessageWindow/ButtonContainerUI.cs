using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The choice under the message window: yes and no once the yes event's key is done (or advertisements are off),
/// else a watch-an-advertisement button and no. Yes marks that key done and runs the yes event; no runs the no
/// event, or without one hides the window. The choice is pending from the offer until yes or no has finished.
/// At creation its three buttons hide.
/// </summary>
public sealed class ButtonContainerUI : Component
{
    [Required]
    public Button? adButton;

    [Required]
    public Button? yesButton;

    [Required]
    public Button? noButton;

    /// <summary>A choice is pending; the dialogue waits until it is not.</summary>
    public bool IsPresentButtonContainer { get; private set; }

    protected override void Awake() => HideAll();

    public void PresentChooseButton(EventActionCreator? yesAction, EventActionCreator? noAction, bool donshowNoButton)
    {
        // With advertisements off the advertisement would never show, so yes is free, as hints are.
        if (IsDone(yesAction) || DataPersistenceManager.I?.gameData.blockAd == true)
        {
            PresentNormalbuttonSet(yesAction, noAction, donshowNoButton);
        }
        else
        {
            PresentAdbuttonSet(yesAction, noAction, donshowNoButton);
        }
    }

    public void PresentNormalbuttonSet(EventActionCreator? yesAction, EventActionCreator? noAction, bool donshowNoButton)
    {
        IsPresentButtonContainer = true;
        yesButton?.gameObject.SetActive(true);
        Log.Info(donshowNoButton ? "True" : "False");
        noButton?.gameObject.SetActive(!donshowNoButton);
        Rewire(yesButton, () => YesButtonAction(yesAction).Forget());
        Rewire(noButton, () => No(noAction).Forget());
    }

    public void PresentAdbuttonSet(EventActionCreator? yesAction, EventActionCreator? noAction, bool donshowNoButton)
    {
        IsPresentButtonContainer = true;
        adButton?.gameObject.SetActive(true);
        noButton?.gameObject.SetActive(!donshowNoButton);
        Rewire(adButton, () => ShowRewardedAd(() => YesButtonAction(yesAction).Forget()));
        Rewire(noButton, () => No(noAction).Forget());
    }

    /// <summary>Marks the yes event's key done before it runs, so the same choice later offers plain yes and no.</summary>
    public async Task YesButtonAction(EventActionCreator? yesActoin)
    {
        try
        {
            var key = yesActoin?.eventActionConfig?.progressKey;
            if (ProgressDirector.I is { } director && !director.IsDoneProgress(key))
            {
                director.DoneProgress(key);
            }
            HideAll();
            if (yesActoin.IsAlive())
            {
                await yesActoin.EventAction();
            }
        }
        finally
        {
            IsPresentButtonContainer = false;
        }
    }

    /// <summary>No without a no event: the window hides too, and the dialogue goes on with its next entry.</summary>
    public void HideButtons()
    {
        if (MessageWindow.I?.messageWindowUI is { } window && window.IsAlive())
        {
            window.gameObject.SetActive(false);
        }
        HideAll();
        IsPresentButtonContainer = false;
    }

    private async Task No(EventActionCreator? noAction)
    {
        if (!noAction.IsAlive())
        {
            HideButtons();
            return;
        }
        HideAll();
        try
        {
            await noAction.EventAction();
        }
        finally
        {
            IsPresentButtonContainer = false;
        }
    }

    /// <summary>
    /// The dialogue-choice rewarded advertisement, with the yes event as its reward. When none can show, the player
    /// gets the notice and the choice stays pending with its buttons.
    /// </summary>
    private static void ShowRewardedAd(Action rewardAction) => RewardOffer.Show(GoogleAdManager.I?.googleAD_RewardSubEvent, rewardAction);

    private static bool IsDone(EventActionCreator? action) =>
        ProgressDirector.I is { } director && director.IsDoneProgress(action?.eventActionConfig?.progressKey);

    private static void Rewire(Button? button, Action onClick)
    {
        if (button is null)
        {
            return;
        }
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(onClick);
    }

    private void HideAll()
    {
        adButton?.gameObject.SetActive(false);
        yesButton?.gameObject.SetActive(false);
        noButton?.gameObject.SetActive(false);
    }
}
