/*
 * Runs a set of shot patterns as plain arithmetic over parallel arrays, one fixed 60 Hz step per
 * call of Frame. Each call advances the clock, places the core, lets every due gun fire through
 * FireStep and Add, then moves, culls and hit-tests all bullets in one pass. Count is both the
 * number of live bullets and the next free slot, and survivors are packed to the front, so slots
 * from Count on hold stale data.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Patterns;

namespace Varnok.Bench;

/// <summary>
/// The barrage as a bare loop: the same guns fire the same volleys on the same 60 Hz clock into flat
/// arrays; every bullet moves, ages, swings or speeds up as its pattern says, leaves beyond the field
/// and is tested once against the weaving core. No scene, no store, no handles.
/// </summary>
public sealed class FlatBarrage
{
    private const float Dt = 1f / 60f;
    private const int Capacity = 8192;
    private readonly ShotPattern[] _guns;
    private readonly Vector2 _origin;
    /// <summary>
    /// Index i is the same bullet in all these arrays, so whatever moves a bullet must copy every
    /// one of them.
    /// </summary>
    private readonly float[] _x = new float[Capacity], _y = new float[Capacity], _vx = new float[Capacity], _vy = new float[Capacity];
    /// <summary>
    /// The launch heading in radians and the full speed stay fixed for a bullet's life; the
    /// velocity is derived from them where the kind needs it.
    /// </summary>
    private readonly float[] _age = new float[Capacity], _base = new float[Capacity], _speed = new float[Capacity];
    /// <summary>
    /// 0 flies straight, 1 swings about its launch heading, 2 starts slow and speeds up later.
    /// </summary>
    private readonly byte[] _kind = new byte[Capacity];
    /// <summary>
    /// Clock time of each gun's next step. It starts at zero, so every gun fires in the first
    /// frame.
    /// </summary>
    private readonly float[] _next;
    private readonly int[] _step;
    private readonly Random _rng = new(7);
    private float _clock;

    public FlatBarrage(ShotPattern[] guns, Vector2 origin)
    {
        _guns = guns;
        _origin = origin;
        _next = new float[guns.Length];
        _step = new int[guns.Length];
    }

    public int Count { get; private set; }

    public int Hits { get; private set; }

    public void Frame()
    {
        _clock += Dt;
        var core = new Vector2(2f * MathF.Sin(_clock * 0.7f), -3f + (0.5f * MathF.Sin(_clock * 1.3f)));
        for (int g = 0; g < _guns.Length; g++)
        {
            var p = _guns[g];
            int steps = p.StepsAt(p.Count);
            // A loop, because a delay shorter than a frame makes several steps due at once. Adding
            // the delay to the due time and not to the clock keeps the rate exact. The delays of a
            // cycle must add up to more than zero for the loop to end.
            while (_clock >= _next[g])
            {
                FireStep(p, _step[g], core);
                _step[g]++;
                if (_step[g] >= steps)
                {
                    _step[g] = 0;
                    _next[g] += p.AfterDelay;
                }
                else
                {
                    _next[g] += p.WaveDelay;
                }
            }
        }
        // The write index never passes the read index, so packing in place is sound and keeps the
        // order. Bullets fired above are already in Count and move in this same frame.
        int w = 0;
        float r = 0.07f + 0.08f;
        for (int i = 0; i < Count; i++)
        {
            float age = _age[i] + Dt;
            float vx = _vx[i], vy = _vy[i];
            if (_kind[i] == 1)
            {
                // Swings 20 degrees to either side, 0.8 times a second. Working from the launch
                // heading and age, not the last velocity, keeps errors from adding up.
                float h = _base[i] + (MathHelper.ToRadians(20f) * MathF.Sin(MathHelper.TwoPi * 0.8f * age));
                vx = MathF.Cos(h) * _speed[i];
                vy = MathF.Sin(h) * _speed[i];
            }
            else if (_kind[i] == 2 && age >= 0.7f)
            {
                // Gains 6 units of speed per second up to the full speed, keeping the direction. A
                // bullet of speed 4 starts at 0.8 and takes about 0.53 s after the 0.7 s wait.
                float s = MathF.Sqrt((vx * vx) + (vy * vy));
                float ns = MathF.Min(s + (6f * Dt), _speed[i]);
                vx = vx / s * ns;
                vy = vy / s * ns;
            }
            float x = _x[i] + (vx * Dt), y = _y[i] + (vy * Dt);
            if (x < -3.3f || x > 3.3f || y < -5.5f || y > 5.5f)
            {
                continue;
            }
            float dx = x - core.X, dy = y - core.Y;
            if ((dx * dx) + (dy * dy) <= r * r)
            {
                Hits++;
                continue;
            }
            _x[w] = x;
            _y[w] = y;
            _vx[w] = vx;
            _vy[w] = vy;
            _age[w] = age;
            _base[w] = _base[i];
            _speed[w] = _speed[i];
            _kind[w] = _kind[i];
            w++;
        }
        Count = w;
    }

    private void FireStep(ShotPattern p, int step, Vector2 core)
    {
        var d = core - _origin;
        float aim = p.Aim ? MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X)) : p.Angle;
        int n = p.Count;
        switch (p.Kind)
        {
            case PatternKind.Spiral:
                int arms = Math.Max(1, p.Arms);
                // Rounds up the steps needed for n bullets: 20 bullets on 3 arms take 7 steps, so
                // step 8 is back at k = 1.
                int k = step % ((n + arms - 1) / arms);
                for (int a = 0; a < arms; a++)
                {
                    Add(aim + (p.Spin * k) + (a * 360f / arms), p.Speed, 0);
                }
                break;
            case PatternKind.Flower:
                bool second = (step & 1) == 1;
                for (int i = 0; i < n; i++)
                {
                    // Odd steps sit halfway between the even ones: with 12 bullets 30 degrees
                    // apart, they shift by 15.
                    Add(aim + (second ? 180f / n : 0f) + (i * 360f / n), second ? p.Speed * p.SecondSpeed : p.Speed, 0);
                }
                break;
            case PatternKind.RandomSpray:
                for (int i = 0; i < n; i++)
                {
                    // A spread of 60 lands within 30 degrees of the aim, and a speed step of 0.3
                    // gives 70 to 100 percent of the speed.
                    Add(aim + (((float)_rng.NextDouble() - 0.5f) * p.Spread), p.Speed * (1f - ((float)_rng.NextDouble() * p.SpeedStep)), 0);
                }
                break;
            case PatternKind.DelayedAcceleration:
                for (int i = 0; i < n; i++)
                {
                    Add(aim + (i * 360f / n), p.Speed, 2);
                }
                break;
            default:
                for (int i = 0; i < n; i++)
                {
                    // Every kind without its own case is a fan; only Wave bullets swing.
                    Add(PatternFiring.FanHeading(aim, p.Spread, i, n), p.Speed, p.Kind == PatternKind.Wave ? (byte)1 : (byte)0);
                }
                break;
        }
    }

    private void Add(float degrees, float speed, byte kind)
    {
        // When the arrays are full the bullet is dropped, while the gun's timing goes on
        // unchanged.
        if (Count == Capacity)
        {
            return;
        }
        float h = MathHelper.ToRadians(degrees);
        int i = Count++;
        // The delayed kind launches at a fifth of its speed; the full value is stored as the limit
        // Frame accelerates towards.
        float s = kind == 2 ? speed * 0.2f : speed;
        _x[i] = _origin.X;
        _y[i] = _origin.Y;
        _vx[i] = MathF.Cos(h) * s;
        _vy[i] = MathF.Sin(h) * s;
        _age[i] = 0f;
        _base[i] = h;
        _speed[i] = speed;
        _kind[i] = kind;
    }
}
