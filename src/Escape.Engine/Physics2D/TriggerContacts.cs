using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Engine.Physics2D;

/// <summary>
/// Finds which colliders overlap which trigger areas, once a frame, and tells both sides of every contact that
/// began or ended. Only pairs with a trigger are tested, so a scene of plain tap colliders costs nothing here.
/// A collider that is disabled, hidden or destroyed has left the set, so its contacts end at the next check.
/// </summary>
internal sealed class TriggerContacts
{
    private HashSet<ContactPair> current = new();
    private HashSet<ContactPair> next = new();
    private readonly List<ContactPair> began = new();
    private readonly List<ContactPair> ended = new();

    public void Check(ColliderSet set)
    {
        var all = set.All;
        next.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            var trigger = all[i];
            if (!trigger.isTrigger)
            {
                continue;
            }
            var area = trigger.Shape();
            for (var j = 0; j < all.Count; j++)
            {
                var other = all[j];
                if (other == trigger || other.gameObject == trigger.gameObject || (other.isTrigger && j < i))
                {
                    continue;
                }
                if (ColliderShape.Overlap(area, other.Shape()))
                {
                    next.Add(new ContactPair(trigger, other));
                }
            }
        }
        began.Clear();
        ended.Clear();
        foreach (var p in current)
        {
            if (!next.Contains(p))
            {
                ended.Add(p);
            }
        }
        foreach (var p in next)
        {
            if (!current.Contains(p))
            {
                began.Add(p);
            }
        }
        (current, next) = (next, current);
        for (var i = 0; i < ended.Count; i++)
        {
            Tell(ended[i], enter: false);
        }
        for (var i = 0; i < began.Count; i++)
        {
            Tell(began[i], enter: true);
        }
    }

    private static void Tell(ContactPair pair, bool enter)
    {
        Tell(pair.A.gameObject, pair.B, enter);
        Tell(pair.B.gameObject, pair.A, enter);
    }

    private static void Tell(GameObject receiver, Collider2D other, bool enter)
    {
        if (!receiver.IsAlive() || !receiver.activeInHierarchy)
        {
            return;
        }
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (enter && c is ITriggerEnterHandler entered)
                {
                    entered.OnTriggerEnter(other);
                }
                else if (!enter && c is ITriggerExitHandler left)
                {
                    left.OnTriggerExit(other);
                }
            }
            catch (Exception error)
            {
                Log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {c} failed: {error}");
            }
        }
    }
}
