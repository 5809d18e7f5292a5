using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The hint panel: the hint and then the answer of the current progress key. A hint or answer is free once it has
/// been shown for that key, or always with advertisements off; otherwise a rewarded advertisement's reward shows it.
/// At creation it hides the text and wires the two buttons and the panel's close button; every frame it labels
/// the buttons, enables the hint button while a hint exists, shows the answer button once the hint has been seen
/// (or when there is none), and in development binds the two developer texts to the current hint and answer.
/// It runs its own creation and first-frame handlers, so it never registers as <c>I</c>: a scene may hold several.
/// </summary>
public sealed class HintManager : SingletonBehaviour<HintManager>, ICheckedContent
{
    public const string HintBtnTerm = "hintBtn";
    public const string AnswerBtnTerm = "answerBtn";
    public const string FreeHintBtnTerm = "hintBtn2";
    public const string FreeAnswerBtnTerm = "answerBtn2";

    /// <summary>A hint exists only when its text in this language column is longer than this.</summary>
    public const int HintLanguageColumn = 1;

    public const int MinHintLength = 5;

    [Required]
    public Button? hint1Btn;

    [Required]
    public Button? AnswerBtn;

    /// <summary>Authored with the panel; not used.</summary>
    public Text? hit1Text;

    /// <summary>Authored with the panel; not used.</summary>
    public Text? AnswerText;

    /// <summary>The answer button's own panel group, taken at creation.</summary>
    internal PanelGroup? AnswerBtnCanvas;

    /// <summary>The shown hint or answer; its object is shown and hidden.</summary>
    [Required]
    public Text? hintText;

    [Required]
    public ScrCloseBtn? scrCloseBtn;

    [Required]
    public LocalizedText? HintTextLocalize;

    [Required]
    public LocalizedText? hintBtnLocalize;

    [Required]
    public LocalizedText? answerBtnLocalize;

    /// <summary>Shows the current hint in development only.</summary>
    public LocalizedText? debugText;

    /// <summary>Shows the current answer in development only.</summary>
    public LocalizedText? answerDebugText;

    private string? termPrefix;
    private string? termKey;
    private string? hintTerm;
    private string? answerTerm;

    /// <summary>"stage_000_hint/open_window": the stage's name, "_", "hint/" and the key.</summary>
    public static string HintTerm(string stagePrefixWithSeparator, string saveKey) => stagePrefixWithSeparator + "hint/" + saveKey;

    public static string AnswerTerm(string stagePrefixWithSeparator, string saveKey) => stagePrefixWithSeparator + "answer/" + saveKey;

    protected override void Awake()
    {
        hintText?.gameObject.SetActive(false);
        AnswerBtnCanvas = AnswerBtn?.GetComponent<PanelGroup>();
        hint1Btn?.onClick.AddListener(() => OnClickHintBtn(1));
        AnswerBtn?.onClick.AddListener(() => OnClickHintBtn(2));
        if (scrCloseBtn is not null)
        {
            scrCloseBtn.OnCloseScr = HideHint;
        }
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
        SetBtnText();
        BtnPresent();
        if (Master.DeveloperKeysOn(GoogleAdManager.I?.master))
        {
            Bind(debugText, GetHintID() ?? "");
            Bind(answerDebugText, GetAnswerTerm() ?? "");
        }
    }

    /// <summary>The current key's hint term; none with no current key.</summary>
    public string? GetHintID()
    {
        RefreshTerms();
        return hintTerm;
    }

    public string? GetAnswerTerm()
    {
        RefreshTerms();
        return answerTerm;
    }

    /// <summary>
    /// A hint exists when its term's text in the second language column is 6 UTF-16 units or more, whatever the
    /// current language: a shorter text is a placeholder.
    /// </summary>
    public bool IsHintExist() => GetHintID() is { } term && IsHintText(World.Localization.GetTranslation(term, HintLanguageColumn));

    public static bool IsHintText(string? text) => text is { Length: > MinHintLength };

    public void SetBtnText()
    {
        var adsOff = GoogleAdManager.AdsOff;
        Bind(hintBtnLocalize, Showed(1) || adsOff ? FreeHintBtnTerm : HintBtnTerm);
        Bind(answerBtnLocalize, Showed(2) || adsOff ? FreeAnswerBtnTerm : AnswerBtnTerm);
    }

    public void BtnPresent()
    {
        var exists = IsHintExist();
        if (hint1Btn.IsAlive())
        {
            hint1Btn.interactable = exists;
        }
        if (AnswerBtn.IsAlive())
        {
            // With every key done there is no answer to show, so nothing to pay for.
            AnswerBtn.interactable = GetAnswerTerm() is not null;
        }
        if (AnswerBtnCanvas.IsAlive())
        {
            if (Showed(1) || !exists)
            {
                UsefulMethod.Present(AnswerBtnCanvas);
            }
            else
            {
                UsefulMethod.Hide(AnswerBtnCanvas);
            }
        }
    }

    /// <summary>
    /// Shows hint 1 or the answer (2) at once when seen before or with advertisements off, else after a rewarded
    /// advertisement; with no current key, nothing.
    /// </summary>
    public void OnClickHintBtn(int hintNumber)
    {
        if (GetHintID() is null)
        {
            // No current key: an advertisement would earn an empty text.
            return;
        }
        if (Showed(hintNumber) || GoogleAdManager.AdsOff)
        {
            ShowHint(hintNumber);
            return;
        }
        RewardOffer.Show(GoogleAdManager.I?.googleAD_Rewerd, () =>
        {
            if (this.IsAlive())
            {
                ShowHint(hintNumber);
            }
        });
    }

    /// <summary>
    /// Shows the hint (1) or the answer (any other number) and records it for the current key. The text is
    /// emptied first, so a term the tables lack never shows the text of an earlier one.
    /// </summary>
    public void ShowHint(int hintNumber)
    {
        var term = hintNumber == 1 ? GetHintID() : GetAnswerTerm();
        if (hintText.IsAlive())
        {
            hintText.text = "";
        }
        HintTextLocalize?.SetTerm(term ?? "");
        hintText?.gameObject.SetActive(true);
        ProgressDirector.I?.DoneHint(hintNumber);
    }

    public void HideHint() => hintText?.gameObject.SetActive(false);

    public void CheckContent(ContentCheckContext context)
    {
        if (AnswerBtn is not null && AnswerBtn.GetComponent<PanelGroup>() is null)
        {
            context.Error(nameof(AnswerBtn), "the answer button needs a PanelGroup on its own object: it is shown and hidden through it");
        }
    }

    private static bool Showed(int hintNumber) => ProgressDirector.I?.ShowedHintAnswer(hintNumber) ?? false;

    /// <summary>Rebinds only on a change: a binding refreshes its text whenever it is set.</summary>
    private static void Bind(LocalizedText? text, string term)
    {
        if (text.IsAlive() && !string.Equals(text.term, term, StringComparison.Ordinal))
        {
            text.SetTerm(term);
        }
    }

    /// <summary>The terms follow the current key; they are built again only when it changes, not every frame.</summary>
    private void RefreshTerms()
    {
        if (ProgressDirector.I?.NowProgressKey is not { saveKey: { } key })
        {
            termPrefix = termKey = hintTerm = answerTerm = null;
            return;
        }
        var prefix = StageContext.GetCurrentPrefixWithSeparator();
        if (string.Equals(prefix, termPrefix, StringComparison.Ordinal) && string.Equals(key, termKey, StringComparison.Ordinal))
        {
            return;
        }
        (termPrefix, termKey) = (prefix, key);
        hintTerm = HintTerm(prefix, key);
        answerTerm = AnswerTerm(prefix, key);
    }
}
