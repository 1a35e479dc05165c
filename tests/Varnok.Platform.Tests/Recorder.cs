/*
 * Turns the callbacks of a behaviour into lines of a list that the test supplies. Several
 * recorders can share one list, which then shows the order of calls across objects.
 */
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

/// <summary>A behaviour that writes down every callback it receives.</summary>
public sealed class Recorder : Behaviour
{
    private readonly List<string> _log;
    private readonly string _id;

    public Recorder(List<string> log, string id = "")
    {
        _log = log;
        _id = id;
    }

    /// <summary>
    /// Keeps the shapes themselves, where the log has only the names of their owners.
    /// </summary>
    public List<Shape> Hits { get; } = new();

    /// <summary>
    /// With id "a" an update is logged as "a.Update", without an id as "Update".
    /// </summary>
    private void Add(string what) => _log.Add(_id.Length == 0 ? what : _id + "." + what);

    public override void Awake() => Add("Awake");

    public override void OnEnable() => Add("OnEnable");

    public override void Start() => Add("Start");

    public override void Update() => Add("Update");

    public override void OnDisable() => Add("OnDisable");

    public override void OnDestroy() => Add("OnDestroy");

    public override void OnTriggerEnter(Shape other)
    {
        Hits.Add(other);
        Add("Enter:" + other.Owner.Name);
    }

    public override void OnAnimationEvent(string eventName) => Add("Event:" + eventName);
}
