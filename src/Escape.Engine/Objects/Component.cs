using Escape.Engine.Tasks;

namespace Escape.Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Notifications, in the order they run:
/// <list type="bullet">
/// <item><c>Awake</c>: once, when the component is created: at once when added at run time to a shown object;
/// for a loaded scene, after every object of the scene is built, its references resolved and the whole scene shown, in hierarchy order;
/// on an object that is hidden, when the object is first shown.</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c>, and whenever the component or its object becomes enabled and shown again.</item>
/// <item><c>Start</c>: once, in the frame's start phase, before the component's first <c>Update</c>.</item>
/// <item><c>Update</c>, then <c>LateUpdate</c>: every frame while enabled and shown (the frame order is in <see cref="World.Step"/>).</item>
/// <item><c>OnDisable</c>: when disabled, hidden or destroyed after an <c>OnEnable</c>.</item>
/// <item><c>OnDestroy</c>: once, when the component or its object is destroyed, if it was created.</item>
/// <item><c>OnApplicationPause</c>, <c>OnApplicationFocus</c>, <c>OnApplicationQuit</c>: delivered by the host to every live component.</item>
/// </list>
/// Routines end with their component: <see cref="destroyCancellationToken"/> fires right after <c>OnDestroy</c>,
/// and the waits below (<see cref="Delay"/>, <see cref="NextFrame"/>, ...) are bound to it, so an awaiting
/// routine stops there with an <see cref="OperationCanceledException"/>, running its <c>finally</c> blocks,
/// instead of resuming on destroyed objects.
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;
    private CancellationTokenSource? lifetime;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public World World => gameObject.World;

    /// <summary>Fires when this component or its object is destroyed; already fired once it is.</summary>
    public CancellationToken destroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(canceled: true);
            }
            lifetime ??= new CancellationTokenSource();
            return lifetime.Token;
        }
    }

    /// <summary>Its place in the world's index by type, or -1 when not indexed.</summary>
    internal int IndexSlot { get; set; } = -1;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>Set while its teardown notifications run; it still tests as alive until they end.</summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>True between an <c>OnEnable</c> and the matching <c>OnDisable</c>.</summary>
    internal bool IsEnableNotified { get; set; }

    public bool enabled
    {
        get => isEnabled;
        set
        {
            gameObject?.World.CheckThread();
            if (isEnabled == value || IsDestroyed)
            {
                isEnabled = value;
                return;
            }
            isEnabled = value;
            gameObject?.World.RefreshEnabledState(this);
        }
    }

    /// <summary>Created, enabled, and on an object that is shown in the hierarchy.</summary>
    public bool isActiveAndEnabled => IsAwake && !IsDestroyed && enabled && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {gameObject?.Path}";

    /// <summary>A wait on scaled time (see <see cref="FrameScheduler.Delay"/>) that ends with this component.</summary>
    public Task Delay(int milliseconds) => World.Tasks.Delay(milliseconds, destroyCancellationToken);

    /// <summary>A wait on real time (see <see cref="FrameScheduler.DelayRealtime"/>) that ends with this component.</summary>
    public Task DelayRealtime(int milliseconds) => World.Tasks.DelayRealtime(milliseconds, destroyCancellationToken);

    /// <summary>The next frame's task phase, unless this component goes first.</summary>
    public Task NextFrame() => World.Tasks.NextFrame(destroyCancellationToken);

    /// <summary>This frame's end-of-frame phase (see <see cref="FrameScheduler.EndOfFrame"/>), unless this component goes first.</summary>
    public Task EndOfFrame() => World.Tasks.EndOfFrame(destroyCancellationToken);

    /// <summary>The first frame the condition holds (tested once a frame), unless this component goes first.</summary>
    public Task WaitUntil(Func<bool> condition) => World.Tasks.WaitUntil(condition, destroyCancellationToken);

    /// <summary>
    /// Awaits outside work (a download, a service call) on behalf of this component: cancelled when the component
    /// goes first, and also when it went while the result was on its way to the loop, so the caller never
    /// resumes on a destroyed component.
    /// </summary>
    public async Task<T> WhileAlive<T>(Task<T> work)
    {
        var token = destroyCancellationToken;
        var result = await work.WaitAsync(token);
        token.ThrowIfCancellationRequested();
        return result;
    }

    /// <inheritdoc cref="WhileAlive{T}(Task{T})"/>
    public async Task WhileAlive(Task work)
    {
        var token = destroyCancellationToken;
        await work.WaitAsync(token);
        token.ThrowIfCancellationRequested();
    }

    /// <summary>Fires the lifetime once the component is destroyed.</summary>
    internal void EndLifetime()
    {
        if (lifetime is not null)
        {
            Lifetime.Cancel(lifetime, ToString());
        }
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
