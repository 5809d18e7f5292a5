using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>The message window's root: the speaker's picture and the text whose visible characters the reveal raises.</summary>
public sealed class MessageWindowUI : Component
{
    [Required]
    public Image? charactorImage;

    [Required]
    public Text? MessageText;
}
