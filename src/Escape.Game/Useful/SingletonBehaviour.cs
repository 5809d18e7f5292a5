using Escape.Engine.Core;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// Base of every manager: the first instance created registers as <see cref="I"/> and runs <see cref="OnAwake"/>
/// at creation and <see cref="OnStart"/> on its first frame; a later instance removes its own component
/// (its object and the object's other components stay) and runs neither hook.
/// A manager that sets <see cref="DontDestroyEnabled"/> in <see cref="OnAwake"/> is kept across scene loads.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private static T? instance;

    static SingletonBehaviour() => RunState.Register(() =>
    {
        instance = null;
        IsInstanced = false;
    });

    /// <summary>Set false at the start of every registration, true once an instance has registered.</summary>
    public static bool IsInstanced;

    /// <summary>The registered instance; empty before one registers and once it is destroyed.</summary>
    public static T? I => instance.IsAlive() ? instance : null;

    /// <summary>Set by a subclass in <see cref="OnAwake"/> to keep its object across scene loads.</summary>
    public bool DontDestroyEnabled { get; protected set; }

    protected override void Awake()
    {
        DontDestroyEnabled = false;
        IsInstanced = false;
        if (I is not null)
        {
            gameObject.RemoveComponent(this);
            return;
        }
        instance = (T)this;
        IsInstanced = true;
        OnAwake();
        if (DontDestroyEnabled)
        {
            gameObject.KeepAcrossLoads();
        }
    }

    protected override void Start() => OnStart();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }
}
