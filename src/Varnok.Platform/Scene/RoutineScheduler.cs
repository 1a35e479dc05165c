using System.Collections;
using Varnok.Platform.Core;

namespace Varnok.Platform.Scene;

/// <summary>
/// Resumes every routine once per frame after the behaviours' updates. Finished routines are
/// compacted out in place, so steady waiting allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new(256);
    /// <summary>
    /// Compares owners by reference, so an Equals override on a behaviour cannot merge two owners.
    /// </summary>
    private readonly Dictionary<Behaviour, List<Routine>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private bool _needsCompaction;

    internal RoutineScheduler(Engine engine)
    {
        _engine = engine;
    }

    internal double GameNow => _engine.Time.GameTime;

    internal double RealNow => _engine.Time.RealTimeSinceStartup;

    /// <summary>Routines alive now (waiting or about to run).</summary>
    public int Count
    {
        get
        {
            // Finished routines stay in the list until compaction, so its length may be too high.
            int n = 0;
            for (int i = 0; i < _routines.Count; i++)
            {
                if (!_routines[i].IsDone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>The owners of the routines alive now, as "behaviour on 'object'", for diagnostics.</summary>
    public List<string> DescribeAlive()
    {
        var alive = new List<string>();
        for (int i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsDone)
            {
                alive.Add($"{_routines[i].Owner.GetType().Name} on '{_routines[i].Owner.Owner.Name}'");
            }
        }
        return alive;
    }

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy || owner.Owner.IsDestroyed)
        {
            _engine.Log.Write(LogLevel.Warning, $"Routine not started: '{owner.Owner.Name}' is inactive.");
            // The caller gets a finished routine, not null; yielding it continues without a wait.
            r.Finish();
            return r;
        }
        if (!_byOwner.TryGetValue(owner, out var list))
        {
            list = new List<Routine>(2);
            _byOwner[owner] = list;
        }
        // Registered before it runs, so that a StopAllOf called from its first stretch finds it.
        list.Add(r);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.IsDone)
        {
            r.Finish();
            _needsCompaction = true;
        }
    }

    public void StopAllOf(Behaviour owner)
    {
        if (_byOwner.TryGetValue(owner, out var list))
        {
            for (int i = 0; i < list.Count; i++)
            {
                list[i].Finish();
            }
            // Emptied at once, so Compact later finds nothing to remove here for these routines.
            list.Clear();
            _needsCompaction = true;
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    internal void ResumeAll()
    {
        // With 3 routines at the start, one started during the pass lands at index 3 and is left
        // alone; Start has already run its first stretch.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            // IsDone goes first because Finish clears the condition that Ready would call.
            if (r.IsDone || !r.Ready(this))
            {
                continue;
            }
            Advance(r);
        }
        if (_needsCompaction)
        {
            Compact();
        }
    }

    private void Advance(Routine r)
    {
        bool alive;
        try
        {
            alive = r.Step(this);
        }
        catch (Exception ex)
        {
            // Ended and flagged before reporting, since ReportException may throw and leave this
            // method.
            r.Finish();
            _needsCompaction = true;
            _engine.ReportException(ex, $"routine of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}'");
            return;
        }
        if (!alive)
        {
            r.Finish();
            _needsCompaction = true;
        }
    }

    private void Compact()
    {
        _needsCompaction = false;
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone)
            {
                // Survivors slide down in order: A, finished B, C becomes A, C with w = 2, and the
                // tail is cut off below.
                _routines[w++] = r;
            }
            else if (_byOwner.TryGetValue(r.Owner, out var list))
            {
                list.Remove(r);
                // An empty list is kept while the owner's object exists, ready for its next Start.
                if (list.Count == 0 && (r.Owner.Owner.IsDestroyed))
                {
                    _byOwner.Remove(r.Owner);
                }
            }
        }
        _routines.RemoveRange(w, _routines.Count - w);
    }

    /// <summary>Moves every time wait by the amount the clocks were moved, so each keeps the time it had left.</summary>
    internal void ShiftDeadlines(double gameShift, double realShift)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }
            // If the game clock goes from 10 to 0, a shift of -10 turns the deadline 10.5 into
            // 0.5. Other kinds hold no time to move.
            if (r.Kind == WaitKind.GameSeconds)
            {
                r.Deadline += gameShift;
            }
            else if (r.Kind == WaitKind.RealSeconds)
            {
                r.Deadline += realShift;
            }
        }
    }

    internal void Forget(Behaviour owner)
    {
        // Must come before the removal, because StopAllOf finds the routines through the owner's
        // entry.
        StopAllOf(owner);
        _byOwner.Remove(owner);
    }
}
