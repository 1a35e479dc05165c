/*
 * Plays clips through MonoGame sound effects and hands callers a slot-and-generation handle
 * instead of the instance itself. Start first recycles voices that have stopped, then takes an
 * idle instance of the clip's effect or creates one, plays it and files it under a free slot.
 * Calls that take a handle look the instance up again and do nothing once the slot has moved on to
 * another generation. Slots travel between the free stack and the active list, while stopped
 * instances wait in a pool per effect.
 */
using Microsoft.Xna.Framework.Audio;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;

namespace Varnok.Platform.Hosting;

/// <summary>Sound through MonoGame (OpenAL). Each clip becomes one sound effect; voices are reused.</summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public SoundEffectInstance? Instance;
        public SoundEffect? Effect;
        public int Generation;
    }

    /// <summary>
    /// Stopped instances ready to be played again, kept per effect because an instance is bound to
    /// the effect that created it.
    /// </summary>
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();
    private Voice[] _voices = new Voice[32];
    private readonly Stack<int> _freeSlots = new(32);
    private readonly List<int> _active = new(32);

    public MonoGameAudioBackend()
    {
        // Pushed from high to low so that slot 0 is popped first.
        for (int i = _voices.Length - 1; i >= 0; i--)
        {
            _freeSlots.Push(i);
        }
    }

    public bool Available => true;

    public float MasterVolume
    {
        get => SoundEffect.MasterVolume;
        set => SoundEffect.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Clips at least this long let their samples go once the device has them.</summary>
    public const float LongClipSeconds = 5f;

    private static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.HostHandle is SoundEffect e && !e.IsDisposed)
        {
            return e;
        }
        if (clip.SamplesReleased)
        {
            Log.Warning("The sound " + clip.Name + " was let go and cannot be played again");
        }
        // SoundEffect takes 16-bit PCM as bytes, hence two bytes for each sample; BlockCopy counts
        // its length in bytes too.
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        e = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.HostHandle = e;
        // The sound device holds its own copy now: a long clip's samples (a 50-s stereo theme is 9 MB) go.
        if (clip.Length >= LongClipSeconds)
        {
            clip.ReleaseSamples();
        }
        return e;
    }

    /// <summary>
    /// A pitch of 1.5 becomes about 0.58 octaves; 4 would be 2 octaves and is held at 1. The 0.01
    /// floor keeps zero and negative ratios out of the logarithm.
    /// </summary>
    public VoiceHandle Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        Recycle();
        var effect = EffectOf(clip);
        SoundEffectInstance inst;
        if (_idle.TryGetValue(effect, out var stack) && stack.Count > 0)
        {
            inst = stack.Pop();
        }
        else
        {
            inst = effect.CreateInstance();
        }
        inst.IsLooped = loop;
        inst.Volume = Math.Clamp(volume, 0f, 1f);
        // Pitch here is a ratio; MonoGame takes octaves from -1 to 1.
        inst.Pitch = Math.Clamp(MathF.Log2(Math.Max(pitch, 0.01f)), -1f, 1f);
        inst.Play();
        if (_freeSlots.Count == 0)
        {
            int old = _voices.Length;
            Array.Resize(ref _voices, old * 2);
            for (int i = _voices.Length - 1; i >= old; i--)
            {
                _freeSlots.Push(i);
            }
        }
        int slot = _freeSlots.Pop();
        // The reference is taken only after a possible resize; one taken earlier would write to
        // the old array.
        ref var v = ref _voices[slot];
        v.Instance = inst;
        v.Effect = effect;
        // Raised here and again in Recycle: a slot's first voice gets 1, recycling makes it 2 and
        // the next voice gets 3.
        v.Generation++;
        _active.Add(slot);
        return new VoiceHandle(slot, v.Generation);
    }

    /// <summary>Stopped voices go back to their effect's pool and free their slot for another voice.</summary>
    private void Recycle()
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            int slot = _active[i];
            ref var v = ref _voices[slot];
            var inst = v.Instance!;
            // A paused voice is not Stopped, so it keeps its slot and can be resumed.
            if (inst.State == SoundState.Stopped)
            {
                // A source may still hold this voice's handle; the next generation keeps it from the reused instance.
                var effect = v.Effect!;
                v.Instance = null;
                v.Effect = null;
                v.Generation++;
                _active.RemoveAt(i);
                _freeSlots.Push(slot);
                if (!_idle.TryGetValue(effect, out var stack))
                {
                    stack = new Stack<SoundEffectInstance>();
                    _idle[effect] = stack;
                }
                // At most 8 idle instances wait per effect; further ones are disposed.
                if (stack.Count < 8)
                {
                    stack.Push(inst);
                }
                else
                {
                    inst.Dispose();
                }
            }
        }
    }

    /// <summary>
    /// The unsigned comparison also turns away a negative slot. A stale generation yields null,
    /// which makes the callers do nothing.
    /// </summary>
    private SoundEffectInstance? InstanceOf(VoiceHandle h) =>
        !h.IsNone && (uint)h.Slot < (uint)_voices.Length && _voices[h.Slot].Generation == h.Generation ? _voices[h.Slot].Instance : null;

    public void Stop(VoiceHandle voice) => InstanceOf(voice)?.Stop();

    public void Pause(VoiceHandle voice) => InstanceOf(voice)?.Pause();

    public void Resume(VoiceHandle voice) => InstanceOf(voice)?.Resume();

    public void SetVolume(VoiceHandle voice, float volume)
    {
        var inst = InstanceOf(voice);
        if (inst != null)
        {
            inst.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public bool IsPlaying(VoiceHandle voice) => InstanceOf(voice)?.State == SoundState.Playing;

    public void Dispose()
    {
        foreach (int slot in _active)
        {
            _voices[slot].Instance?.Dispose();
        }
        foreach (var s in _idle.Values)
        {
            foreach (var i in s)
            {
                i.Dispose();
            }
        }
        _active.Clear();
        _idle.Clear();
    }
}
