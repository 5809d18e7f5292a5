using Escape.Engine.Loop;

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
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.Transform;

    public World World => gameObject.World;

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
