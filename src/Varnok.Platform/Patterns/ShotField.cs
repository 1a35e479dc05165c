using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Patterns;

/// <summary>
/// Where shot controllers fire into: one projectile store, the play random stream the patterns draw
/// from, and the steering of the bullets that swing on a sine (wave patterns). The steering lives here
/// rather than on the controllers, so a wave fired by an enemy that stops or dies keeps swinging.
/// Put it on one object of the scene; its update steers once a frame and allocates nothing.
/// </summary>
public sealed class ShotField : Behaviour
{
    private Steered[] _steered;
    private int _steeredCount;

    public ShotField(ProjectileStore store, Rng random)
    {
        Store = store;
        Random = random;
        // As many as the store holds, so steering never grows while the store does not.
        _steered = new Steered[Math.Max(16, store.Capacity)];
    }

    public ProjectileStore Store { get; }

    /// <summary>The stream random patterns draw from: the engine's play stream, so a replay fires the same.</summary>
    public Rng Random { get; }

    /// <summary>Bullets being steered now.</summary>
    public int SteeredCount => _steeredCount;

    /// <summary>A new object carrying a field over a new store of the engine, drawn at the order given.</summary>
    public static ShotField Create(Engine engine, string name, int capacity, int drawOrder)
    {
        var store = engine.Projectiles.CreateStore(name, capacity, drawOrder);
        var holder = new SceneObject(engine, name);
        return holder.AddComponent(new ShotField(store, engine.Random));
    }

    /// <summary>Removes every bullet of the field (the bomb) and forgets their steering.</summary>
    public int Clear()
    {
        _steeredCount = 0;
        return Store.Clear();
    }

    /// <summary>Removes the bullets of one side.</summary>
    public int Clear(ProjectileSide side)
    {
        int n = Store.Clear(side);
        DropGone();
        return n;
    }

    /// <summary>Swings a bullet's heading around its base on a sine while it lives.</summary>
    internal void Steer(ProjectileHandle handle, float baseDegrees, float speed, float amplitude, float frequency)
    {
        if (_steeredCount == _steered.Length)
        {
            DropGone();
            if (_steeredCount == _steered.Length)
            {
                Array.Resize(ref _steered, _steered.Length * 2);
            }
        }
        _steered[_steeredCount++] = new Steered
        {
            Handle = handle,
            Base = MathHelper.ToRadians(baseDegrees),
            Speed = speed,
            Amplitude = MathHelper.ToRadians(amplitude),
            Omega = MathHelper.TwoPi * frequency,
        };
    }

    public override void Update()
    {
        if (_steeredCount == 0)
        {
            return;
        }
        int w = 0;
        for (int i = 0; i < _steeredCount; i++)
        {
            ref var s = ref _steered[i];
            if (!Store.IsAlive(s.Handle))
            {
                continue;
            }
            var p = Store.Get(s.Handle);
            float heading = s.Base + (s.Amplitude * MathF.Sin(s.Omega * p.Age));
            p.Velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * s.Speed;
            _steered[w++] = s;
        }
        _steeredCount = w;
    }

    private void DropGone()
    {
        int w = 0;
        for (int i = 0; i < _steeredCount; i++)
        {
            if (Store.IsAlive(_steered[i].Handle))
            {
                _steered[w++] = _steered[i];
            }
        }
        _steeredCount = w;
    }

    private struct Steered
    {
        public ProjectileHandle Handle;
        public float Base;
        public float Speed;
        public float Amplitude;
        public float Omega;
    }
}
