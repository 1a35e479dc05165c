namespace Varnok.Platform.Scene;

/// <summary>Anything attached to a scene object: behaviours, renderers, shapes, bodies, UI widgets.</summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    /// <summary>A disabled component is skipped by its system; enable and disable callbacks follow the flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (this is UI.UiElement or UI.Canvas)
            {
                Owner?.Engine.Ui.MarkOrderDirty();
            }
            Owner?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active with all its parents.</summary>
    public bool IsLive => _enabled && Owner != null && Owner.ActiveInHierarchy && !Owner.IsDestroyed;

    /// <summary>Called once when the component is added.</summary>
    internal virtual void Attached()
    {
    }

    /// <summary>Called when the component becomes live (enabled on an active object).</summary>
    internal virtual void BecameLive()
    {
    }

    /// <summary>Called when the component stops being live.</summary>
    internal virtual void StoppedLive()
    {
    }

    /// <summary>Called once when its object is removed.</summary>
    internal virtual void Detached()
    {
    }

    internal bool WasLive { get; set; }

    /// <summary>Puts engine state back as built when the object returns to its pool (particles, contacts).</summary>
    internal virtual void ResetForPool()
    {
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
