using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;

namespace Varnok.Platform.Projectiles;

/// <summary>
/// Mass projectiles as plain structs in arrays made up front: fired with <see cref="Spawn"/>, named by
/// a <see cref="ProjectileHandle"/>, moved in one loop and compacted in that same loop once per frame
/// (survivors keep their firing order, so newer ones draw on top), drawn from the arrays in one batch.
/// What the loop touches every frame (place, velocity, age, hit circle) sits in a small struct in firing
/// order; the rest (motion, look, the game's values) stays by slot and never moves.
/// No object and no routine per projectile, and nothing allocated once the arrays are large enough.
/// </summary>
public sealed class ProjectileStore : IWorldLayer
{
    private readonly ProjectileSystem _system;
    private readonly List<ProjectileLook> _looks = new();
    private ProjectileState[] _items;
    private ProjectileDetails[] _details;
    private int[] _denseOfSlot;
    private int[] _generation;
    private int[] _freeSlots;
    private int _freeCount;
    private int _end;
    private int _live;
    private bool _stepping;
    private bool _hasAdditive;
    private bool _grewLogged;

    internal ProjectileStore(ProjectileSystem system, string name, int capacity)
    {
        _system = system;
        Name = name;
        capacity = Math.Max(16, capacity);
        _items = new ProjectileState[capacity];
        _details = new ProjectileDetails[capacity];
        _denseOfSlot = new int[capacity];
        _generation = new int[capacity];
        _freeSlots = new int[capacity];
        for (int i = 0; i < capacity; i++)
        {
            _generation[i] = 1;
            _freeSlots[i] = capacity - 1 - i;
        }
        _freeCount = capacity;
    }

    public string Name { get; }

    /// <summary>Projectiles the arrays hold before they must grow (growing allocates once and writes a log line).</summary>
    public int Capacity => _items.Length;

    /// <summary>Projectiles alive now.</summary>
    public int Count => _live;

    /// <summary>Entries of the arrays in use, the dead ones not yet compacted included (for <see cref="At"/>).</summary>
    public int DenseCount => _end;

    /// <summary>Order in the world pass: the store draws after every renderer of this order and below.</summary>
    public int DrawOrder { get; set; }

    int IWorldLayer.Order => DrawOrder;

    /// <summary>Kept (emptied) through scene changes; other stores are removed with their scene.</summary>
    public bool Persistent { get; set; }

    /// <summary>
    /// Projectiles beyond the field leave. By default the field is the camera's view grown by
    /// <see cref="FieldMargin"/> on every side; <see cref="SetField"/> fixes it instead.
    /// </summary>
    public float FieldMargin { get; set; } = 0.5f;

    public Vector2 FieldMin { get; private set; }

    public Vector2 FieldMax { get; private set; }

    public bool FollowsCamera { get; private set; } = true;

    /// <summary>Projectiles that left in the last step because they aged out, because they left the field, and hit tests made.</summary>
    public int LastExpired { get; private set; }

    public int LastLeftField { get; private set; }

    public int LastHitTests { get; private set; }

    public void SetField(Vector2 min, Vector2 max)
    {
        FieldMin = min;
        FieldMax = max;
        FollowsCamera = false;
    }

    public void FollowCamera() => FollowsCamera = true;

    /// <summary>Adds a look and returns its index for <see cref="Projectile.Look"/>.</summary>
    public int AddLook(ProjectileLook look)
    {
        _looks.Add(look);
        _hasAdditive |= look.Blend == BlendKind.Additive;
        return _looks.Count - 1;
    }

    public int AddLook(Sprite sprite, BlendKind blend = BlendKind.Alpha) => AddLook(new ProjectileLook(sprite, blend));

    public ProjectileLook GetLook(int index) => _looks[index];

    public int LookCount => _looks.Count;

    /// <summary>Fires a copy of the projectile. It moves from the next step on; it is drawn at once.</summary>
    public ProjectileHandle Spawn(in Projectile projectile)
    {
        if ((uint)projectile.Look >= (uint)_looks.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(projectile), $"Store '{Name}' has no look {projectile.Look}.");
        }
        if (_end == _items.Length)
        {
            if (!_stepping && _live < _items.Length)
            {
                CompactNow();
            }
            else
            {
                Grow();
            }
        }
        int slot = _freeSlots[--_freeCount];
        int index = _end++;
        ref var p = ref _items[index];
        p.Position = projectile.Position;
        p.Velocity = projectile.Velocity;
        p.Age = projectile.Age;
        p.Lifetime = projectile.Lifetime;
        p.Radius = projectile.Radius;
        p.Slot = slot;
        p.Touch0 = 0;
        p.Touch1 = 0;
        p.Alive = true;
        p.Visible = projectile.Visible;
        p.RemoveOnHit = projectile.RemoveOnHit;
        p.Side = projectile.Side;
        p.Moves = HasMotion(projectile.Acceleration, projectile.Thrust, projectile.AngularVelocity, projectile.MaxSpeed);
        ref var d = ref _details[slot];
        d.Acceleration = projectile.Acceleration;
        d.Thrust = projectile.Thrust;
        d.AngularVelocity = projectile.AngularVelocity;
        d.MotionDelay = projectile.MotionDelay;
        d.MaxSpeed = projectile.MaxSpeed;
        d.Look = projectile.Look;
        d.Color = projectile.Color;
        d.Scale = projectile.Scale;
        d.Rotation = projectile.Rotation;
        d.Spin = projectile.Spin;
        d.FaceVelocity = projectile.FaceVelocity;
        d.Owner = projectile.Owner;
        d.Data = projectile.Data;
        _denseOfSlot[slot] = index;
        _live++;
        _system.NoteRadius(projectile.Radius);
        return new ProjectileHandle(slot, _generation[slot]);
    }

    public bool IsAlive(ProjectileHandle handle) =>
        (uint)handle.Slot < (uint)_generation.Length && _generation[handle.Slot] == handle.Generation && _items[_denseOfSlot[handle.Slot]].Alive;

    /// <summary>The projectile itself, to read or change in place. Throws for a handle whose projectile is gone.</summary>
    public ProjectileView Get(ProjectileHandle handle)
    {
        if (!IsAlive(handle))
        {
            throw new InvalidOperationException($"Store '{Name}': the projectile of {handle} is gone.");
        }
        return new ProjectileView(ref _items[_denseOfSlot[handle.Slot]], ref _details[handle.Slot]);
    }

    internal static bool HasMotion(Vector2 acceleration, float thrust, float angularVelocity, float maxSpeed) =>
        acceleration != Vector2.Zero || thrust != 0f || angularVelocity != 0f || maxSpeed > 0f;

    /// <summary>Removes a projectile; false when it was already gone. Its slot may be reused at once, under a new generation.</summary>
    public bool Remove(ProjectileHandle handle)
    {
        if (!IsAlive(handle))
        {
            return false;
        }
        Kill(ref _items[_denseOfSlot[handle.Slot]]);
        return true;
    }

    /// <summary>Shows or hides a projectile; a hidden one flies on but is neither drawn nor hits.</summary>
    public bool SetActive(ProjectileHandle handle, bool visible)
    {
        if (!IsAlive(handle))
        {
            return false;
        }
        _items[_denseOfSlot[handle.Slot]].Visible = visible;
        return true;
    }

    /// <summary>Removes every projectile; returns how many there were.</summary>
    public int Clear()
    {
        int n = 0;
        for (int i = 0; i < _end; i++)
        {
            if (_items[i].Alive)
            {
                Kill(ref _items[i]);
                n++;
            }
        }
        return n;
    }

    /// <summary>Removes every projectile of one side.</summary>
    public int Clear(ProjectileSide side)
    {
        int n = 0;
        for (int i = 0; i < _end; i++)
        {
            if (_items[i].Alive && _items[i].Side == side)
            {
                Kill(ref _items[i]);
                n++;
            }
        }
        return n;
    }

    /// <summary>Entry of the arrays by position, for code that walks every projectile (check <see cref="IsLiveAt"/>).</summary>
    public ProjectileView At(int index)
    {
        if ((uint)index >= (uint)_end)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        ref var p = ref _items[index];
        return new ProjectileView(ref p, ref _details[p.Slot]);
    }

    /// <summary>Every live projectile's place, velocity and age, in firing order.</summary>
    internal void AddPlayState(ref Replay.PlayStateHash hash)
    {
        hash.Add(_live);
        for (int i = 0; i < _end; i++)
        {
            ref var p = ref _items[i];
            if (!p.Alive)
            {
                continue;
            }
            hash.Add(p.Position);
            hash.Add(p.Velocity);
            hash.Add(p.Age);
        }
    }

    public bool IsLiveAt(int index) => (uint)index < (uint)_end && _items[index].Alive;

    public ProjectileHandle HandleAt(int index)
    {
        if ((uint)index >= (uint)_end)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        ref var p = ref _items[index];
        return p.Alive ? new ProjectileHandle(p.Slot, _generation[p.Slot]) : ProjectileHandle.None;
    }

    private void Kill(ref ProjectileState p)
    {
        p.Alive = false;
        _generation[p.Slot]++;
        _freeSlots[_freeCount++] = p.Slot;
        _live--;
    }

    private void Grow()
    {
        int old = _items.Length;
        int size = old * 2;
        Array.Resize(ref _items, size);
        Array.Resize(ref _details, size);
        Array.Resize(ref _denseOfSlot, size);
        Array.Resize(ref _generation, size);
        Array.Resize(ref _freeSlots, size);
        for (int i = old; i < size; i++)
        {
            _generation[i] = 1;
        }
        // New slots go under the free ones already there, so older slots are reused first.
        Array.Copy(_freeSlots, 0, _freeSlots, size - old, _freeCount);
        for (int i = 0; i < size - old; i++)
        {
            _freeSlots[i] = size - 1 - i;
        }
        _freeCount += size - old;
        if (!_grewLogged)
        {
            _grewLogged = true;
            _system.Engine.Log.Write(LogLevel.Warning, $"Projectile store '{Name}' grew to {size}; give it a larger capacity.");
        }
    }

    /// <summary>Closes the gaps left by removed projectiles without moving anything (a spawn found the arrays full).</summary>
    private void CompactNow()
    {
        int w = 0;
        for (int i = 0; i < _end; i++)
        {
            if (!_items[i].Alive)
            {
                continue;
            }
            if (w != i)
            {
                _items[w] = _items[i];
                _denseOfSlot[_items[w].Slot] = w;
                _items[i].Alive = false;
            }
            w++;
        }
        _end = w;
    }

    internal void Step(float dt)
    {
        Vector2 min = FieldMin, max = FieldMax;
        if (FollowsCamera)
        {
            var (cmin, cmax) = _system.Engine.Camera.ViewBounds;
            var m = new Vector2(FieldMargin, FieldMargin);
            min = cmin - m;
            max = cmax + m;
        }
        _stepping = true;
        int end = _end;
        int w = 0;
        int expired = 0, left = 0, tests = 0;
        var playerGrid = _system.OpponentsOf(ProjectileSide.Enemy);
        var enemyGrid = _system.OpponentsOf(ProjectileSide.Player);
        bool moving = dt > 0f;
        float turnCos = 0f, turnSin = 0f, lastTurn = float.NaN;
        for (int i = 0; i < end; i++)
        {
            ref var p = ref _items[i];
            if (!p.Alive)
            {
                continue;
            }
            if (moving)
            {
                p.Age += dt;
                if (p.Lifetime > 0f && p.Age >= p.Lifetime)
                {
                    Kill(ref p);
                    expired++;
                    continue;
                }
                if (p.Moves)
                {
                    ref var d = ref _details[p.Slot];
                    if (p.Age >= d.MotionDelay)
                    {
                        if (d.AngularVelocity != 0f)
                        {
                            // Patterns fire many projectiles with one turn rate; reuse the last sine and cosine.
                            float turn = d.AngularVelocity * dt;
                            if (turn != lastTurn)
                            {
                                lastTurn = turn;
                                float r = MathHelper.ToRadians(turn);
                                turnCos = MathF.Cos(r);
                                turnSin = MathF.Sin(r);
                            }
                            var v = p.Velocity;
                            p.Velocity = new Vector2((v.X * turnCos) - (v.Y * turnSin), (v.X * turnSin) + (v.Y * turnCos));
                        }
                        p.Velocity = Accelerate(p.Velocity, in d, dt);
                    }
                }
                p.Position += p.Velocity * dt;
            }
            var pos = p.Position;
            if (pos.X < min.X || pos.X > max.X || pos.Y < min.Y || pos.Y > max.Y)
            {
                Kill(ref p);
                left++;
                continue;
            }
            if (p.Visible)
            {
                var grid = p.Side == ProjectileSide.Enemy ? playerGrid : enemyGrid;
                // Most projectiles are far from every target: their cell is empty and they touched nothing before.
                if (!grid.IsEmpty && (grid.CountAt(pos) != 0 || p.Touch0 != 0))
                {
                    tests += TestHits(i, grid);
                    p = ref _items[i];
                    if (!p.Alive)
                    {
                        continue;
                    }
                }
            }
            if (w != i)
            {
                _items[w] = p;
                _denseOfSlot[p.Slot] = w;
                // The old place must not look alive to a clear or a walk made later in this step.
                p.Alive = false;
            }
            w++;
        }
        // Projectiles fired by hit handlers during this pass close up behind the survivors.
        for (int i = end; i < _end; i++)
        {
            if (!_items[i].Alive)
            {
                continue;
            }
            if (w != i)
            {
                _items[w] = _items[i];
                _denseOfSlot[_items[w].Slot] = w;
                _items[i].Alive = false;
            }
            w++;
        }
        _end = w;
        _stepping = false;
        LastExpired = expired;
        LastLeftField = left;
        LastHitTests = tests;
    }

    private static Vector2 Accelerate(Vector2 velocity, in ProjectileDetails d, float dt)
    {
        var v = velocity + (d.Acceleration * dt);
        if (d.Thrust != 0f || d.MaxSpeed > 0f)
        {
            float speed = v.Length();
            if (speed > 0f)
            {
                float target = MathF.Max(0f, speed + (d.Thrust * dt));
                if (d.MaxSpeed > 0f && target > d.MaxSpeed)
                {
                    target = d.MaxSpeed;
                }
                v *= target / speed;
            }
        }
        return v;
    }

    /// <summary>Tests one projectile against the targets in its cell; a target it did not touch in the last step gets a hit.</summary>
    private int TestHits(int index, TargetGrid grid)
    {
        ref var p = ref _items[index];
        var c = p.Position;
        float r = p.Radius;
        var candidates = grid.At(c);
        int touch0 = 0, touch1 = 0, tests = 0;
        for (int k = 0; k < candidates.Length; k++)
        {
            ref var t = ref _system.TargetAt(candidates[k]);
            tests++;
            if (!Overlaps(t.Shape, c, r))
            {
                continue;
            }
            // A hit handler earlier in this step may have removed or hidden the target.
            if (t.Removed || !t.Shape.IsLive)
            {
                continue;
            }
            int key = t.Key;
            if (touch0 == 0)
            {
                touch0 = key;
            }
            else if (touch1 == 0)
            {
                touch1 = key;
            }
            if (key == p.Touch0 || key == p.Touch1)
            {
                continue;
            }
            ref var d = ref _details[p.Slot];
            var hit = new ProjectileHit(this, new ProjectileHandle(p.Slot, _generation[p.Slot]), new ProjectileTargetHandle(key), t.UserId, t.Shape, c, d.Owner, d.Data);
            bool removeOnHit = p.RemoveOnHit;
            var shape = t.Shape;
            var handler = t.Handler;
            _system.Deliver(shape, handler, hit);
            // The handler may have fired projectiles (the arrays may have grown) or removed this one.
            p = ref _items[index];
            if (p.Alive && removeOnHit)
            {
                Kill(ref p);
            }
            if (!p.Alive)
            {
                return tests;
            }
        }
        p.Touch0 = touch0;
        p.Touch1 = touch1;
        return tests;
    }

    private static bool Overlaps(Shape shape, Vector2 c, float r)
    {
        if (shape is CircleShape circle)
        {
            float d = circle.WorldRadius + r;
            return Vector2.DistanceSquared(circle.WorldCenter, c) <= d * d;
        }
        if (shape is PolygonShape poly)
        {
            if (c.X + r < poly.AabbMin.X || c.X - r > poly.AabbMax.X || c.Y + r < poly.AabbMin.Y || c.Y - r > poly.AabbMax.Y)
            {
                return false;
            }
            return Collision.CircleConvex(c, r, poly.WorldPoints, poly.WorldNormals, poly.PointCount);
        }
        return false;
    }

    /// <summary>Draws the live, shown projectiles from the arrays: those of alpha looks first, then the additive ones.</summary>
    public void Draw(IDrawContext ctx)
    {
        if (_live == 0)
        {
            return;
        }
        DrawPass(ctx, BlendKind.Alpha);
        if (_hasAdditive)
        {
            DrawPass(ctx, BlendKind.Additive);
        }
    }

    private void DrawPass(IDrawContext ctx, BlendKind blend)
    {
        bool begun = false;
        for (int i = 0; i < _end; i++)
        {
            ref var p = ref _items[i];
            if (!p.Alive || !p.Visible)
            {
                continue;
            }
            ref var d = ref _details[p.Slot];
            if ((uint)d.Look >= (uint)_looks.Count)
            {
                continue;
            }
            var look = _looks[d.Look];
            if (look.Blend != blend)
            {
                continue;
            }
            if (!begun)
            {
                begun = true;
                ctx.SetBlend(blend);
            }
            float rotation = d.Rotation + (d.Spin * p.Age);
            if (d.FaceVelocity && p.Velocity != Vector2.Zero)
            {
                rotation += MathHelper.ToDegrees(MathF.Atan2(p.Velocity.Y, p.Velocity.X)) - 90f;
            }
            ctx.DrawSprite(look.FrameAt(p.Age), p.Position, rotation, new Vector2(d.Scale, d.Scale), d.Color);
        }
    }

    public override string ToString() => $"ProjectileStore({Name}, {_live} live)";
}
