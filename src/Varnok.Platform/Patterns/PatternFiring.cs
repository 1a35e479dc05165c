using Microsoft.Xna.Framework;
using Varnok.Platform.Projectiles;

namespace Varnok.Platform.Patterns;

/// <summary>Who fires, from where, and what every bullet carries besides the pattern's geometry.</summary>
public struct ShotOrigin
{
    public Vector2 Position;

    /// <summary>Heading to the target in degrees, or NaN when there is none (aimed patterns then use their angle).</summary>
    public float AimDegrees;

    public ProjectileSide Side;

    public int Owner;

    public int Data;

    /// <summary>Seconds the bullets have already flown (a step due earlier in the frame): they start that far along.</summary>
    public float Lag;

    /// <summary>The bullets leave after their first hit.</summary>
    public bool RemoveOnHit;
}

/// <summary>
/// The geometry of the pattern kinds: one step of a pattern at a count and speed, fired into a field.
/// No allocation: each bullet is a struct handed to the store.
/// </summary>
public static class PatternFiring
{
    /// <summary>Fires step <paramref name="step"/> of a pattern; returns the bullets fired. A count or speed of 0 or less fires nothing.</summary>
    public static int FireStep(ShotField field, ShotPattern p, int step, int count, float speed, float streamAim, in ShotOrigin origin, in ShotLook look)
    {
        if (count <= 0 || speed <= 0f)
        {
            return 0;
        }
        float baseAngle = p.Aim && !float.IsNaN(streamAim) ? streamAim : p.Angle;
        int fired = 0;
        switch (p.Kind)
        {
            case PatternKind.Ring:
            {
                float gap = 360f / count;
                for (int i = 0; i < count; i++)
                {
                    fired += Fire(field, origin, look, baseAngle + (p.Spin * step) + (i * gap), speed);
                }
                break;
            }
            case PatternKind.Flower:
            {
                float gap = 360f / count;
                bool second = (step & 1) == 1;
                float offset = second ? gap * 0.5f : 0f;
                float s = second ? speed * p.SecondSpeed : speed;
                for (int i = 0; i < count; i++)
                {
                    fired += Fire(field, origin, look, baseAngle + (p.Spin * step) + offset + (i * gap), s);
                }
                break;
            }
            case PatternKind.AimedFan:
            {
                for (int i = 0; i < count; i++)
                {
                    fired += Fire(field, origin, look, FanHeading(baseAngle + (p.Spin * step), p.Spread, i, count), speed);
                }
                break;
            }
            case PatternKind.Wave:
            {
                for (int i = 0; i < count; i++)
                {
                    float heading = FanHeading(baseAngle + (p.Spin * step), p.Spread, i, count);
                    var handle = Spawn(field, origin, look, heading, speed);
                    if (!handle.IsNone)
                    {
                        fired++;
                        field.Steer(handle, heading, speed, p.Amplitude, p.Frequency);
                    }
                }
                break;
            }
            case PatternKind.DelayedAcceleration:
            {
                float slow = speed * Math.Clamp(p.StartSpeed, 0.01f, 1f);
                for (int i = 0; i < count; i++)
                {
                    float heading = FanHeading(baseAngle + (p.Spin * step), p.Spread, i, count);
                    var pr = Make(origin, look, heading, slow);
                    pr.Thrust = p.Acceleration;
                    pr.MotionDelay = p.AccelerationDelay;
                    pr.MaxSpeed = speed;
                    fired += field.Store.Spawn(pr).IsNone ? 0 : 1;
                }
                break;
            }
            case PatternKind.RandomSpray:
            {
                var rng = field.Random;
                float half = Math.Min(p.Spread, 360f) * 0.5f;
                float slowest = 1f - Math.Clamp(p.SpeedStep, 0f, 0.9f);
                for (int i = 0; i < count; i++)
                {
                    float heading = baseAngle + (p.Spin * step) + rng.Range(-half, half);
                    fired += Fire(field, origin, look, heading, speed * rng.Range(slowest, 1f));
                }
                break;
            }
            case PatternKind.LineBurst:
            {
                float heading = baseAngle + (p.Spin * step);
                for (int i = 0; i < count; i++)
                {
                    fired += Fire(field, origin, look, heading, speed * (1f + (i * p.SpeedStep)));
                }
                break;
            }
            case PatternKind.Spiral:
            {
                int arms = Math.Max(1, p.Arms);
                int stepsPerStream = (count + arms - 1) / arms;
                int k = step % stepsPerStream;
                int n = Math.Min(arms, count - (k * arms));
                float gap = 360f / arms;
                for (int a = 0; a < n; a++)
                {
                    fired += Fire(field, origin, look, baseAngle + (p.Spin * k) + (a * gap), speed);
                }
                break;
            }
        }
        return fired;
    }

    /// <summary>Heading of bullet i of n spread evenly over an arc centred on the base; a full circle spaces them by 360/n.</summary>
    public static float FanHeading(float baseAngle, float spread, int i, int n)
    {
        if (spread >= 360f)
        {
            return baseAngle + (i * 360f / n);
        }
        if (n <= 1)
        {
            return baseAngle;
        }
        return baseAngle - (spread * 0.5f) + (i * spread / (n - 1));
    }

    /// <summary>A unit vector of a heading in degrees.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = MathHelper.ToRadians(degrees);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>One bullet with a velocity of its own (fire aimed by hand rather than by a pattern).</summary>
    public static ProjectileHandle FireBullet(ShotField field, in ShotOrigin origin, in ShotLook look, Vector2 velocity)
    {
        float heading = velocity == Vector2.Zero ? 270f : MathHelper.ToDegrees(MathF.Atan2(velocity.Y, velocity.X));
        var pr = Make(origin, look, heading, 0f);
        pr.Velocity = velocity;
        pr.Position = origin.Position + (velocity * origin.Lag);
        return field.Store.Spawn(pr);
    }

    private static int Fire(ShotField field, in ShotOrigin origin, in ShotLook look, float heading, float speed) =>
        Spawn(field, origin, look, heading, speed).IsNone ? 0 : 1;

    private static ProjectileHandle Spawn(ShotField field, in ShotOrigin origin, in ShotLook look, float heading, float speed)
    {
        var pr = Make(origin, look, heading, speed);
        return field.Store.Spawn(pr);
    }

    private static Projectile Make(in ShotOrigin origin, in ShotLook look, float heading, float speed)
    {
        var v = Direction(heading) * speed;
        return new Projectile
        {
            Position = origin.Position + (v * origin.Lag),
            Velocity = v,
            Age = origin.Lag,
            Radius = look.Radius,
            Side = origin.Side,
            Look = look.Look,
            Color = look.Color,
            Scale = look.Scale,
            Rotation = look.FaceVelocity ? 0f : heading - 90f,
            Spin = look.Spin,
            FaceVelocity = look.FaceVelocity,
            Visible = true,
            RemoveOnHit = origin.RemoveOnHit,
            Owner = origin.Owner,
            Data = origin.Data,
        };
    }
}
