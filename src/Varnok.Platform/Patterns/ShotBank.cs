namespace Varnok.Platform.Patterns;

/// <summary>
/// A shooter's shot controllers by index, one of them current: <see cref="ChangeShot"/> chooses one,
/// sets the count and speed of its patterns and starts it; <see cref="Finished"/> passes on the end of
/// whichever controller of the bank finishes. Choosing another does not stop the one before, which
/// finishes on its own. A choice that cannot start (no controller at that index) counts as finished.
/// </summary>
public sealed class ShotBank
{
    private readonly ShotController?[] _controllers;
    private readonly Action<ShotController> _forward;

    public ShotBank(ShotController?[] controllers)
    {
        _controllers = controllers;
        _forward = c => Finished?.Invoke(c);
        foreach (var c in controllers)
        {
            if (c != null)
            {
                c.Finished += _forward;
            }
        }
    }

    /// <summary>Raised when a controller of the bank finishes, or a choice fails (with null).</summary>
    public event Action<ShotController?>? Finished;

    /// <summary>Index of the controller chosen last, or -1.</summary>
    public int Current { get; private set; } = -1;

    public int Count => _controllers.Length;

    public ShotController? this[int idx] => idx >= 0 && idx < _controllers.Length ? _controllers[idx] : null;

    /// <summary>
    /// Chooses a controller, sets its patterns' count (unless -1) and speed (unless 0 or less), and starts it
    /// after a delay. False when there is no controller at the index; that counts as finished at once.
    /// </summary>
    public bool ChangeShot(int idx, int number, float speed, float delay = 0f)
    {
        Current = idx;
        var c = this[idx];
        if (c == null)
        {
            Finished?.Invoke(null);
            return false;
        }
        c.Configure(number, speed);
        c.StartShooting(delay);
        return true;
    }

    /// <summary>Stops the current controller at once, without its finished event.</summary>
    public void StopShooting() => this[Current]?.StopShooting();
}
