using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.Input;

/// <summary>
/// What a pointer handler is told. <see cref="HitObject"/> is the object the ray struck: at a press and a
/// click the one under the pointer, at a release and during a drag the one the press struck.
/// <see cref="WorldPosition"/> is the pointer's point in the world through the camera, at the depth of a struck
/// collider or else on the z = 0 plane (zero when there is no camera).
/// </summary>
public sealed record PointerEvent(
    Vector2 ScreenPosition,
    Vector2 PressPosition,
    Vector2 Delta,
    Vector3 WorldPosition,
    GameObject? HitObject);
