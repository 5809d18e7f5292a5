using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Content check: an object with a tap-triggered event has something a player can see and tap. The event gives an
/// object with neither a box collider nor an interface image a box collider at start-up, fitted to the object's
/// picture; with no collider of any kind, no interface image and no picture either, that box is an invisible
/// 1 x 1 square, which is never what was meant (the picture or the collider is usually on another object).
/// </summary>
public static class TapTargetCheck
{
    private const string TriggerField =
        $"{nameof(EventActionCreator.eventActionConfig)}.{nameof(EventActionConfig.eventActionTrigger)}.{nameof(EventActionTrigger.triggerType)}";

    public static void Register(ContentChecks checks) => checks.AddSceneCheck(Check);

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        var reported = new HashSet<GameObject>();
        foreach (var (component, at) in scene.Components)
        {
            if (component is EventActionCreator { eventActionConfig.eventActionTrigger.triggerType: EventActionTriggerType.PointerClick } creator
                && !HasTapTarget(creator.gameObject) && reported.Add(creator.gameObject))
            {
                at.Error(TriggerField, "the event is tapped, but its object has no collider, no interface image and no picture: "
                    + "the box collider added for the tap would be an invisible 1 x 1 square; give the object a BoxCollider2D with its size, or a picture");
            }
        }
    }

    private static bool HasTapTarget(GameObject o) =>
        o.GetComponent<Collider2D>() is not null || o.GetComponent<Image>() is not null || o.GetComponent<SpriteRenderer>()?.sprite is not null;
}
