using System.Globalization;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>
/// A scale with a trigger area: the weights whose colliders are inside it are summed, and the reading is shown in
/// the scene. Every frame the text shows the total first and the total is worked out after, so the reading lags
/// the scale by one frame. A weight hidden, disabled or destroyed on the scale leaves it with the trigger's exit.
/// </summary>
public sealed class WeightScale : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>The weights inside the trigger, in arrival order; a weight entering with two colliders is in it twice.</summary>
    public List<Weight> OnWeighList = new();

    /// <summary>The total of <see cref="OnWeighList"/> as last worked out.</summary>
    public int weight;

    /// <summary>The reading, in grams.</summary>
    public WorldText? weightText;

    /// <summary>The collider each entry of <see cref="OnWeighList"/> came in with, so an exit finds it even once the weight has gone.</summary>
    private readonly List<Collider2D> arrivals = new();

    public void OnTriggerEnter(Collider2D other)
    {
        if (other.GetComponent<Weight>() is { } arrived)
        {
            OnWeighList.Add(arrived);
            arrivals.Add(other);
        }
    }

    public void OnTriggerExit(Collider2D other)
    {
        var index = arrivals.IndexOf(other);
        if (index < 0 && other.IsAlive() && other.GetComponent<Weight>() is { } gone)
        {
            index = OnWeighList.IndexOf(gone);
        }
        if (index < 0 || index >= OnWeighList.Count)
        {
            return;
        }
        OnWeighList.RemoveAt(index);
        if (index < arrivals.Count)
        {
            arrivals.RemoveAt(index);
        }
    }

    protected override void Update()
    {
        if (weightText.IsAlive())
        {
            weightText.SetText(weight.ToString(CultureInfo.InvariantCulture) + "g");
        }
        CalcurateWeight();
    }

    /// <summary>Sums the weights on the scale into <see cref="weight"/>.</summary>
    public int CalcurateWeight()
    {
        var total = 0;
        foreach (var on in OnWeighList)
        {
            if (on.IsAlive())
            {
                total += on.weight;
            }
        }
        weight = total;
        return total;
    }
}
