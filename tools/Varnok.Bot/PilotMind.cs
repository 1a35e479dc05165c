using Microsoft.Xna.Framework;

namespace Varnok.Bot;

/// <summary>
/// What a pilot decides from one look at the screen: the way the thumb goes until the next look and
/// whether to bomb. It knows only the <see cref="ScreenView"/> it is given and its own dice, so the
/// same looks and the same seed always give the same play.
/// </summary>
public sealed class PilotMind
{
    private const int Directions = 16;
    private static readonly float[] AheadLed = { 0.05f, 0.15f, 0.3f };
    private static readonly float[] AheadWeightLed = { 1f, 0.6f, 0.3f };
    private static readonly float[] AheadPlain = { 0f, 0.15f };
    private static readonly float[] AheadWeightPlain = { 1f, 0.6f };
    private const float BodyReach = 0.95f;
    private const float BombSpacing = 1.5f;

    private readonly Random _dice;
    private Vector2 _lastMove;
    private float _lastBomb = float.NegativeInfinity;

    public PilotMind(Persona persona, int seed)
    {
        Persona = persona;
        _dice = new Random(seed);
    }

    public Persona Persona { get; }

    /// <summary>
    /// The thumb's move per frame from a look taken <paramref name="lateBy"/> seconds ago, with the
    /// hero where it is now; <paramref name="bomb"/> when a bomb is cast on purpose.
    /// </summary>
    public Vector2 Decide(ScreenView seen, Vector2 heroNow, float lateBy, out bool bomb)
    {
        bomb = false;
        var p = heroNow;
        var goal = Goal(seen, p);
        var bord = seen.Bord;
        float step = Persona.Step;
        var best = p;
        float bestCost = float.MaxValue, here = 0f;
        for (int ring = 0; ring < 3; ring++)
        {
            float reach = ring == 0 ? 0f : ring == 1 ? step * 0.5f : step;
            int count = ring == 0 ? 1 : Directions;
            for (int k = 0; k < count; k++)
            {
                float a = MathHelper.TwoPi * k / Directions;
                var q = p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach);
                q = new Vector2(Math.Clamp(q.X, -bord.X, bord.X), Math.Clamp(q.Y, -bord.Y, bord.Y * 0.2f));
                float danger = Danger(seen, q, lateBy);
                if (ring == 0)
                {
                    here = danger;
                }
                float cost = (danger * 40f) + (MathF.Abs(q.X - goal.X) * 0.8f * Persona.Aim) + (MathF.Abs(q.Y - goal.Y) * 0.4f);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = q;
                }
            }
        }
        if (Persona.Bombs == BombHabit.WhenCornered && seen.BombsShown > 0 && seen.Clock - _lastBomb >= BombSpacing)
        {
            float dangerBest = Danger(seen, best, lateBy);
            bool cornered = dangerBest > 0.9f;
            bool low = seen.Health < 0.35f && dangerBest > 0.25f;
            if (cornered || (low && here > 0.25f))
            {
                bomb = true;
                _lastBomb = seen.Clock;
            }
        }
        var move = best - p;
        move = Unsteady(move, step);
        _lastMove = move;
        return move;
    }

    /// <summary>The thumb's error: a little noise, and a swing past the mark when the course turns sharply.</summary>
    private Vector2 Unsteady(Vector2 move, float step)
    {
        if (Persona.Overshoot > 0f && Vector2.Dot(move, _lastMove) < 0f && move.LengthSquared() > 0f)
        {
            move *= 1f + Persona.Overshoot;
        }
        if (Persona.Noise > 0f)
        {
            move += new Vector2(Gauss(), Gauss()) * (Persona.Noise * step);
        }
        return move;
    }

    private float Gauss()
    {
        double u1 = 1.0 - _dice.NextDouble(), u2 = _dice.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    /// <summary>Where the hero would like to be: under its target, low on the screen, or on a drop close by.</summary>
    private Vector2 Goal(ScreenView seen, Vector2 p)
    {
        var bord = seen.Bord;
        float targetX = 0f;
        float bestY = float.MaxValue;
        bool boss = false;
        foreach (var e in seen.Enemies)
        {
            var at = e.At;
            if (MathF.Abs(at.X) > bord.X || at.Y > bord.Y + 0.3f || at.Y < p.Y + 0.8f)
            {
                continue;
            }
            if ((e.Boss && !boss) || (e.Boss == boss && at.Y < bestY))
            {
                boss |= e.Boss;
                bestY = at.Y;
                targetX = at.X;
            }
        }
        var goal = new Vector2(targetX, -bord.Y * 0.6f);
        float nearest = 2.5f;
        foreach (var at in seen.Drops)
        {
            float d = Vector2.Distance(at, p);
            if (d < nearest && at.Y < 1f && MathF.Abs(at.X) <= bord.X)
            {
                nearest = d;
                goal = at;
            }
        }
        return goal;
    }

    private float Danger(ScreenView seen, Vector2 q, float lateBy)
    {
        float danger = 0f;
        bool led = Persona.Foresight;
        var ahead = led ? AheadLed : AheadPlain;
        var weight = led ? AheadWeightLed : AheadWeightPlain;
        var bullets = seen.Bullets;
        float reach = Persona.Berth;
        for (int i = 0; i < bullets.Count; i++)
        {
            var b = bullets[i];
            for (int t = 0; t < ahead.Length; t++)
            {
                // A pilot without foresight sees a bullet's way but not how late it is itself.
                var at = b.At + (b.Velocity * (ahead[t] + (led ? lateBy : 0f)));
                float dx = at.X - q.X, dy = at.Y - q.Y;
                float d2 = (dx * dx) + (dy * dy);
                if (d2 < reach * reach)
                {
                    danger += (1f - (MathF.Sqrt(d2) / reach)) * weight[t];
                }
            }
        }
        foreach (var e in seen.Enemies)
        {
            float d = Vector2.Distance(e.At, q);
            if (d < BodyReach)
            {
                danger += (1f - (d / BodyReach)) * 2f;
            }
        }
        return danger;
    }
}
