using Escape.Engine.Input;
using Escape.Engine.InputRouting;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Engine.View;

namespace Escape.Engine.Loop;

/// <summary>
/// Compiles ahead the framework collections the frame loop keeps over the engine's own value types: the runtime
/// cannot ship them precompiled, so the first frame would compile them on the loop's thread. A host runs this
/// on a worker while its window opens; it touches no world.
/// </summary>
public static class FrameCodeWarmUp
{
    public static void Run()
    {
        var draws = new List<DrawItem> { default };
        draws.Clear();
        var sprites = new List<SpriteEntry> { default };
        sprites.Clear();
        var lines = new List<TextLine> { default };
        lines.Clear();
        var sizes = new List<float> { 0f };
        sizes.Clear();
        var input = new Queue<InputEvent>();
        input.Enqueue(default);
        foreach (var _ in input)
        {
        }
        input.TryDequeue(out _);
        var contacts = new HashSet<ContactPair>();
        foreach (var _ in contacts)
        {
        }
        contacts.Clear();
        var changes = new List<ContactPair>();
        changes.Clear();
        _ = changes.Count;
        var problems = new List<ContentProblem>();
        foreach (var _ in problems)
        {
        }
        _ = LifecycleFlags.Of(typeof(Component));
    }
}
