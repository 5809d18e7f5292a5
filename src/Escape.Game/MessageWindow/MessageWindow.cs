using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The dialogue window of the stage scene. It shows entries one after another, reveals each line character by
/// character with a click, and goes on when the primary button is pressed and released anywhere on the screen (the
/// raw button, so it works behind the input blocker). A choice entry waits for its choice instead. At creation the
/// window hides; every frame the wait per character follows the current language.
/// A yes or no event may open the window again while it waits for a choice: both dialogues then share it, and the
/// inner one hides it when it ends. Its waits end with it: a dialogue still showing when the window goes ends cancelled.
/// </summary>
public sealed class MessageWindow : SingletonBehaviour<MessageWindow>
{
    internal const string NameCategory = "Charactor/";

    public CharactorData? charactorData;

    /// <summary>The window; shown and hidden by switching its object.</summary>
    [Required]
    public MessageWindowUI? messageWindowUI;

    [Required]
    public ButtonContainerUI? buttonContainerUI;

    /// <summary>Milliseconds of scaled time per revealed character.</summary>
    public int waitDelay = 20;

    protected override void OnAwake()
    {
        if (messageWindowUI.IsAlive())
        {
            messageWindowUI.gameObject.SetActive(false);
        }
        if (buttonContainerUI.IsAlive())
        {
            buttonContainerUI.gameObject.SetActive(true);
        }
        waitDelay = DelayForLanguage();
    }

    protected override void Update() => waitDelay = DelayForLanguage();

    /// <summary>
    /// Shows every entry in order, each line under <c>CategoryName/term</c> (the term alone without a category), and
    /// ends once the last has been read and the window is hidden again.
    /// </summary>
    public async Task PresentMessageWindowAsync(string? CategoryName, Message?[]? messages)
    {
        var window = Window();
        var all = messages ?? [];
        for (var m = 0; m < all.Length; m++)
        {
            if (all[m] is not { } message)
            {
                Log.Error($"{gameObject.Path}#{nameof(MessageWindow)}: dialogue entry {m} is empty; it is skipped.");
                continue;
            }
            await PresentEntry(window, CategoryName, message, m);
        }
        window.gameObject.SetActive(false);
    }

    /// <summary>
    /// Reveals one line, no faster than a character a frame; a press in any frame of the reveal completes it at once
    /// (that press does not also advance). The name, when given, and the line's first character appear at once. None keeps the shown text.
    /// </summary>
    public async Task ShowTextGradually(string? charaName, string? tmpText)
    {
        if (tmpText is null)
        {
            return;
        }
        var text = Window().MessageText ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(MessageWindow)}: the window has no text ({nameof(MessageWindowUI.MessageText)}).");
        var namePart = charaName is null ? 0 : charaName.Length + 1;
        // The line itself, not a copy, when there is no name: the draw list then knows which term it shows.
        text.text = charaName is null ? tmpText : charaName + "\n" + tmpText;
        var total = text.text.Length;
        text.maxVisibleCharacters = namePart + 1;
        var input = World.Input;
        for (var i = namePart + 1; i <= total; i++)
        {
            text.maxVisibleCharacters = i;
            if (input.PrimaryPressedThisFrame)
            {
                text.maxVisibleCharacters = total;
                return;
            }
            if (i % 2 == 0)
            {
                PlayClick();
            }
            // A character's wait can span frames: a press in any of them completes the line, none is lost.
            var delay = Delay(waitDelay);
            await WaitUntil(() => delay.IsCompleted || input.PrimaryPressedThisFrame);
            await EndOfFrame();
            if (input.PrimaryPressedThisFrame)
            {
                text.maxVisibleCharacters = total;
                return;
            }
        }
    }

    private async Task PresentEntry(MessageWindowUI window, string? category, Message message, int index)
    {
        if (window.charactorImage is { } picture)
        {
            picture.sprite = charactorData?.GetCharactorSprite(message.charactorType);
            // An image without a picture draws as a plain panel: a speaker the table lacks shows nothing instead.
            picture.gameObject.SetActive(message.showCharactorImage && picture.sprite is not null);
        }
        window.gameObject.SetActive(true);
        var name = message.charactorName ? Translate(NameCategory + charactorData?.GetCharactorTerm(message.charactorType)) : null;
        var animation = message.messageAnimation?.animationObject.IsAlive() == true ? message.messageAnimation : null;
        animation?.DoAnimaton();
        var lines = message.messageTerms ?? [];
        var choice = message.presentChoose && lines.Length > 0 && message.yesAction.IsAlive();
        if (message.presentChoose && !message.yesAction.IsAlive())
        {
            Log.Warning($"{gameObject.Path}#{nameof(MessageWindow)}: dialogue entry {index} offers a choice but names no yes event ({nameof(Message.yesAction)}); it ends without a choice.");
        }
        for (var i = 0; i < lines.Length; i++)
        {
            var key = lines[i]?.term is { } term ? string.IsNullOrEmpty(category) ? term : category + "/" + term : null;
            if (key is null)
            {
                Log.Error($"{gameObject.Path}#{nameof(MessageWindow)}: line {i} of dialogue entry {index} has no term; the shown text stays.");
            }
            else
            {
                Log.Info(key);
            }
            await ShowTextGradually(name, key is null ? null : Translate(key));
            if (choice && i == lines.Length - 1)
            {
                var buttons = buttonContainerUI ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(MessageWindow)}: there are no choice buttons ({nameof(buttonContainerUI)}).");
                buttons.PresentChooseButton(message.yesAction, message.noAction, message.dontShowNoButton);
                await WaitUntil(() => !buttons.IsPresentButtonContainer);
                break;
            }
            await WaitUntil(() => World.Input.PrimaryPressedThisFrame);
            PlayClick();
            await WaitUntil(() => World.Input.PrimaryReleasedThisFrame);
        }
        animation?.EndAnimation();
    }

    /// <summary>The term's text in the current language; none, with a warning, when the tables lack it.</summary>
    private string? Translate(string term)
    {
        var text = World.Localization.GetTranslation(term);
        if (text is null)
        {
            Log.Warning($"{gameObject.Path}#{nameof(MessageWindow)}: the term \"{term}\" has no text in the current language.");
        }
        return text;
    }

    private void PlayClick() => AudioDirector.I?.PlaySE(AudioDirector.SeType.button, null, 0.4f, 0f);

    private int DelayForLanguage() => World.Localization.CurrentLanguageCode == "en" ? 5 : 20;

    private MessageWindowUI Window() => messageWindowUI.IsAlive()
        ? messageWindowUI!
        : throw new InvalidOperationException($"{gameObject.Path}#{nameof(MessageWindow)}: there is no window ({nameof(messageWindowUI)}).");
}
