using System.Numerics;
using BenchmarkDotNet.Attributes;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;

namespace Escape.Benchmarks;

/// <summary>
/// One frame of a busy scene: 2,000 objects with 4,000 components, 200 pending waits and 100 running tweens.
/// The second case adds 500 objects whose components each run a routine awaiting its own wait, destroyed and
/// made anew every frame, so every frame cancels 500 routines and starts 500.
/// </summary>
[MemoryDiagnoser]
public class EngineStepBenchmarks
{
    private const int Owners = 500;

    private World world = null!;

    [GlobalSetup(Target = nameof(Step))]
    public void Setup() => world = BusyScene();

    [GlobalSetup(Target = nameof(StepWithOwnedWaitsRecreated))]
    public void SetupOwners() => world = WithRespawner(waits: true);

    [GlobalSetup(Target = nameof(StepWithOwnersRecreated))]
    public void SetupOwnersWithoutWaits() => world = WithRespawner(waits: false);

    [Benchmark(Baseline = true)]
    public void Step() => world.Step(1f / 60f);

    [Benchmark]
    public void StepWithOwnedWaitsRecreated() => world.Step(1f / 60f);

    /// <summary>The same owners remade with no routine: the difference to the case above is what the waits cost.</summary>
    [Benchmark]
    public void StepWithOwnersRecreated() => world.Step(1f / 60f);

    private static World WithRespawner(bool waits)
    {
        var world = BusyScene();
        world.CreateObject("Respawner").AddComponent<Respawner>().Waits = waits;
        Warm(world);
        return world;
    }

    private static World BusyScene()
    {
        Log.WriteToStandardError = false;
        var world = EngineComposition.CreateWorld();
        for (var i = 0; i < 2_000; i++)
        {
            var parent = i % 10 == 0 ? null : world.RootObjects[^1];
            var o = world.CreateObject($"Object{i}", parent);
            o.AddComponent<Spinner>();
            o.AddComponent<Idle>();
            if (i < 100)
            {
                world.Tweens.MoveLocal(o.transform, new Vector3(1, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        world.Run(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                Wait(world).Forget();
            }
        });
        Warm(world);
        return world;
    }

    private static void Warm(World world)
    {
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
    }

    private static async Task Wait(World world) => await world.Tasks.Delay(int.MaxValue);

    private sealed class Spinner : Component
    {
        protected override void Update() => transform.localEulerAngles += new Vector3(0, 0, 1);
    }

    private sealed class Idle : Component
    {
    }

    /// <summary>Every frame destroys the last frame's owners, whose routines end, and makes new ones.</summary>
    private sealed class Respawner : Component
    {
        private readonly List<GameObject> owners = new(Owners);

        public bool Waits;

        protected override void Update()
        {
            foreach (var o in owners)
            {
                o.Destroy();
            }
            owners.Clear();
            for (var i = 0; i < Owners; i++)
            {
                var o = World.CreateObject("Owner");
                if (Waits)
                {
                    o.AddComponent<Waiter>();
                }
                else
                {
                    o.AddComponent<Idle>();
                }
                owners.Add(o);
            }
        }
    }

    private sealed class Waiter : Component
    {
        protected override void Awake() => Run().Forget();

        private async Task Run() => await Delay(int.MaxValue);
    }
}
