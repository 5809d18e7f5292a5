namespace Escape.Engine.Physics2D;

/// <summary>
/// Told when a collider starts to overlap a trigger area: the handlers on the trigger's object hear of the other
/// collider, and those on the other collider's object hear of the trigger.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider2D other);
}
