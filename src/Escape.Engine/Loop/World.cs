using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.Core;
using Escape.Engine.Input;
using Escape.Engine.InputRouting;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;
using Escape.Engine.View;

namespace Escape.Engine.Loop;

/// <summary>
/// Everything that runs: the object tree, the frame clock, tasks, tweens and scenes. A host creates one,
/// calls <see cref="Step"/> once a frame, feeds input and reads back the draw list. The world is the front of
/// three parts: the object tree and its lookups (<see cref="ObjectTree"/>), the component lifecycle
/// (<see cref="Lifecycle"/>) and the per-frame lists (<see cref="FrameLoop"/>). All of it belongs to one thread,
/// the first to step it or run code on it; see <see cref="LoopThread"/>.
/// </summary>
public sealed class World
{
    private readonly FrameSynchronizationContext context = new();
    private readonly TriggerContacts triggers = new();
    private readonly LoopThread thread = new();
    private readonly ObjectTree tree = new();
    private readonly FrameLoop loop = new();
    private readonly Lifecycle lifecycle;

    public World(string? contentRoot = null)
    {
        Time = new FrameTime();
        Tasks = new FrameScheduler(Time, context, thread);
        Tweens = new TweenEngine(Time, thread);
        lifecycle = new Lifecycle(this, tree, loop, Tweens, thread);
        ComponentTypes = new ComponentTypeRegistry();
        ComponentTypes.Register(typeof(World).Assembly);
        Scenes = new SceneManager(this, contentRoot);
        View = new WorldView(this);
        Input = new InputRouter(this);
        DrawList = new DrawList();
        Audio = new HeadlessAudioOutput(Time);
        Localization = new LocalizationManager(Scenes.ContentRoot);
        Assets = new AssetCatalog(Scenes.ContentRoot);
        Assets.RegisterConverters(Scenes.Converters, ComponentTypes);
    }

    public FrameTime Time { get; }

    public FrameScheduler Tasks { get; }

    public TweenEngine Tweens { get; }

    public SceneManager Scenes { get; }

    public ComponentTypeRegistry ComponentTypes { get; }

    public InputRouter Input { get; }

    /// <summary>What the last frame put on screen, rebuilt at the end of every <see cref="Step"/>.</summary>
    public DrawList DrawList { get; }

    /// <summary>Where sound goes; the host replaces the headless output with its own.</summary>
    public IAudioOutput Audio { get; set; }

    /// <summary>How text is measured for wrapping and layout; the host sets its font's measure.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedAdvanceTextMeasurer();

    /// <summary>Files the host is asked to write the next drawn frame to.</summary>
    public ScreenCaptures ScreenCaptures { get; } = new();

    public LocalizationManager Localization { get; }

    public AssetCatalog Assets { get; }

    public IReadOnlyList<GameObject> RootObjects => tree.Roots;

    /// <summary>The screen, cameras and laid-out canvases that drawing and input both read.</summary>
    internal WorldView View { get; }

    internal Screen Screen => View.Screen;

    internal CameraRegistry Cameras => View.Cameras;

    /// <summary>The enabled colliders, for rays and trigger contacts.</summary>
    internal ColliderSet Colliders { get; } = new();

    /// <summary>The synchronisation context of the loop, current while a frame runs.</summary>
    public SynchronizationContext SynchronizationContext => context;

    /// <summary>
    /// One frame, in this fixed order:
    /// 1. the clock advances by <paramref name="deltaSeconds"/>, clamped to <see cref="FrameTime.MaxFrameSeconds"/>
    ///    (0.1 s), so a stall is not one giant step in which every wait ends and every tween jumps;
    /// 2. callbacks posted by outside services run;
    /// 3. trigger contacts are checked, then input is dispatched; 4. pending <c>Start</c>s run; 5. <c>Update</c>;
    /// 6. waits that are due end and their continuations run; 7. tweens advance; 8. <c>LateUpdate</c>;
    /// 9. end-of-frame waits end; 10. requested scene loads happen; 11. the draw list is built.
    /// Routines ended by a destroyed owner or an unloaded scene resume (with their cancellation) at the next of
    /// the phases 6 and 9.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        thread.Enter();
        using var scope = context.Enter();
        Time.Advance(deltaSeconds);
        loop.RunPosted();
        triggers.Check(Colliders);
        Input.Dispatch();
        loop.RunPendingStarts();
        loop.RunUpdates();
        Tasks.RunDue();
        Tweens.Update();
        loop.RunLateUpdates();
        Tasks.RunEndOfFrame();
        Scenes.RunPendingLoads();
        DrawList.Build(this);
        loop.Compact();
    }

    /// <summary>Runs code on the loop's synchronisation context outside a frame (tests, host start-up).</summary>
    public void Run(Action action)
    {
        thread.Enter();
        using var scope = context.Enter();
        action();
    }

    public T Run<T>(Func<T> action)
    {
        thread.Enter();
        using var scope = context.Enter();
        return action();
    }

    /// <summary>Queues a callback from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action callback) => loop.Post(callback);

    /// <summary>
    /// Queues a callback from any thread for something with a lifetime (a component's
    /// <see cref="Component.destroyCancellationToken"/>): it runs at the start of the next frame unless the
    /// lifetime has ended by then, so a service's answer that arrives after its component went does nothing.
    /// </summary>
    public void Post(Action callback, CancellationToken lifetime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        loop.Post(() =>
        {
            if (!lifetime.IsCancellationRequested)
            {
                callback();
            }
        });
    }

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        thread.Check();
        var o = new GameObject(this, name);
        if (parent is null)
        {
            tree.AttachRoot(o);
        }
        else
        {
            o.SetParent(parent);
        }
        lifecycle.RefreshHierarchy(o);
        return o;
    }

    /// <summary>Builds an object outside the tree (scene loading); <see cref="AttachLoaded"/> puts it in.</summary>
    internal GameObject CreateDetached(string name) => new(this, name);

    public void NotifyPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void NotifyFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    public void NotifyQuit() => Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Every object in hierarchy order: top-level objects in order, each followed by its descendants.</summary>
    public IEnumerable<GameObject> AllObjects() => tree.AllObjects();

    /// <summary>The first object of that name in hierarchy order (shown ones only unless asked).</summary>
    public GameObject? Find(string name, bool includeHidden = false) => tree.Find(name, includeHidden);

    /// <summary>An object by its path from the top level, "Root/Child/Grandchild".</summary>
    public GameObject? FindPath(string path) => tree.FindPath(path);

    /// <summary>The first component of a type or interface in hierarchy order (on shown objects unless asked).</summary>
    public T? FindComponent<T>(bool includeHidden = false) where T : class => tree.FindComponent<T>(includeHidden);

    /// <summary>Every component of a type or interface, in hierarchy order; hidden ones too when asked.</summary>
    public List<T> FindComponents<T>(bool includeHidden = false) where T : class => tree.FindComponents<T>(includeHidden);

    /// <summary>Fires when the current scene's objects are destroyed by the next scene load.</summary>
    internal CancellationToken SceneCancellation => lifecycle.SceneCancellation;

    /// <summary>Lays out the view now, for a widget that needs its rectangle before the frame ends.</summary>
    internal void LayOutView() => View.LayOut();

    /// <summary>Throws when called from a thread other than the loop's.</summary>
    internal void CheckThread() => thread.Check();

    internal void AttachRoot(GameObject o) => tree.AttachRoot(o);

    internal void DetachRoot(GameObject o) => tree.RemoveRoot(o);

    /// <summary>A subtree moved under an object in the tree enters it with its components.</summary>
    internal void EnterTree(GameObject o) => tree.Enter(o);

    /// <summary>Puts loaded top-level objects into the tree and creates their components in hierarchy order.</summary>
    internal void AttachLoaded(IReadOnlyList<GameObject> loadedRoots) => lifecycle.AttachLoaded(loadedRoots);

    /// <summary>Runs a scene builder aside from the tree; a builder that throws leaves nothing behind.</summary>
    internal IReadOnlyList<GameObject> BuildDetached(Action<World> build) => lifecycle.BuildDetached(build);

    internal IDisposable SuspendCreation() => lifecycle.SuspendCreation();

    internal void OnComponentAdded(Component component) => lifecycle.OnComponentAdded(component);

    internal void RefreshHierarchy(GameObject start) => lifecycle.RefreshHierarchy(start);

    internal void RefreshEnabledState(Component c) => lifecycle.RefreshEnabledState(c);

    internal void DestroyComponent(Component c) => lifecycle.DestroyComponent(c);

    internal void DestroyObject(GameObject o) => lifecycle.DestroyObject(o);

    /// <summary>Destroys every top-level object that is not kept across loads (a scene change).</summary>
    internal void DestroyUnkept() => lifecycle.DestroyUnkept();

    private void Broadcast(Action<Component> notify, string what)
    {
        using var scope = context.Enter();
        loop.Broadcast(notify, what);
    }
}
