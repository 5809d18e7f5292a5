using System.Numerics;
using BenchmarkDotNet.Attributes;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;

namespace Escape.Benchmarks;

/// <summary>One frame of a busy scene: 2,000 objects with 4,000 components, 200 pending waits and 100 running tweens.</summary>
[MemoryDiagnoser]
public class EngineStepBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStandardError = false;
        world = new World();
        for (var i = 0; i < 2_000; i++)
        {
            var parent = i % 10 == 0 ? null : world.RootObjects[^1];
            var o = world.CreateObject($"Object{i}", parent);
            o.AddComponent<Spinner>();
            o.AddComponent<Idle>();
            if (i < 100)
            {
                world.Tweens.MoveLocal(o.Transform, new Vector3(1, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        world.Run(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                Wait(world).Forget();
            }
        });
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
    }

    private static async Task Wait(World world) => await world.Tasks.Delay(int.MaxValue);

    [Benchmark]
    public void Step() => world.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        protected override void Update() => transform.localEulerAngles += new Vector3(0, 0, 1);
    }

    private sealed class Idle : Component
    {
    }
}
