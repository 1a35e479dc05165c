/*
 * Holds one routine as a stack of iterators plus the single wait it is suspended on. Step drives
 * the top iterator and turns what it yields into a wait through SetWait; Ready tests that wait
 * against the scheduler's clocks, a condition or another routine. After the first Step the
 * scheduler asks Ready before each further one, and it calls Finish once Step returns false or
 * throws.
 */
using System.Collections;

namespace Varnok.Platform.Scene;

/// <summary>
/// A running routine: an iterator owned by a behaviour that yields waits. Yielding another iterator
/// runs it as a sub-routine; yielding a <see cref="Routine"/> waits for it to finish.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// The top is the iterator now running; those below are callers waiting for it to end.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>Finished normally or stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Kind;
    internal double Deadline;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal bool Waiting;

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Runs the routine up to its next wait. Returns false when it has ended.</summary>
    internal bool Step(RoutineScheduler scheduler)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            // An ended sub-iterator is popped and its caller resumes within the same call, so
            // returning from a sub-routine costs no frame.
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            switch (yielded)
            {
                case null:
                    SetWait(WaitKind.NextFrame, 0);
                    return true;
                case WaitSeconds ws:
                    // Zero or less still gives up one frame; 0.5 asked at game time 10 sets the
                    // deadline to 10.5.
                    if (ws.Seconds <= 0f)
                    {
                        SetWait(WaitKind.NextFrame, 0);
                    }
                    else
                    {
                        SetWait(WaitKind.GameSeconds, scheduler.GameNow + ws.Seconds);
                    }
                    return true;
                case WaitRealSeconds wr:
                    if (wr.Seconds <= 0f)
                    {
                        SetWait(WaitKind.NextFrame, 0);
                    }
                    else
                    {
                        SetWait(WaitKind.RealSeconds, scheduler.RealNow + wr.Seconds);
                    }
                    return true;
                case WaitUntil wu:
                    // A condition already met costs no frame: continue returns to the loop and
                    // moves the same iterator on.
                    if (wu.Condition())
                    {
                        continue;
                    }
                    SetWait(WaitKind.Until, 0);
                    Condition = wu.Condition;
                    return true;
                case WaitWhile ww:
                    if (!ww.Condition())
                    {
                        continue;
                    }
                    SetWait(WaitKind.While, 0);
                    Condition = ww.Condition;
                    return true;
                case Routine r:
                    if (r.IsDone)
                    {
                        continue;
                    }
                    // Shares the Until kind with conditions. Ready tells them apart by Awaited,
                    // which has to be set after SetWait because SetWait clears it.
                    SetWait(WaitKind.Until, 0);
                    Awaited = r;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // The scheduler's Advance catches this, ends the routine and reports it.
                    throw new InvalidOperationException(
                        $"Routine of {Owner.GetType().Name} on '{Owner.Name}' yielded {yielded.GetType().Name}; yield a wait, a routine, an iterator or null.");
            }
        }
        return false;
    }

    private void SetWait(WaitKind kind, double deadline)
    {
        Kind = kind;
        Deadline = deadline;
        Condition = null;
        Awaited = null;
        Waiting = true;
    }

    /// <summary>True when the wait is over and the routine may resume.</summary>
    internal bool Ready(RoutineScheduler scheduler)
    {
        switch (Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                // The tolerance absorbs rounding in the clock values: a deadline of 10.5 is met at
                // 10.4999999995.
                return scheduler.GameNow >= Deadline - 1e-9;
            case WaitKind.RealSeconds:
                return scheduler.RealNow >= Deadline - 1e-9;
            case WaitKind.Until:
                // A stopped routine counts as done too. One that ends later in the same pass than
                // its waiter's turn releases the waiter on the next frame.
                return Awaited != null ? Awaited.IsDone : Condition!();
            case WaitKind.While:
                return !Condition!();
            default:
                return true;
        }
    }
}
