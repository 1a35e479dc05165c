using Varnok.Platform.Scene;

namespace Varnok.Platform.Graphics;

/// <summary>One state of a frame animation: its frames, speed, looping, and named events on frames.</summary>
public sealed class FrameClip
{
    public FrameClip(string name, Sprite[] frames, float framesPerSecond = 12f, bool loop = true)
    {
        if (frames.Length == 0)
        {
            throw new ArgumentException($"Frame clip {name} has no frames.", nameof(frames));
        }
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }

    public Sprite[] Frames { get; }

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    /// <summary>State to enter when a clip that does not loop ends; null stays on the last frame.</summary>
    public string? Next { get; init; }

    /// <summary>Event names raised when a frame is shown: frame index to event.</summary>
    public Dictionary<int, string> Events { get; } = new();

    public float Length => Frames.Length / FramesPerSecond;
}

/// <summary>States by name and the triggers that lead to them.</summary>
public sealed class FrameAnimatorData
{
    public Dictionary<string, FrameClip> States { get; } = new(StringComparer.Ordinal);

    /// <summary>Trigger name to the state it starts (from any state).</summary>
    public Dictionary<string, string> Triggers { get; } = new(StringComparer.Ordinal);

    public string DefaultState { get; set; } = string.Empty;

    public FrameAnimatorData Add(FrameClip clip)
    {
        States[clip.Name] = clip;
        if (DefaultState.Length == 0)
        {
            DefaultState = clip.Name;
        }
        return this;
    }
}

/// <summary>
/// Plays frame clips on the sprite renderer of its object. Events of a shown frame go to
/// <see cref="Behaviour.OnAnimationEvent"/> of every behaviour on the object.
/// </summary>
public sealed class FrameAnimator : Behaviour
{
    private FrameAnimatorData? _data;
    private FrameClip? _clip;
    private float _time;
    private int _shownFrame = -1;

    public FrameAnimatorData? Data
    {
        get => _data;
        set
        {
            _data = value;
            if (value != null && value.States.ContainsKey(value.DefaultState))
            {
                Play(value.DefaultState);
            }
        }
    }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentState => _clip?.Name ?? string.Empty;

    public int CurrentFrame => _shownFrame;

    /// <summary>0 at the start of the clip, 1 at its end.</summary>
    public float NormalizedTime => _clip == null ? 0f : _time / _clip.Length;

    /// <summary>Renderer to show the frames on; the object's own by default.</summary>
    public SpriteRenderer? Target { get; set; }

    public void Play(string state)
    {
        if (_data == null || !_data.States.TryGetValue(state, out var clip))
        {
            Varnok.Platform.Core.Log.Warning($"FrameAnimator on '{Name}': no state \"{state}\".");
            return;
        }
        _clip = clip;
        _time = 0f;
        _shownFrame = -1;
        Show(0);
    }

    public void SetTrigger(string trigger)
    {
        if (_data != null && _data.Triggers.TryGetValue(trigger, out var state))
        {
            Play(state);
        }
    }

    public override void Update() => Advance(Owner.Engine.Time.DeltaTime);

    /// <summary>A pooled object comes back showing its first state from the start, at normal speed.</summary>
    public override void OnReturnToPool()
    {
        Speed = 1f;
        if (_data != null && _data.States.ContainsKey(_data.DefaultState))
        {
            Play(_data.DefaultState);
        }
    }

    internal void Advance(float dt)
    {
        var clip = _clip;
        if (clip == null)
        {
            return;
        }
        _time += dt * Speed;
        int frame = (int)(_time * clip.FramesPerSecond);
        if (frame >= clip.Frames.Length)
        {
            if (clip.Loop)
            {
                // Events of frames skipped over the wrap still fire, once each.
                for (int f = _shownFrame + 1; f < clip.Frames.Length; f++)
                {
                    RaiseEvent(clip, f);
                }
                _time %= clip.Length;
                _shownFrame = -1;
                frame = (int)(_time * clip.FramesPerSecond);
            }
            else if (clip.Next != null)
            {
                for (int f = _shownFrame + 1; f < clip.Frames.Length; f++)
                {
                    RaiseEvent(clip, f);
                }
                Play(clip.Next);
                return;
            }
            else
            {
                frame = clip.Frames.Length - 1;
            }
        }
        Show(frame);
    }

    private void Show(int frame)
    {
        var clip = _clip!;
        for (int f = _shownFrame + 1; f <= frame; f++)
        {
            RaiseEvent(clip, f);
            if (_clip != clip)
            {
                return;
            }
        }
        if (frame != _shownFrame)
        {
            _shownFrame = frame;
            var r = Target ??= Owner.GetComponent<SpriteRenderer>();
            if (r != null)
            {
                r.Sprite = clip.Frames[frame];
            }
        }
    }

    private void RaiseEvent(FrameClip clip, int frame)
    {
        if (clip.Events.Count == 0 || !clip.Events.TryGetValue(frame, out var name))
        {
            return;
        }
        var comps = Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.IsLive && b != this)
            {
                b.OnAnimationEvent(name);
            }
        }
    }
}
