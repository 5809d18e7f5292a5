using Escape.Engine.Localization;
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Localization;

/// <summary>Stands in for the text widget: keeps what the term binding sets.</summary>
public sealed class FakeTextWidget : Component, ITermTarget
{
    public string text = "";

    public int sets;

    public void SetText(string value)
    {
        text = value;
        sets++;
    }
}
