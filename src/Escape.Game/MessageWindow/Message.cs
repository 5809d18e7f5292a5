namespace Escape.Game;

/// <summary>
/// One dialogue entry: who speaks (with picture and name line when asked), an object that bobs meanwhile, the lines
/// in order, and a choice after the last line when <see cref="presentChoose"/> is set.
/// </summary>
public sealed class Message
{
    public CharactorType charactorType;

    public bool showCharactorImage;

    /// <summary>The speaker's name shows on a line above the text.</summary>
    public bool charactorName;

    public MessageAnimation? messageAnimation = new();

    public bool presentChoose;

    /// <summary>The choice has no no button.</summary>
    public bool dontShowNoButton;

    /// <summary>The event that yes runs; its key decides whether yes needs an advertisement first.</summary>
    public EventActionCreator? yesAction;

    public EventActionCreator? noAction;

    public messageTerm?[]? messageTerms = [];
}
