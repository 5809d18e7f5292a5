using Escape.Engine.Loop;

namespace Escape.Engine.Tweens;

public sealed class TweenEngine
{
    private readonly FrameTime time;

    internal TweenEngine(FrameTime time) => this.time = time;

    internal void Update()
    {
        _ = time;
    }

    public int KillTarget(object target)
    {
        _ = target;
        return 0;
    }
}
