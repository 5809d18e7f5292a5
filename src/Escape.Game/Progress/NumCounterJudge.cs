using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A condition on a scene counter: equal to, at least or at most the target.</summary>
public sealed class NumCounterJudge
{
    public enum CounterJudgeType
    {
        equal = 0,
        OrMore = 1,
        OrLess = 2,
    }

    public bool UseNumCounterJudge;
    public CounterJudgeType type;
    public NumCounter? numCounter;
    public int targetNum;

    /// <summary>Holds while the use flag is off; without a counter it does not hold.</summary>
    public bool numCounterJudge()
    {
        if (!UseNumCounterJudge)
        {
            return true;
        }
        if (!numCounter.IsAlive())
        {
            return false;
        }
        var counter = numCounter.counter;
        return type switch
        {
            CounterJudgeType.equal => counter == targetNum,
            CounterJudgeType.OrMore => counter >= targetNum,
            CounterJudgeType.OrLess => counter <= targetNum,
            _ => false,
        };
    }
}
