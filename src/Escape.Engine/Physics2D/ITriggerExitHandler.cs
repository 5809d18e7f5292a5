namespace Escape.Engine.Physics2D;

/// <summary>
/// Told when an overlap with a trigger area ends: the two have moved apart, or one of them was disabled, hidden
/// or destroyed (then only the side that is still there is told).
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider2D other);
}
