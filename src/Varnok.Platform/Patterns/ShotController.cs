using Microsoft.Xna.Framework;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Patterns;

/// <summary>
/// Runs a list of shot patterns in order from the position of its object (plus an offset), into a
/// field. A start may wait a delay; the count and speed of every pattern can be changed before a
/// start; <see cref="Finished"/> is raised once when the last pattern's last wave is out (never
/// while it loops); <see cref="StopShooting"/> ends the run at once without it. A start that cannot
/// fire at all (no field, an empty list) counts as finished, so whoever waits for it never waits
/// for ever. Driven by the frame update on game time: no routine, nothing allocated per bullet.
/// </summary>
public sealed class ShotController : Behaviour
{
    private readonly List<Entry> _entries = new(4);
    private bool _running;
    private float _clock;
    private float _nextAt;
    private int _entry;
    private int _step;
    private float _streamAim = float.NaN;

    // Where the current pass of a looping list began: a pass that takes no time ends the loop (it would never leave the frame).
    private float _loopStartedAt;

    public ShotField? Field;

    /// <summary>Aimed patterns turn towards this object; without one they keep their angle.</summary>
    public SceneObject? Target;

    /// <summary>Offset of the muzzle from the controller's object.</summary>
    public Vector2 Offset;

    public ProjectileSide Side = ProjectileSide.Enemy;

    /// <summary>The game's number for the shooter, carried by every bullet.</summary>
    public int OwnerId;

    /// <summary>The game's value carried by every bullet (damage, kind).</summary>
    public int Data;

    /// <summary>Starts the list again after its end instead of finishing.</summary>
    public bool Loop;

    /// <summary>When set, every bullet takes this look instead of its pattern's.</summary>
    public ShotLook? LookOverride;

    /// <summary>When 0 or more, the bullets take this picture of the store and keep their pattern's size and colour (the shooter's bullet picture).</summary>
    public int PictureOverride = -1;

    /// <summary>When a number, the bullets' pictures turn at this many degrees per second instead of their pattern's.</summary>
    public float SpinOverride = float.NaN;

    /// <summary>Bullets leave after their first hit; off, the hit handler decides (and removes them).</summary>
    public bool RemoveOnHit = true;

    /// <summary>Raised once at the end of the list.</summary>
    public event Action<ShotController>? Finished;

    public bool IsShooting => _running;

    /// <summary>Bullets fired since the last start.</summary>
    public int BulletsFired { get; private set; }

    /// <summary>Times <see cref="Finished"/> was raised.</summary>
    public int FinishedCount { get; private set; }

    public int PatternCount => _entries.Count;

    public ShotPattern PatternAt(int i) => _entries[i].Pattern;

    /// <summary>The bullet count a pattern fires with now.</summary>
    public int CountAt(int i) => _entries[i].Count;

    /// <summary>The speed a pattern fires with now.</summary>
    public float SpeedAt(int i) => _entries[i].Speed;

    /// <summary>Adds a pattern at the end of the list with its own count and speed.</summary>
    public ShotController Add(ShotPattern pattern)
    {
        _entries.Add(new Entry { Pattern = pattern, Count = pattern.Count, Speed = pattern.Speed });
        return this;
    }

    public void ClearPatterns()
    {
        StopShooting();
        _entries.Clear();
    }

    /// <summary>Sets the count (unless -1) and the speed (unless 0 or less) of every pattern of the list.</summary>
    public void Configure(int bulletCount, float bulletSpeed)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (bulletCount != -1)
            {
                e.Count = bulletCount;
            }
            if (bulletSpeed > 0f)
            {
                e.Speed = bulletSpeed;
            }
            _entries[i] = e;
        }
    }

    /// <summary>Starts the list from its first pattern after a delay in seconds of game time (0: this frame's update).</summary>
    public void StartShooting(float delay = 0f)
    {
        BulletsFired = 0;
        if (Field == null || _entries.Count == 0)
        {
            _running = false;
            RaiseFinished();
            return;
        }
        _running = true;
        _clock = 0f;
        _nextAt = Math.Max(0f, delay);
        _entry = 0;
        _step = 0;
        _loopStartedAt = -1f;
    }

    /// <summary>Ends the run at once; bullets already fired fly on, and nothing is raised.</summary>
    public void StopShooting() => _running = false;

    public override void OnDisable() => _running = false;

    public override void OnReturnToPool()
    {
        _running = false;
        Finished = null;
    }

    public override void Update()
    {
        if (!_running)
        {
            return;
        }
        _clock += Owner.Engine.Time.DeltaTime;
        // Several steps may fall due in one frame (fast spirals): each fires, started as far along as it is late.
        while (_running && _clock >= _nextAt)
        {
            if (_entry >= _entries.Count)
            {
                if (Loop && _nextAt > _loopStartedAt)
                {
                    _loopStartedAt = _nextAt;
                    _entry = 0;
                    _step = 0;
                    continue;
                }
                _running = false;
                RaiseFinished();
                return;
            }
            var e = _entries[_entry];
            int steps = e.Pattern.StepsAt(e.Count);
            if (steps == 0 || e.Speed <= 0f)
            {
                // Nothing to fire at this count or speed: straight on to the next pattern.
                _entry++;
                _step = 0;
                continue;
            }
            FireStep(e, _clock - _nextAt);
            _step++;
            if (_step >= steps)
            {
                _entry++;
                _step = 0;
                _nextAt += Math.Max(0f, e.Pattern.AfterDelay);
            }
            else
            {
                _nextAt += Math.Max(0f, e.Pattern.WaveDelay);
            }
        }
    }

    private void FireStep(in Entry e, float lag)
    {
        var p = e.Pattern;
        var pos = Owner.Position + Offset;
        bool streamStart = p.Kind != PatternKind.Spiral || (_step % Math.Max(1, (e.Count + Math.Max(1, p.Arms) - 1) / Math.Max(1, p.Arms))) == 0;
        if (streamStart)
        {
            _streamAim = AimFrom(pos);
        }
        var origin = new ShotOrigin
        {
            Position = pos,
            AimDegrees = _streamAim,
            Side = Side,
            Owner = OwnerId,
            Data = Data,
            Lag = lag,
            RemoveOnHit = RemoveOnHit,
        };
        var look = LookOverride ?? p.Look;
        if (PictureOverride >= 0)
        {
            look = look with { Look = PictureOverride };
        }
        if (!float.IsNaN(SpinOverride))
        {
            look = look with { Spin = SpinOverride };
        }
        BulletsFired += PatternFiring.FireStep(Field!, p, _step, e.Count, e.Speed, _streamAim, origin, look);
    }

    private float AimFrom(Vector2 from)
    {
        var t = Target;
        if (t == null || t.IsDestroyed || !t.ActiveInHierarchy)
        {
            return float.NaN;
        }
        var d = t.Position - from;
        if (d.LengthSquared() < 1e-8f)
        {
            return float.NaN;
        }
        return MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
    }

    private void RaiseFinished()
    {
        FinishedCount++;
        Finished?.Invoke(this);
    }

    private struct Entry
    {
        public ShotPattern Pattern;
        public int Count;
        public float Speed;
    }
}
