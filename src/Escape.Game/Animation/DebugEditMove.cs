using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>A developer test nudge; nothing calls <see cref="hoge"/> and nothing reads the cameras.</summary>
public sealed class DebugEditMove : Component
{
    public Camera? _cam;
    public Camera? cam;

    public void hoge() => transform.position += new Vector3(5f, 0f, 0f);
}
