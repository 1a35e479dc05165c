using System.Collections.Concurrent;
using Varnok.Platform.Audio;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// Making every sound in the background: the title screen polls <see cref="Progress"/> each frame
/// for its loading bar and takes <see cref="Clips"/> once <see cref="IsDone"/>. Deferred sounds (a
/// chapter's music) are left out of the start and made on a worker when <see cref="Prepare"/> asks.
/// </summary>
public sealed class SoundBankLoad
{
    private readonly AudioClip?[] clips;
    private readonly ConcurrentQueue<string> problems = new();
    private readonly SoundCache? cache;
    private readonly Task task;
    private int completed;
    private readonly int eager;
    private readonly int[] started;
    private int version;

    private SoundBankLoad(string? cacheFolder)
    {
        cache = cacheFolder == null ? null : new SoundCache(cacheFolder);
        clips = new AudioClip?[SoundBank.Entries.Count];
        started = new int[clips.Length];
        foreach (var entry in SoundBank.Entries)
        {
            eager += entry.Deferred ? 0 : 1;
        }
        task = Task.Run(Run);
    }

    public static SoundBankLoad Start(string? cacheFolder) => new(cacheFolder);

    /// <summary>Share of sounds ready, 0 to 1.</summary>
    public float Progress => Math.Min(1f, Volatile.Read(ref completed) / (float)eager);

    /// <summary>Rises each time a sound becomes ready after the start (a deferred one made).</summary>
    public int Version => Volatile.Read(ref version);

    public bool IsDone => task.IsCompleted;

    /// <summary>The load itself, for work that must follow it.</summary>
    public Task Completion => task;

    /// <summary>Sounds the synthesizer made (not read from the cache); their working buffers are garbage once done.</summary>
    public int Rendered => Volatile.Read(ref rendered);

    private int rendered;

    /// <summary>Cache troubles met on the way (the sounds were rendered instead).</summary>
    public IReadOnlyCollection<string> Problems => problems;

    /// <summary>Every sound by key, the deferred ones too; waits until all are made (tools and tests).</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            task.GetAwaiter().GetResult();
            var entries = SoundBank.Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].Deferred && Volatile.Read(ref clips[i]) == null)
                {
                    MakeDeferred(i);
                }
            }
            return ReadyClips;
        }
    }

    /// <summary>The sounds made so far, by key; waits for the start's sounds only.</summary>
    public IReadOnlyDictionary<string, AudioClip> ReadyClips
    {
        get
        {
            task.GetAwaiter().GetResult();
            var map = new Dictionary<string, AudioClip>(clips.Length);
            for (int i = 0; i < clips.Length; i++)
            {
                var clip = Volatile.Read(ref clips[i]);
                if (clip != null)
                {
                    map[clip.Name] = clip;
                }
            }
            return map;
        }
    }

    /// <summary>Starts making a deferred sound on a worker, once; false for a key that is no deferred sound.</summary>
    public bool Prepare(string key)
    {
        var entries = SoundBank.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Key == key && entries[i].Deferred)
            {
                if (Interlocked.Exchange(ref started[i], 1) == 0)
                {
                    int index = i;
                    Task.Run(() => MakeDeferred(index));
                }
                return true;
            }
        }
        return false;
    }

    private void MakeDeferred(int i)
    {
        lock (started)
        {
            if (Volatile.Read(ref clips[i]) != null)
            {
                return;
            }
            var entry = SoundBank.Entries[i];
            Volatile.Write(ref clips[i], new AudioClip(entry.Key, Obtain(entry), Dsp.SampleRate, 1));
            Interlocked.Increment(ref version);
        }
    }

    public bool Wait(TimeSpan timeout) => task.Wait(timeout);

    private void Run()
    {
        var entries = SoundBank.Entries;
        if (cache != null)
        {
            Guard("Could not tidy the sound cache: ", cache.RemoveOldVersions);
        }
        // Long pieces first so the cores finish together.
        var order = new List<int>(entries.Count);
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                if (!entries[i].Deferred && (int)KindOrder(entries[i].Kind) == pass)
                {
                    order.Add(i);
                }
            }
        }
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var entry = entries[i];
            clips[i] = new AudioClip(entry.Key, Obtain(entry), Dsp.SampleRate, 1);
            Interlocked.Increment(ref completed);
        });
    }

    private short[] Obtain(SoundEntry entry)
    {
        if (cache == null)
        {
            Interlocked.Increment(ref rendered);
            return entry.RenderPcm();
        }
        short[] samples = [];
        bool found = false;
        Guard("Could not read the cached sound " + entry.Key + ": ", () => found = cache.TryRead(entry.Key, out samples));
        if (found)
        {
            return samples;
        }
        Interlocked.Increment(ref rendered);
        short[] pcm = entry.RenderPcm();
        Guard("Could not cache the sound " + entry.Key + ": ", () => cache.Write(entry.Key, pcm));
        return pcm;
    }

    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Enqueue(what + e.Message);
        }
    }

    private static int KindOrder(SoundKind kind) => kind switch
    {
        SoundKind.Music => 0,
        SoundKind.Jingle => 1,
        _ => 2,
    };
}
