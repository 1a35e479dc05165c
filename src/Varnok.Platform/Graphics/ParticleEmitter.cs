/*
 * Simulates in Animate and paints in Draw; the render list calls the first once per frame on a
 * live emitter and the second when it draws the world. Living particles fill the slots below
 * _count: Spawn appends there, and Advance ages and moves them and closes the gaps left by the
 * dead. Play, Stop and the cycle clock govern only timed emission, so Emit also works on a stopped
 * emitter and particles can outlive the cycle. The first Animate after creation or ResetForPool
 * starts playback if the settings ask for it.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Graphics;

/// <summary>
/// Emits, moves and draws particles kept in a fixed array; nothing is allocated while it plays.
/// </summary>
public sealed class ParticleEmitter : Renderer, IAnimated
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    private ParticleSettings _settings = new();
    private Particle[] _particles = new Particle[256];
    private int _count;
    private float _cycleTime;
    /// <summary>
    /// Particles owed by Rate but not yet spawned, carried between steps: 30 per second over 0.05 s
    /// owes 1.5, so one spawns and 0.5 waits.
    /// </summary>
    private float _emitDebt;
    /// <summary>
    /// Index of the next burst in this cycle. It only moves forward until the cycle restarts, so
    /// Bursts must be listed by rising time.
    /// </summary>
    private int _nextBurst;
    private bool _playing;
    private bool _started;

    public ParticleEmitter()
    {
    }

    public ParticleEmitter(ParticleSettings settings, int order = 0)
    {
        Settings = settings;
        Order = order;
    }

    public ParticleSettings Settings
    {
        get => _settings;
        // Replacing the array drops the living particles, while the cycle clock and playing state
        // carry on. One slot is kept even if MaxParticles is zero or negative.
        set
        {
            _settings = value;
            _particles = new Particle[Math.Max(1, value.MaxParticles)];
            _count = 0;
        }
    }

    /// <summary>When set, the emitter keeps itself on this object's position.</summary>
    public SceneObject? FollowTarget { get; set; }

    public Vector2 FollowOffset { get; set; }

    public bool UseRealTime { get; set; }

    public bool IsPlaying => _playing;

    public override BlendKind Blend => _settings.Blend;

    public int ParticleCount => _count;

    /// <summary>Soft dot used when the settings give no sprite; the host supplies it.</summary>
    public static Sprite? DefaultDot { get; set; }

    /// <summary>
    /// Rewinds the emission cycle; particles already alive are left alone.
    /// </summary>
    public void Play()
    {
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => _playing = false;

    public void Clear() => _count = 0;

    /// <summary>
    /// The cycle clock can stay as it is, since Play rewinds it. Clearing _started makes the next
    /// Animate apply PlayOnStart again.
    /// </summary>
    internal override void ResetForPool()
    {
        _count = 0;
        _playing = false;
        _started = false;
        FollowTarget = null;
    }

    /// <summary>Emits particles at once.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rng = Owner.Engine.CosmeticRandom;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(origin, rng);
        }
    }

    /// <summary>
    /// Does not check for room: callers must make sure _count is below the array length.
    /// </summary>
    private void Spawn(Vector2 origin, Rng rng)
    {
        var s = _settings;
        float angle = MathHelper.ToRadians(s.Direction + rng.Range(-s.Spread / 2f, s.Spread / 2f));
        float speed = rng.Range(s.SpeedMin, s.SpeedMax);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (s.EmitRadius > 0f)
        {
            float a = rng.Range(0f, MathHelper.TwoPi);
            // The square root spreads particles evenly over the disc instead of crowding the
            // centre: a draw of 0.25 lands at half the radius, which encloses a quarter of the
            // area.
            float r = s.EmitRadius * MathF.Sqrt(rng.Value);
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var scale = Transform.WorldScale;
        // One positive factor for both axes, so a mirrored or stretched emitter still makes
        // undistorted particles. It is baked in at birth; later scale changes miss living
        // particles.
        float sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        ref var p = ref _particles[_count++];
        p.Position = (s.WorldSpace ? origin : Vector2.Zero) + (offset * sizeScale);
        p.Velocity = dir * speed * sizeScale;
        p.Age = 0f;
        // The floor keeps Life above zero, because Draw divides by it.
        p.Life = MathF.Max(0.01f, rng.Range(s.LifetimeMin, s.LifetimeMax));
        p.Size = rng.Range(s.SizeMin, s.SizeMax) * sizeScale;
        p.Rotation = rng.Range(s.StartRotationMin, s.StartRotationMax);
        p.Spin = rng.Range(s.SpinMin, s.SpinMax);
    }

    public void Animate(float gameDelta, float realDelta)
    {
        if (!_started)
        {
            _started = true;
            if (_settings.PlayOnStart)
            {
                Play();
                // A prewarmed effect (falling snow) is already in full flow on its first frame.
                for (float t = 0f; t < _settings.Prewarm; t += PrewarmStep)
                {
                    Advance(PrewarmStep);
                }
            }
        }
        Advance(UseRealTime ? realDelta : gameDelta);
    }

    private const float PrewarmStep = 0.05f;

    private void Advance(float dt)
    {
        if (FollowTarget != null)
        {
            if (FollowTarget.IsDestroyed || FollowTarget.IsInPool)
            {
                FollowTarget = null;
                Stop();
            }
            else
            {
                Transform.Position = FollowTarget.Transform.Position + FollowOffset;
            }
        }
        // Comes after the follow step, so an emitter still tracks its target while game time is
        // stopped.
        if (dt <= 0f)
        {
            return;
        }
        var s = _settings;
        if (_playing)
        {
            var origin = Transform.Position;
            var rng = Owner.Engine.CosmeticRandom;
            float before = _cycleTime;
            _cycleTime += dt;
            while (_nextBurst < s.Bursts.Length && s.Bursts[_nextBurst].Time <= _cycleTime)
            {
                var burst = s.Bursts[_nextBurst++];
                if (burst.Time >= before || before == 0f)
                {
                    for (int i = 0; i < burst.Count && _count < _particles.Length; i++)
                    {
                        Spawn(origin, rng);
                    }
                }
            }
            if (s.Rate > 0f)
            {
                _emitDebt += s.Rate * dt;
                // Debt is paid even when the array is full, so no backlog bursts out once slots
                // free up.
                while (_emitDebt >= 1f)
                {
                    _emitDebt -= 1f;
                    if (_count < _particles.Length)
                    {
                        Spawn(origin, rng);
                    }
                }
            }
            if (_cycleTime >= s.Duration)
            {
                if (s.Looping)
                {
                    // Keeps the overshoot so the rhythm does not drift: 1.03 in a cycle of 1
                    // continues at 0.03.
                    _cycleTime -= s.Duration;
                    _nextBurst = 0;
                }
                else
                {
                    _playing = false;
                }
            }
        }
        // The power makes drag independent of frame rate: 0.25 keeps half the velocity over 0.5 s,
        // whether taken in one step or two.
        float keep = s.Drag >= 1f ? 1f : MathF.Pow(MathF.Max(s.Drag, 0f), dt);
        // Write index for survivors. It never passes i, so copying down in place is safe and keeps
        // their order.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }
            p.Velocity = (p.Velocity + (s.Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (!_playing && _count == 0 && s.DestroyWhenDone && !Owner.IsPendingDestroy)
        {
            SceneObject.Destroy(Owner);
        }
    }

    public override void Draw(IDrawContext ctx)
    {
        if (_count == 0)
        {
            return;
        }
        var s = _settings;
        var sprite = s.Sprite ?? DefaultDot;
        if (sprite == null)
        {
            return;
        }
        // Local particles store offsets from the emitter, so its current position is added here;
        // world ones already hold theirs.
        var origin = s.WorldSpace ? Vector2.Zero : Transform.Position;
        ctx.SetBlend(s.Blend);
        float spriteSize = MathF.Max(sprite.Size.X, sprite.Size.Y);
        var colors = s.Colors;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float f = p.Age / p.Life;
            var c = ColorAt(colors, f) * Color;
            float size = p.Size * (1f + ((s.EndSize - 1f) * f));
            float k = size / spriteSize;
            ctx.DrawSprite(sprite, origin + p.Position, p.Rotation, new Vector2(k, k), c);
        }
        // The render list sets each renderer's blend, so emitters of one blend share a batch.
    }

    private static ColorF ColorAt(ColorF[] colors, float f)
    {
        if (colors.Length == 0)
        {
            return ColorF.White;
        }
        if (colors.Length == 1)
        {
            return colors[0];
        }
        // Three colours at f 0.75 give x 1.5, halfway from the second to the third. The cap on i
        // keeps i + 1 inside the array at f 1.
        float x = f * (colors.Length - 1);
        int i = Math.Min((int)x, colors.Length - 2);
        return ColorF.Lerp(colors[i], colors[i + 1], x - i);
    }
}
