/*
 * Plays clips through pooled MonoGame sound instances. Start first calls Recycle, then takes the
 * clip's effect from EffectOf, reuses an idle instance of that effect or creates one, and returns
 * a Voice that the other methods cast back from object. An instance sits either in the active list
 * or in its effect's idle stack, and Recycle, run only by Start, moves it from the first to the
 * second.
 */
using Microsoft.Xna.Framework.Audio;
using Varnok.Platform.Audio;

namespace Varnok.Platform.Hosting;

/// <summary>Sound through MonoGame (OpenAL). Each clip becomes one sound effect; voices are reused.</summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        /// <summary>
        /// Null once Recycle has taken the instance back; calls on the old handle then do nothing
        /// and IsPlaying gives false.
        /// </summary>
        public SoundEffectInstance? Instance;
        public SoundEffect Effect = null!;
    }

    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();
    private readonly List<Voice> _active = new();

    public bool Available => true;

    public float MasterVolume
    {
        get => SoundEffect.MasterVolume;
        set => SoundEffect.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    private static SoundEffect EffectOf(AudioClip clip)
    {
        // The effect is kept on the clip itself, so samples are converted once and again only
        // after a dispose.
        if (clip.HostHandle is SoundEffect e && !e.IsDisposed)
        {
            return e;
        }
        // Two bytes per sample, copied as raw memory: 16-bit PCM.
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        e = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.HostHandle = e;
        return e;
    }

    public object? Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        // Comes first so that a sound that has just ended can serve this start.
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
        // A reused instance still has its last settings, so loop, volume and pitch are all set
        // again. Ratio 2 gives pitch 1, ratio 0.5 gives -1; the floor of 0.01 keeps the logarithm
        // finite for zero or less.
        inst.IsLooped = loop;
        inst.Volume = Math.Clamp(volume, 0f, 1f);
        // Pitch here is a ratio; MonoGame takes octaves from -1 to 1.
        inst.Pitch = Math.Clamp(MathF.Log2(Math.Max(pitch, 0.01f)), -1f, 1f);
        inst.Play();
        var v = new Voice { Instance = inst, Effect = effect };
        _active.Add(v);
        return v;
    }

    /// <summary>Stopped voices go back to their effect's pool.</summary>
    private void Recycle()
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            var inst = v.Instance!;
            if (inst.State == SoundState.Stopped)
            {
                // The source may still hold this voice; it must not reach the reused instance.
                v.Instance = null;
                _active.RemoveAt(i);
                if (!_idle.TryGetValue(v.Effect, out var stack))
                {
                    stack = new Stack<SoundEffectInstance>();
                    _idle[v.Effect] = stack;
                }
                // An effect keeps at most eight idle instances.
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

    public void Stop(object voice) => ((Voice)voice).Instance?.Stop();

    public void Pause(object voice) => ((Voice)voice).Instance?.Pause();

    public void Resume(object voice) => ((Voice)voice).Instance?.Resume();

    public void SetVolume(object voice, float volume)
    {
        var inst = ((Voice)voice).Instance;
        if (inst != null)
        {
            inst.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public bool IsPlaying(object voice) => ((Voice)voice).Instance?.State == SoundState.Playing;

    public void Dispose()
    {
        foreach (var v in _active)
        {
            v.Instance?.Dispose();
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
