/*
 * Pins down what one world step does: the order of its phases, how its length is capped and
 * scaled, and how the clock, waits and tweens use the result. The order test has every phase
 * append a word to one shared list and compares the whole list. The timing tests step with chosen
 * lengths and read the clock, a linear tween or component values afterwards.
 */
using Escape.Engine.Audio;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Tasks;
using Escape.Testing;
using Escape.Engine.Tweens;
using Escape.Engine.UI;

namespace Escape.Engine.Tests.Loop;

public class FrameOrderTests
{
    private sealed class Phases : Component
    {
        public readonly List<string> Log = new();

        protected internal override void Start() => Log.Add("Start");

        protected internal override void Update() => Log.Add("Update");

        protected internal override void LateUpdate() => Log.Add("LateUpdate");

        /// <summary>
        /// Loading the next scene destroys this object, so its destruction marks the moment of the
        /// scene load in the list.
        /// </summary>
        protected internal override void OnDestroy() => Log.Add("scene load");
    }

    [Fact]
    public void One_step_runs_its_phases_in_the_documented_order()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("Next", w => w.CreateObject("Next"));
        var phases = world.CreateObject("P").AddComponent<Phases>();
        // The test keeps the list itself because the component is destroyed during the step.
        var log = phases.Log;
        world.Post(() => log.Add("posted"));
        world.Tweens.Float(() => 0f, _ => log.Add("tween"), 1f, 1f);
        // Both local functions run up to their first await here, so their waits are already
        // registered when the step begins.
        world.Run(() =>
        {
            Waits().Forget();
            async Task Waits()
            {
                await world.Tasks.NextFrame();
                log.Add("due wait");
            }
            EndOfFrame().Forget();
            async Task EndOfFrame()
            {
                await world.Tasks.EndOfFrame();
                log.Add("end of frame");
                // Requested at the end of the frame, the load must still finish within the same
                // step, since "scene load" is expected last.
                world.Scenes.LoadSceneAsync("Next").Forget();
            }
        });

        world.Step(2.5f);

        Assert.Equal(new[] { "posted", "Start", "Update", "due wait", "tween", "LateUpdate", "end of frame", "scene load" }, log);
        Assert.NotNull(world.FindPath("Next"));
        Assert.Equal(FrameTime.MaxFrameSeconds, world.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// The cap applies before the time scale: a stall of 3 s at scale 0.5 is cut to 0.1 s, then
    /// scaled to 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 0.05f)]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(3f, 1f, 0.1f)]
    [InlineData(float.PositiveInfinity, 1f, 0.1f)]
    [InlineData(3f, 0.5f, 0.05f)]
    [InlineData(0f, 1f, 0f)]
    public void A_stalled_frame_counts_for_at_most_a_tenth_of_a_second(float stall, float timeScale, float scaled)
    {
        var world = TestWorld.Create();
        world.Time.TimeScale = timeScale;
        // Both waits last 150 ms, longer than the 100 ms cap, so neither may complete in one step,
        // however long the stall.
        var wait = world.Run(() => world.Tasks.Delay(150));
        var realWait = world.Run(() => world.Tasks.DelayRealtime(150));
        var x = 0f;
        // Linear from 0 to 1 over one second, so x equals the scaled seconds that have passed.
        world.Tweens.Float(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);

        world.Step(stall);

        Assert.Equal(Math.Min(stall, 0.1f), world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, world.Time.DeltaTime, 6);
        Assert.Equal(scaled, world.Time.Time, 6);
        Assert.Equal(scaled, x, 5);
        Assert.False(wait.IsCompleted);
        Assert.False(realWait.IsCompleted);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void A_frame_cannot_last_a_negative_or_undefined_time(float dt)
    {
        var world = TestWorld.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(dt));
        // The step must be refused before the frame is counted.
        Assert.Equal(0, world.Time.FrameCount);
    }

    [Fact]
    public void Frame_clock_counts_frames_and_scaled_and_unscaled_time()
    {
        var world = TestWorld.Create();
        world.Steps(50, 0.02f);
        world.Time.TimeScale = 0.5f;
        // Each run of 50 steps is 1 s unscaled. The second counts half, giving 1 + 0.5 = 1.5 s
        // scaled against 2 s unscaled.
        world.Steps(50, 0.02f);

        Assert.Equal(100, world.Time.FrameCount);
        Assert.Equal(2f, world.Time.UnscaledTime, 5);
        Assert.Equal(1.5f, world.Time.Time, 5);
        Assert.Equal(0.01f, world.Time.DeltaTime, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.TimeScale = -1f);
    }

    [Fact]
    public void Shortcut_tweens_fade_colour_and_turn_down_through_their_components()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        var group = o.AddComponent<PanelGroup>();
        var sprite = o.AddComponent<SpriteRenderer>();
        var source = o.AddComponent<AudioSource>();
        world.Tweens.Fade(group, 0f, 0.1f);
        world.Tweens.Colour(sprite, Color.Black, 0.1f);
        var volume = world.Tweens.Volume(source, 0.25f, 0.1f);
        world.Steps(10);

        Assert.Equal((0f, Color.Black, 0.25f), (group.alpha, sprite.color, source.volume));
        Assert.True(volume.IsComplete);

        // The fade starts from alpha 0 and its component is removed before the next step, so the
        // tween must not write to it any more.
        world.Tweens.Fade(group, 1f, 1f);
        o.RemoveComponent(group);
        world.Step(0.01f);
        Assert.Equal(0f, group.alpha);
    }
}
