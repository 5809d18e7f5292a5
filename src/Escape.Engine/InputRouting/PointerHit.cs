using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.InputRouting;

/// <summary>
/// What a ray struck: the object, the pointer's world point, and whether it responds (false for a widget
/// under a panel group that is not interactable: it catches the tap, but nothing on it is told).
/// </summary>
internal readonly record struct PointerHit(GameObject Object, Vector3 WorldPosition, bool Responds);
