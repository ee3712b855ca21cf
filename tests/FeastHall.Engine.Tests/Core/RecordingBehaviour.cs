/*
 * Records the order in which a world calls a behaviour's lifecycle methods, so that tests can
 * compare it with an expected list.
 */
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared journal as "name.Call".</summary>
internal sealed class RecordingBehaviour : Behaviour
{
    /// <summary>
    /// Assign one list to several behaviours to see their calls interleaved; otherwise each keeps
    /// its own.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "b";

    public Action<RecordingBehaviour>? OnUpdateAction { get; set; }

    protected internal override void Awake() => Journal.Add(Tag + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Tag + ".OnEnable");

    protected internal override void OnDisable() => Journal.Add(Tag + ".OnDisable");

    protected internal override void Start() => Journal.Add(Tag + ".Start");

    protected internal override void Update()
    {
        // Journaled before the action runs, so calls the action triggers appear after it.
        Journal.Add(Tag + ".Update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

    protected internal override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
