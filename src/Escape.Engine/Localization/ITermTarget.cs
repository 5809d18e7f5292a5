namespace Escape.Engine.Localization;

/// <summary>A component whose shown text a <see cref="LocalizedText"/> on the same object sets (the text widget).</summary>
public interface ITermTarget
{
    void SetText(string text);
}
