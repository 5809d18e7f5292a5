namespace Escape.Game;

/// <summary>A test over progress keys: always (<c>none</c>), some done (<c>any</c>) or all done (<c>both</c>).</summary>
public sealed class ProgressSwitch
{
    public enum JudgeType
    {
        none = 0,
        any = 1,
        both = 2,
    }

    public JudgeType judgeType;

    public TargetKey?[]? progressKeys;

    /// <summary>Asks the progress director about the keys in order; with no director every key counts as not done.</summary>
    public bool JudgeSwitch()
    {
        var director = ProgressDirector.I;
        return judgeType switch
        {
            JudgeType.none => true,
            JudgeType.any => director is not null && director.IsDoneProgressAny(progressKeys),
            JudgeType.both => director is not null ? director.IsDoneProgressBoth(progressKeys) : !HasKeys,
            _ => false,
        };
    }

    internal bool HasKeys => progressKeys is { Length: > 0 };
}
