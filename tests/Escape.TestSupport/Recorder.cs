/*
 * Logs lifecycle calls so that their order across objects can be checked. The overrides go through
 * Note, which appends to the list held in Current, so recorders in one async flow share a log.
 */
using Escape.Engine.Objects;

namespace Escape.Testing;

/// <summary>Writes every notification it gets, as "name.Notification", into a shared list.</summary>
public class Recorder : Component
{
    /// <summary>
    /// A list first created inside a child async flow is not seen by its caller; set this or read
    /// Events before starting such work.
    /// </summary>
    public static readonly AsyncLocal<List<string>?> Current = new();

    public string label = "";

    public List<string> Events => Current.Value ??= new List<string>();

    private void Note(string what) => Events.Add($"{(label.Length > 0 ? label : gameObject.name)}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

    protected internal override void OnApplicationQuit() => Note("Quit");
}
