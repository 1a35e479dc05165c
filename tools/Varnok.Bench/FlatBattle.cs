/*
 * Simulates enemies, player, shots, enemy bullets and drops in one method, Frame, at a fixed 60 Hz
 * step. Enemies and the player move first, because new bullets and shots start from their
 * positions and the hit tests use them. Each group then takes one pass that moves its entries,
 * skips the dead and packs the rest to the front, leaving its counter as the number alive. The
 * freed places are refilled from the counters: bullets in the next frame, drops at the end of the
 * same one.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Bench;

/// <summary>
/// The battle's work as a bare loop over flat arrays, the reference the engine is measured against:
/// the same bullets fired from the same number of enemies, moved, aged and culled, each enemy bullet
/// tested against the player's core, each player bullet against every enemy box, drops falling and
/// picked up. No engine, no objects, nothing drawn.
/// </summary>
public sealed class FlatBattle
{
    private const float Dt = 1f / 60f;
    private readonly int _target;
    private readonly float[] _bx, _by, _bvx, _bvy, _bage, _blife;
    private int _bullets;
    private readonly float[] _sx = new float[1024], _sy = new float[1024], _svx = new float[1024];
    private int _shots;
    private readonly float[] _ex = new float[BattleScene.Enemies], _ey = new float[BattleScene.Enemies];
    private readonly float[] _dx = new float[BattleScene.Drops], _dy = new float[BattleScene.Drops], _dvx = new float[BattleScene.Drops], _dvy = new float[BattleScene.Drops];
    private int _drops;
    private float _px, _py = -3f, _t, _angle;
    private int _cursor;
    /// <summary>
    /// A fixed start makes every run draw the same numbers.
    /// </summary>
    private uint _seed = 12345;

    public FlatBattle(int enemyBullets)
    {
        _target = enemyBullets;
        // Refilling never takes the bullets above the target, so they always fit.
        int cap = enemyBullets + (enemyBullets / 4) + 1024;
        _bx = new float[cap];
        _by = new float[cap];
        _bvx = new float[cap];
        _bvy = new float[cap];
        _bage = new float[cap];
        _blife = new float[cap];
        for (int i = 0; i < BattleScene.Enemies; i++)
        {
            // The same ten by six grid that BattleScene.Build lays out.
            _ex[i] = -2.4f + ((i % 10) * 0.53f);
            _ey[i] = 1f + ((i / 10) * 0.65f);
        }
    }

    public int Bullets => _bullets;

    public int Hits { get; private set; }

    private float Next(float min, float max)
    {
        // A linear congruential step that relies on 32-bit wraparound. Dropping the low 8 bits
        // leaves 24, which a float holds exactly; divided by 2 to the 24th they give a fraction
        // from 0 to just under 1.
        _seed = (_seed * 1664525u) + 1013904223u;
        return min + ((max - min) * ((_seed >> 8) / 16777216f));
    }

    public void Frame()
    {
        _t += Dt;
        // Enemies on their weave.
        for (int i = 0; i < _ex.Length; i++)
        {
            // The same phase and curve as BattleScene.Route, added up by hand here.
            float t = _t + (i * 0.37f);
            _ex[i] += 0.8f * MathF.Cos(t * 1.3f) * Dt;
            _ey[i] += 0.4f * MathF.Sin(t * 0.9f) * Dt;
        }
        // The player weaves and fires a volley.
        _px += 1.7f * MathF.Cos(_t * 0.7f) * Dt;
        _py += 1.2f * MathF.Cos(_t * 1.1f) * Dt;
        // Stops early when the shot arrays are full, so the rest of that volley is not fired.
        for (int i = 0; i < BattleScene.VolleySize && _shots < _sx.Length; i++)
        {
            float x = (i - ((BattleScene.VolleySize - 1) / 2f)) * 0.12f;
            _sx[_shots] = _px + x;
            _sy[_shots] = _py + 0.4f;
            _svx[_shots] = x * 2f;
            _shots++;
        }
        // Fresh enemy bullets for those that expired.
        int need = Math.Min(_target - _bullets, Math.Max(200, _target / 20));
        // Does nothing when need is zero or less. Otherwise bullets leave from one enemy after
        // another, each turned 7.3 degrees further than the last.
        for (int i = 0; i < need; i++)
        {
            int e = _cursor++ % _ex.Length;
            _angle += 7.3f;
            float a = MathHelper.ToRadians(_angle);
            // Speed is drawn before lifetime; swapping the two draws would change the whole
            // sequence.
            float speed = Next(1.2f, 2.2f);
            int k = _bullets++;
            _bx[k] = _ex[e];
            _by[k] = _ey[e];
            _bvx[k] = MathF.Cos(a) * speed;
            _bvy[k] = MathF.Sin(a) * speed;
            _bage[k] = 0f;
            _blife[k] = Next(1.5f, 3f);
        }
        // Enemy bullets: move, age, cull, one distance test against the core.
        const float hitR = 0.08f + 0.06f;
        int w = 0;
        for (int i = 0; i < _bullets; i++)
        {
            float age = _bage[i] + Dt;
            float x = _bx[i] + (_bvx[i] * Dt);
            float y = _by[i] + (_bvy[i] * Dt);
            // Expired and departed bullets go before the core test, so they can't score a hit.
            if (age >= _blife[i] || x < -3.4f || x > 3.4f || y < -5.5f || y > 5.5f)
            {
                continue;
            }
            float ddx = x - _px, ddy = y - _py;
            if ((ddx * ddx) + (ddy * ddy) <= hitR * hitR)
            {
                Hits++;
                continue;
            }
            _bx[w] = x;
            _by[w] = y;
            _bvx[w] = _bvx[i];
            _bvy[w] = _bvy[i];
            _bage[w] = age;
            _blife[w] = _blife[i];
            w++;
        }
        // The lowered count is what the next frame's refill measures against the target.
        _bullets = w;
        // Player bullets against every enemy box.
        w = 0;
        for (int i = 0; i < _shots; i++)
        {
            float x = _sx[i] + (_svx[i] * Dt);
            float y = _sy[i] + (15f * Dt);
            if (y > 6f)
            {
                continue;
            }
            bool hit = false;
            for (int e = 0; e < _ex.Length; e++)
            {
                // The boxes are axis-aligned and reach 0.3 to each side and 0.25 up and down from
                // the enemy's centre. The first match ends the search, as the shot is gone
                // whichever enemy it hit.
                if (MathF.Abs(x - _ex[e]) <= 0.3f && MathF.Abs(y - _ey[e]) <= 0.25f)
                {
                    hit = true;
                    break;
                }
            }
            if (hit)
            {
                continue;
            }
            _sx[w] = x;
            _sy[w] = y;
            _svx[w] = _svx[i];
            w++;
        }
        _shots = w;
        // Drops fall and are picked up.
        w = 0;
        for (int i = 0; i < _drops; i++)
        {
            float x = _dx[i] + (_dvx[i] * Dt);
            float y = _dy[i] + (_dvy[i] * Dt);
            float ddx = x - _px, ddy = y - _py;
            // The 0.6 is compared with a squared distance, so the pick-up radius is about 0.77.
            if (y < -6f || (ddx * ddx) + (ddy * ddy) <= 0.6f)
            {
                continue;
            }
            _dx[w] = x;
            _dy[w] = y;
            _dvx[w] = _dvx[i];
            _dvy[w] = _dvy[i];
            w++;
        }
        _drops = w;
        // Fills the arrays to exactly their length, so each frame ends with the full number of
        // drops; the first call creates them all. New drops start moving in the next frame.
        while (_drops < BattleScene.Drops)
        {
            // 13 shares no factor with the 60 enemies, so neighbouring slots start from different
            // ones.
            int e = (_cursor + (_drops * 13)) % _ex.Length;
            _dx[_drops] = _ex[e];
            _dy[_drops] = _ey[e];
            _dvx[_drops] = Next(-0.5f, 0.5f);
            _dvy[_drops] = Next(-2.5f, -1f);
            _drops++;
        }
    }
}
