using System.Collections;
using Varnok.Platform.Physics;

namespace Varnok.Platform.Scene;

/// <summary>
/// Game logic attached to an object. Callbacks, in order: Awake (when added), OnEnable (whenever it
/// becomes live), Start (once, before its first Update), Update (every frame while live),
/// OnDisable, OnDestroy (when its object is removed), OnTriggerEnter (a shape of its object
/// started touching another shape).
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal bool Awoken;
    internal bool QueuedStart;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter(Shape other)
    {
    }

    /// <summary>
    /// The object went back to its pool (after OnDisable, its routines stopped): put the state of this
    /// behaviour back as built. The next spawn calls OnEnable and then Start again; Awake and the
    /// constructor ran once, when the object was built.
    /// </summary>
    public virtual void OnReturnToPool()
    {
    }

    /// <summary>Named event from an animation of this object (frame animator or rig).</summary>
    public virtual void OnAnimationEvent(string eventName)
    {
    }

    /// <summary>The window lost (false) or regained (true) focus.</summary>
    public virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application is about to end.</summary>
    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine owned by this behaviour's object. It dies with the object and stops when the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => Owner.Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            Owner.Engine.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Owner.Engine.Routines.StopAllOf(this);

    internal override void Attached()
    {
        Owner.Engine.Scene.RegisterBehaviour(this);
        if (!Awoken)
        {
            Awoken = true;
            Awake();
        }
    }

    internal override void BecameLive() => OnEnable();

    internal override void StoppedLive()
    {
        // Deactivating the object takes its routines with it; disabling only the behaviour does not.
        if (!Owner.ActiveInHierarchy)
        {
            Owner.Engine.Routines.StopAllOf(this);
        }
        OnDisable();
    }

    internal override void Detached()
    {
        Owner.Engine.Routines.Forget(this);
        OnDestroy();
    }
}
