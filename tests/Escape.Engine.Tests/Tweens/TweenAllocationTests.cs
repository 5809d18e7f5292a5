/*
 * Proves that advancing tweens costs no managed memory once they are running. The test starts 100
 * looping tweens of several kinds, five per pass of a 20-pass loop, warms them up for 600 frames,
 * then compares the thread's allocation counter around 600 more. Closures and tweens are all
 * created before the measured stretch.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Rendering;
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Advancing_a_hundred_running_tweens_allocates_nothing()
    {
        var world = TestWorld.Create();
        var values = new float[20];
        var colour = Color.White;
        var updates = 0;
        for (var i = 0; i < 20; i++)
        {
            var t = world.CreateObject($"O{i}").Transform;
            // The lambdas need a copy per pass, because the for variable is shared and would be
            // 20, outside the array, when they run.
            var index = i;
            world.Tweens.MoveLocal(t, new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => updates++);
            world.Tweens.RotateBy(t, 720f, 3f).SetLoops(-1).SetUnscaled();
            world.Tweens.Float(() => values[index], v => values[index] = v, 1f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
            if (i % 2 == 0)
            {
                world.Tweens.PunchScale(t, Vector3.One, 0.7f).SetLoops(-1);
                world.Tweens.Colour(() => colour, c => colour = c, Color.Black, 1f).SetLoops(-1).SetEase(Ease.OutBounce);
            }
            else
            {
                // Shakes a separate object, since the move tween above already writes this one's
                // position.
                world.Tweens.ShakePosition(world.CreateObject($"S{i}").Transform, 0.9f, 1f).SetLoops(-1);
                world.Tweens.Scale(t, new Vector3(2, 2, 2), 1.1f).SetLoops(-1).SetDelay(0.1f);
            }
        }
        // Long enough for every tween to have looped once, so each path has run before it is measured.
        for (var i = 0; i < 600; i++)
        {
            // Time moves first so that Update sees the new frame's delta; calling the two directly
            // keeps the rest of the world's step out of the measurement.
            world.Time.Advance(1f / 60f);
            world.Tweens.Update();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            world.Time.Advance(1f / 60f);
            world.Tweens.Update();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty move tweens report once per frame over 600 warm-up and 600 measured frames.
        Assert.Equal(20 * 1200, updates);
    }
}
