using System.Numerics;
using Escape.Engine.Input;

namespace Escape.Engine.InputRouting;

/// <summary>One pointer or key event as the host reported it, waiting for the next frame.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key);
