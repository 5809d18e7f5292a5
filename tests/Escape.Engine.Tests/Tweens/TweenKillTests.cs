/*
 * Covers the ways a tween can be stopped early: by its target, by its own Kill, and by destroying
 * the object or removing the component it acts on. The tests stop tweens part way, step further,
 * and check that values stay put, that completion callbacks do not run, and that awaiters receive
 * false. Tweens on other targets, or others on the same target, have to run on to their end.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class TweenKillTests
{
    private sealed class Tinted : Component
    {
        public float alpha = 1f;
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_where_they_are_without_completing()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("O").transform;
        var other = world.CreateObject("Other").transform;
        var completions = 0;
        var move = world.Tweens.MoveLocal(t, new Vector3(1, 0, 0), 0.1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Still waiting in its delay when the target is killed, so the count of 2 below shows that
        // delayed tweens are found as well.
        var scale = world.Tweens.Scale(t, new Vector3(2, 2, 2), 0.1f).SetDelay(0.5f).OnComplete(() => completions++);
        var untouched = world.Tweens.MoveLocal(other, new Vector3(1, 0, 0), 0.1f);
        var resumed = false;
        world.Run(() => Await().Forget());

        world.Steps(5);
        Assert.True(world.Tweens.IsTweening(t));
        Assert.Equal(2, world.Tweens.KillTarget(t));
        Assert.False(world.Tweens.IsTweening(t));
        var stoppedAt = t.localPosition;
        // Carries the clock to 0.65 seconds, past the 0.6 at which the delayed scale would have
        // finished, so a survivor would be noticed.
        world.Steps(60);

        Assert.Equal(0.5f, stoppedAt.X, 1e-5f);
        Assert.Equal(stoppedAt, t.localPosition);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(0, completions);
        Assert.True(move.IsKilled && scale.IsKilled);
        Assert.True(resumed);
        Assert.True(untouched.IsComplete);
        // Killed tweens are not counted a second time.
        Assert.Equal(0, world.Tweens.KillTarget(t));

        async Task Await()
        {
            // Becomes true only if the awaited result is false, which stands for killed; a task
            // that never finished would leave it false.
            resumed = !await move.Completion;
        }
    }

    [Fact]
    public void Killing_one_tween_leaves_the_others_on_its_target()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("O").transform;
        var move = world.Tweens.MoveLocal(t, new Vector3(1, 0, 0), 0.1f);
        var scale = world.Tweens.Scale(t, new Vector3(2, 2, 2), 0.1f);
        world.Steps(2);
        move.Kill();
        // The repeated call shows that killing twice is harmless.
        move.Kill();
        world.Steps(10);
        Assert.True(move.IsKilled);
        Assert.True(scale.IsComplete);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        Assert.True(t.localPosition.X is > 0f and < 1f);
    }

    [Fact]
    public void Destroying_an_object_or_a_component_stops_the_tweens_on_it()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent);
        var kept = world.CreateObject("Kept");
        var tint = kept.AddComponent<Tinted>();
        var childMove = world.Tweens.MoveLocal(child.transform, Vector3.One, 1f);
        var parentShake = world.Tweens.ShakePosition(parent.transform, 1f, 1f).SetLoops(-1);
        // Targets the object itself, while the two tweens above target transforms and the one
        // below a component, so each kind of owner is covered.
        var onObject = world.Tweens.Float(() => 0f, _ => { }, 1f, 1f, parent);
        var fade = world.Tweens.Float(tint, static c => c.alpha, static (c, a) => c.alpha = a, 0f, 1f);
        world.Steps(10);

        // Destroying the parent also has to stop the tween on its child, which was never destroyed
        // directly.
        parent.Destroy();
        tint.gameObject.RemoveComponent(tint);
        world.Steps(2);

        Assert.True(childMove.IsKilled);
        Assert.True(parentShake.IsKilled);
        Assert.True(onObject.IsKilled);
        Assert.True(fade.IsKilled);
        Assert.False(world.Tweens.IsTweening(child.transform));
    }
}
