using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The one confirmation panel: yes/no questions and the button-less notice. Hidden at creation, with the no
/// button wired to close it. Each yes/no opening replaces the action the yes button runs; yes runs that action
/// and nothing else, no hides the panel. A notice closes when the player next taps anywhere, running nothing.
/// </summary>
public sealed class CautionScr : SingletonBehaviour<CautionScr>, ICheckedContent
{
    /// <summary>Written directly by the raw-text openings.</summary>
    public Text? cautionText;

    /// <summary>Receives the term of the term openings.</summary>
    public LocalizedText? caustionLocalize;

    [Required]
    public Button? yesBtn;

    [Required]
    public Button? noBtn;

    internal PanelGroup? panelGroup;

    private Action? yesAction;
    private bool yesWired;
    private long noticeOpenedFrame = -1;
    private bool noticePressed;

    /// <summary>True while a notice opening shows and no tap has closed it yet.</summary>
    public bool IsNoticeShown => noticeOpenedFrame >= 0;

    protected override void OnAwake()
    {
        panelGroup = GetComponent<PanelGroup>();
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
        noBtn?.onClick.AddListener(OnClickNoBtn);
    }

    protected override void Update()
    {
        if (!IsNoticeShown)
        {
            return;
        }
        // The tap that opened the notice must not close it: only a press in a later frame starts a closing tap.
        var input = World.Input;
        if (input.PrimaryPressedThisFrame && World.Time.FrameCount > noticeOpenedFrame)
        {
            noticePressed = true;
        }
        if (noticePressed && input.PrimaryReleasedThisFrame)
        {
            HideCautionScr();
        }
    }

    public void PresentCautionScrLocalize(string term, Action action)
    {
        caustionLocalize?.SetTerm(term);
        OpenQuestion(action);
    }

    public void PresentCautionScr(string text, Action action)
    {
        SetRawText(text);
        OpenQuestion(action);
    }

    /// <summary>The notice form: the term without buttons; the yes action stays as it was.</summary>
    public void PresentCautionScrLocalizeForReward(string term)
    {
        caustionLocalize?.SetTerm(term);
        OpenNotice();
    }

    public void PresentCautionScr2(string text)
    {
        SetRawText(text);
        OpenNotice();
    }

    public void HideCautionScr()
    {
        noticeOpenedFrame = -1;
        noticePressed = false;
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
    }

    public void OnClickNoBtn() => HideCautionScr();

    private void OpenQuestion(Action action)
    {
        noticeOpenedFrame = -1;
        noticePressed = false;
        ShowButtons(true);
        Show();
        yesAction = action;
        if (!yesWired && yesBtn is not null)
        {
            yesBtn.onClick.AddListener(OnClickYesBtn);
            yesWired = true;
        }
    }

    private void OpenNotice()
    {
        ShowButtons(false);
        Show();
        noticeOpenedFrame = World.Time.FrameCount;
        noticePressed = false;
    }

    private void OnClickYesBtn() => yesAction?.Invoke();

    private void SetRawText(string text)
    {
        if (cautionText is not null)
        {
            cautionText.text = text;
        }
    }

    private void ShowButtons(bool shown)
    {
        yesBtn?.gameObject.SetActive(shown);
        noBtn?.gameObject.SetActive(shown);
    }

    private void Show()
    {
        if (panelGroup is not null)
        {
            UsefulMethod.Present(panelGroup);
        }
    }

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<PanelGroup>(this, nameof(panelGroup));
}
