using Escape.Engine.Scenes;

namespace Escape.Engine.Tests.Scenes;

/// <summary>A record with a short form of its own: a text stands for <c>{ "text": ... }</c>.</summary>
[AuthoredForm(typeof(LabelForm))]
public sealed class Label
{
    public string text = "";
    public int size;

    /// <summary>The file the form was told the value is written in.</summary>
    public string? from;
}
