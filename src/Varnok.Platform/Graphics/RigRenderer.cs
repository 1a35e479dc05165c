/*
 * Keeps one pose entry per bone and slot, which Pose writes and Draw reads. Assigning Data sizes
 * those arrays, so it has to come before an animation can start. Animate then moves the time on,
 * raises the events it passed, switches to the queued animation, wraps or holds at the end, and
 * rebuilds the pose. Draw chains the parent-relative bones into rig space through BoneLocal and
 * then applies the object's transform. Listeners run in the middle of this and may start another
 * animation, so _current is compared again after they are called.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Graphics;

/// <summary>
/// Poses and draws a rig. One animation plays on track 0 at a time, looping or once, at a time
/// scale; its named events go to the <see cref="Event"/> listeners and to
/// <see cref="Behaviour.OnAnimationEvent"/> of the object's behaviours. The skeleton colour tints every slot.
/// </summary>
public sealed class RigRenderer : Renderer, IAnimated
{
    private RigData? _data;
    private RigAnimation? _current;
    private bool _loop;
    private float _time;
    private string? _queuedName;
    private bool _queuedLoop;
    /// <summary>
    /// Pose of the bones relative to their parents, indexed like Data.Bones; BoneLocal chains the
    /// entries when drawing.
    /// </summary>
    private Vector2[] _bonePos = Array.Empty<Vector2>();
    private float[] _boneRot = Array.Empty<float>();
    private Vector2[] _boneScale = Array.Empty<Vector2>();
    private bool[] _slotVisible = Array.Empty<bool>();
    private ColorF[] _slotTint = Array.Empty<ColorF>();

    public RigData? Data
    {
        get => _data;
        set
        {
            _data = value;
            int nb = value?.Bones.Count ?? 0;
            int ns = value?.Slots.Count ?? 0;
            // The arrays are sized only here, so the rig needs all its bones and slots before it
            // is assigned; Pose would index past the end for one added later.
            _bonePos = new Vector2[nb];
            _boneRot = new float[nb];
            _boneScale = new Vector2[nb];
            _slotVisible = new bool[ns];
            _slotTint = new ColorF[ns];
            _current = null;
            // With no current animation this writes the setup pose, so the rig can be drawn before
            // anything plays.
            Pose();
        }
    }

    /// <summary>Speed of the animation (1 is normal).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays on unscaled time (menus while the game is paused).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>
    /// Still names a one-shot animation after it has ended, because _current is kept to hold the
    /// last pose.
    /// </summary>
    public string CurrentAnimation => _current?.Name ?? string.Empty;

    public float TrackTime => _time;

    /// <summary>Raised for every named event of the playing animation.</summary>
    public event Action<RigRenderer, string>? Event;

    /// <summary>Raised when an animation reaches its end (each loop, for looping ones).</summary>
    public event Action<RigRenderer, string>? Complete;

    public bool HasAnimation(string name) => _data != null && _data.Animations.ContainsKey(name);

    /// <summary>Starts an animation on a track (only track 0 exists) from its beginning.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        // An unknown name only logs a warning: the animation that was playing, its time and its
        // queue stay as they were.
        if (_data == null || !_data.Animations.TryGetValue(name, out var anim))
        {
            Log.Warning($"Rig '{_data?.Name}' on '{Owner?.Name}': no animation \"{name}\".");
            return;
        }
        _current = anim;
        _loop = loop;
        _time = 0f;
        _queuedName = null;
        // Starting from -1 lets events at time 0 pass the strict lower bound. Pose comes after, so
        // if a listener starts another animation here, that one is posed.
        FireEvents(-1f, 0f);
        Pose();
    }

    /// <summary>A pooled object comes back with its animation at the start and nothing queued.</summary>
    internal override void ResetForPool()
    {
        _queuedName = null;
        if (_current != null)
        {
            _time = 0f;
            Pose();
        }
    }

    /// <summary>Queues an animation to start when the current one ends.</summary>
    public void AddAnimation(int track, string name, bool loop)
    {
        // A one-shot that has ended still counts as current, so a name queued behind it starts at
        // the next Animate with a positive delta.
        if (_current == null)
        {
            SetAnimation(track, name, loop);
            return;
        }
        // There is one place in the queue: a later call replaces the earlier name. The name is
        // looked up only when its turn comes.
        _queuedName = name;
        _queuedLoop = loop;
    }

    public void Animate(float gameDelta, float realDelta)
    {
        var anim = _current;
        if (anim == null)
        {
            return;
        }
        float dt = (UseRealTime ? realDelta : gameDelta) * TimeScale;
        // A zero or negative step, from a pause or from TimeScale, leaves time and pose alone;
        // animations do not run backwards.
        if (dt <= 0f)
        {
            return;
        }
        float before = _time;
        _time += dt;
        if (_time >= anim.Duration)
        {
            FireEvents(before, anim.Duration);
            Complete?.Invoke(this, anim.Name);
            // A Complete or event listener may have started another animation, already posed at
            // its own time; going on would overwrite that time.
            if (_current != anim)
            {
                return;
            }
            if (_queuedName != null)
            {
                // Cleared before the call so that a name the rig lacks is tried once and not again
                // every frame.
                var next = _queuedName;
                _queuedName = null;
                SetAnimation(0, next, _queuedLoop);
                return;
            }
            // The duration check matters because a float remainder by zero is NaN, which would
            // spoil the time and the pose.
            if (_loop && anim.Duration > 0f)
            {
                // Keeps the overshoot so loops do not drift: with a duration of 1, 0.95 plus 0.1
                // wraps to 0.05. Events in (0.95, 1] were raised above, and those from 0 to 0.05
                // follow.
                _time %= anim.Duration;
                FireEvents(-1f, _time);
            }
            else
            {
                _time = anim.Duration;
            }
        }
        else
        {
            FireEvents(before, _time);
        }
        Pose();
    }

    /// <summary>Events with before &lt; time &lt;= after.</summary>
    private void FireEvents(float before, float after)
    {
        var anim = _current;
        if (anim == null || anim.Events.Count == 0)
        {
            return;
        }
        for (int i = 0; i < anim.Events.Count; i++)
        {
            var e = anim.Events[i];
            // The half-open range raises an event on a frame boundary once: time 0.3 falls in
            // (0.2, 0.3] but not in (0.3, 0.4].
            if (e.Time > before && e.Time <= after)
            {
                Event?.Invoke(this, e.Name);
                var comps = Owner.Components;
                for (int c = 0; c < comps.Count; c++)
                {
                    if (comps[c] is Behaviour b && b.IsLive)
                    {
                        b.OnAnimationEvent(e.Name);
                    }
                }
                // Once a handler has switched animation, the remaining events of the old one are
                // dropped.
                if (_current != anim)
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Starts again from the setup pose on each call, so animation changes do not pile up over
    /// frames. Rotation and translation are added and scale is multiplied: a setup rotation of 10
    /// with a key of 20 gives 30.
    /// </summary>
    private void Pose()
    {
        var data = _data;
        if (data == null)
        {
            return;
        }
        for (int i = 0; i < data.Bones.Count; i++)
        {
            var b = data.Bones[i];
            _bonePos[i] = b.Position;
            _boneRot[i] = b.Rotation;
            _boneScale[i] = b.Scale;
        }
        for (int i = 0; i < data.Slots.Count; i++)
        {
            _slotVisible[i] = data.Slots[i].Attachment != null;
            _slotTint[i] = ColorF.White;
        }
        var anim = _current;
        if (anim == null)
        {
            return;
        }
        for (int i = 0; i < anim.Bones.Count; i++)
        {
            var tl = anim.Bones[i];
            Sample(tl.Keys, _time, out float rot, out var tr, out var sc);
            _boneRot[tl.Bone] += rot;
            _bonePos[tl.Bone] += tr;
            _boneScale[tl.Bone] *= sc;
        }
        for (int i = 0; i < anim.Slots.Count; i++)
        {
            var tl = anim.Slots[i];
            var keys = tl.Keys;
            int k = 0;
            // Finds the last key at or before the time: with keys at 0, 0.5 and 1, time 0.7 gives
            // k = 1. Visibility holds that key's value, while the tint blends linearly towards the
            // next, here with f = 0.4.
            while (k + 1 < keys.Length && keys[k + 1].Time <= _time)
            {
                k++;
            }
            if (keys.Length > 0)
            {
                // A key cannot show a slot that has no attachment; Draw relies on this when it
                // uses the attachment without a null check.
                _slotVisible[tl.Slot] = keys[k].Visible && data.Slots[tl.Slot].Attachment != null;
                if (k + 1 < keys.Length)
                {
                    float span = keys[k + 1].Time - keys[k].Time;
                    float f = span > 0f ? (_time - keys[k].Time) / span : 0f;
                    _slotTint[tl.Slot] = ColorF.Lerp(keys[k].Tint, keys[k + 1].Tint, f);
                }
                else
                {
                    _slotTint[tl.Slot] = keys[k].Tint;
                }
            }
        }
    }

    private static void Sample(BoneKey[] keys, float time, out float rot, out Vector2 tr, out Vector2 sc)
    {
        if (keys.Length == 0)
        {
            rot = 0f;
            tr = Vector2.Zero;
            // Neutral scale is one, not zero, because Pose multiplies by it.
            sc = Vector2.One;
            return;
        }
        if (time <= keys[0].Time || keys.Length == 1)
        {
            var k0 = keys[0];
            rot = k0.Rotation;
            tr = k0.Translation;
            sc = k0.Scale;
            return;
        }
        int i = 0;
        while (i + 1 < keys.Length && keys[i + 1].Time <= time)
        {
            i++;
        }
        if (i == keys.Length - 1)
        {
            var kl = keys[i];
            rot = kl.Rotation;
            tr = kl.Translation;
            sc = kl.Scale;
            return;
        }
        var a = keys[i];
        var b = keys[i + 1];
        // The divisor is positive, since the search stopped with a.Time <= time < b.Time, even
        // where keys share a time. The easing below then turns 0.25 into about 0.156 and leaves
        // 0.5 unchanged.
        float f = (time - a.Time) / (b.Time - a.Time);
        // Smooth in and out, the way a hand-animated pose eases.
        f = f * f * (3f - (2f * f));
        // Degrees are blended as plain numbers, not along the shorter arc: 0 to 720 makes two full
        // turns.
        rot = MathHelper.Lerp(a.Rotation, b.Rotation, f);
        tr = Vector2.Lerp(a.Translation, b.Translation, f);
        sc = Vector2.Lerp(a.Scale, b.Scale, f);
    }

    /// <summary>World transform of a bone in the rig's local space (before the object's transform).</summary>
    private void BoneLocal(int bone, out Vector2 pos, out float rot, out Vector2 scale)
    {
        var data = _data!;
        pos = Vector2.Zero;
        rot = 0f;
        scale = Vector2.One;
        // Walk from the root down: collect the chain first (rigs are shallow).
        Span<int> chain = stackalloc int[32];
        int n = 0;
        // The limit of 32 also ends the walk if parents form a cycle; in a deeper chain the bones
        // nearest the root are left out.
        for (int b = bone; b >= 0 && n < chain.Length; b = data.Bones[b].Parent)
        {
            chain[n++] = b;
        }
        for (int i = n - 1; i >= 0; i--)
        {
            int b = chain[i];
            // A bone's offset is scaled and turned by its ancestors only, so its own rotation and
            // scale are applied afterwards. Under a root at (10, 0) turned 90 degrees with scale
            // 2, a child at (1, 0) lands at (10, 2).
            var local = _bonePos[b] * scale;
            pos += Rotate(local, rot);
            rot += _boneRot[b];
            scale *= _boneScale[b];
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        float r = MathHelper.ToRadians(degrees);
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }

    public override void Draw(IDrawContext ctx)
    {
        var data = _data;
        if (data == null || Color.a <= 0f)
        {
            return;
        }
        var t = Transform;
        var objRot = t.Rotation;
        var objScale = t.WorldScale;
        // Mirroring along x reverses the sense of rotation, so a bone angle of 30 has to be drawn
        // as -30 to match the mirrored positions.
        bool flip = objScale.X < 0f;
        for (int i = 0; i < data.Slots.Count; i++)
        {
            if (!_slotVisible[i])
            {
                continue;
            }
            var slot = data.Slots[i];
            BoneLocal(slot.Bone, out var bp, out var br, out var bs);
            var local = bp + Rotate(slot.Offset * bs, br);
            var world = t.TransformPoint(local);
            float rot = objRot + ((br + slot.Rotation) * (flip ? -1f : 1f));
            var scale = objScale * bs * slot.Scale;
            ctx.DrawSprite(slot.Attachment!, world, rot, scale, Color * slot.Color * _slotTint[i]);
        }
    }
}
