using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// A flip-book that shows one target at a time, each with its sound. When its event is initialised only the first
/// target shows; after a run every target is hidden.
/// </summary>
public sealed class ObjectChangeEventAction : IEventAction
{
    /// <summary>One frame of the flip-book.</summary>
    public sealed class changeTarget
    {
        public GameObject? target;

        public PlaySeEventAction? SeEvent = new();

        public float wait;
    }

    /// <summary>Every frame shows for <see cref="CommonWait"/> instead of its own wait.</summary>
    public bool UseCommonWait;

    public float CommonWait;

    public float startWait;

    public float endWait;

    public changeTarget?[]? targets = [];

    /// <summary>The first frame alone shows; a frame without an object is skipped here, logged, and fails the run.</summary>
    public void OnStart()
    {
        var all = targets ?? [];
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i]?.target.IsAlive() != true)
            {
                Log.Error($"{nameof(ObjectChangeEventAction)}: {nameof(targets)}[{i}] names no object ({nameof(changeTarget.target)}).");
            }
        }
        foreach (var t in all)
        {
            if (t?.target is { } o && o.IsAlive())
            {
                o.SetActive(false);
            }
        }
        if (all.Length > 0 && all[0]?.target is { } first && first.IsAlive())
        {
            first.SetActive(true);
        }
    }

    /// <summary>Shows target <paramref name="index"/> alone and starts its sound without waiting for it.</summary>
    public void SetActiveTarget(int index)
    {
        var all = Checked();
        for (var j = 0; j < all.Length; j++)
        {
            all[j].target!.SetActive(j == index);
            if (j == index)
            {
                (all[j].SeEvent ?? throw Absent(j, nameof(changeTarget.SeEvent))).Act().Forget();
            }
        }
    }

    public void SetActiveFailsAll()
    {
        foreach (var t in Checked())
        {
            t.target!.SetActive(false);
        }
    }

    public async Task Act()
    {
        var all = Checked();
        var loop = StepLoop.Owner();
        if (startWait > 0f)
        {
            await loop.Wait(startWait);
        }
        for (var i = 0; i < all.Length; i++)
        {
            SetActiveTarget(i);
            await loop.Wait(UseCommonWait ? CommonWait : all[i].wait);
        }
        SetActiveFailsAll();
        if (endWait > 0f)
        {
            await loop.Wait(endWait);
        }
    }

    private changeTarget[] Checked()
    {
        var all = targets ?? [];
        var checkedTargets = new changeTarget[all.Length];
        for (var i = 0; i < all.Length; i++)
        {
            checkedTargets[i] = all[i] is { } t && t.target.IsAlive() ? t : throw Absent(i, nameof(changeTarget.target));
        }
        return checkedTargets;
    }

    private static InvalidOperationException Absent(int index, string field) =>
        new($"{nameof(ObjectChangeEventAction)}: {nameof(targets)}[{index}] has no {field}.");
}
