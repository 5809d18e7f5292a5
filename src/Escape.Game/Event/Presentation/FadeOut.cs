namespace Escape.Game;

/// <summary>The step that clears the fade overlay.</summary>
public sealed class FadeOut : NotBuiltEventAction
{
}
