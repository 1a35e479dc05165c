using System.Collections.Concurrent;
using Varnok.Platform.Audio;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// Making every sound in the background: the title screen polls <see cref="Progress"/> each frame
/// for its loading bar and takes <see cref="Clips"/> once <see cref="IsDone"/>.
/// </summary>
public sealed class SoundBankLoad
{
    private readonly AudioClip?[] clips;
    private readonly ConcurrentQueue<string> problems = new();
    private readonly SoundCache? cache;
    private readonly Task task;
    private int completed;

    private SoundBankLoad(string? cacheFolder)
    {
        cache = cacheFolder == null ? null : new SoundCache(cacheFolder);
        clips = new AudioClip?[SoundBank.Entries.Count];
        task = Task.Run(Run);
    }

    public static SoundBankLoad Start(string? cacheFolder) => new(cacheFolder);

    /// <summary>Share of sounds ready, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref completed) / (float)clips.Length;

    public bool IsDone => task.IsCompleted;

    /// <summary>The load itself, for work that must follow it.</summary>
    public Task Completion => task;

    /// <summary>Sounds the synthesizer made (not read from the cache); their working buffers are garbage once done.</summary>
    public int Rendered => Volatile.Read(ref rendered);

    private int rendered;

    /// <summary>Cache troubles met on the way (the sounds were rendered instead).</summary>
    public IReadOnlyCollection<string> Problems => problems;

    /// <summary>Every sound by key; waits for the load to finish.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            task.GetAwaiter().GetResult();
            var map = new Dictionary<string, AudioClip>(clips.Length);
            foreach (var clip in clips)
            {
                map[clip!.Name] = clip;
            }
            return map;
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
                if ((int)KindOrder(entries[i].Kind) == pass)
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
