namespace Escape.Game;

/// <summary>The step that covers the screen with the fade overlay.</summary>
public sealed class FadeIn : NotBuiltEventAction
{
}
