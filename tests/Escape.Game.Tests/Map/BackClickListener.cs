using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>Counts the back clicks it hears.</summary>
public sealed class BackClickListener : Component, IOnClickBackBtn
{
    public int heard;

    public void OnClickBackBtn() => heard++;
}
