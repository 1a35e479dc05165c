using System.Collections.Concurrent;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// Making the sounds in the background: the title screen polls <see cref="Progress"/> each frame
/// for its loading bar and takes <see cref="Clips"/> once <see cref="IsDone"/>. The themes made on demand
/// (every chapter's, the boss's, the result's) are not part of that: <see cref="Request"/> reads one from the
/// cache or renders it on a worker when its scene first asks, and the last few asked for stay in memory.
/// </summary>
public sealed class SoundBankLoad
{
    private readonly AudioClip?[] clips;
    private readonly ConcurrentQueue<string> problems = new();
    private readonly SoundCache? cache;
    private readonly Task task;
    private int completed;
    private int rendered;
    private Dictionary<string, AudioClip>? map;

    /// <summary>Themes made on demand kept in memory at once (a chapter's, the boss's and one more).</summary>
    public const int KeptOnDemand = 3;

    private readonly object demandGate = new();
    private readonly List<(string Key, Task<AudioClip> Made)> demanded = new();

    private SoundBankLoad(string? cacheFolder)
    {
        cache = cacheFolder == null ? null : new SoundCache(cacheFolder);
        clips = new AudioClip?[CountAtStart()];
        task = Task.Run(Run);
    }

    public static SoundBankLoad Start(string? cacheFolder) => new(cacheFolder);

    /// <summary>Share of sounds ready, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref completed) / (float)clips.Length;

    public bool IsDone => task.IsCompleted;

    /// <summary>Cache troubles met on the way (the sounds were rendered instead).</summary>
    public IReadOnlyCollection<string> Problems => problems;

    /// <summary>Every sound by key; waits for the load to finish.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            task.GetAwaiter().GetResult();
            if (Volatile.Read(ref map) is { } made)
            {
                return made;
            }
            var byKey = new Dictionary<string, AudioClip>(clips.Length);
            foreach (var clip in clips)
            {
                byKey[clip!.Name] = clip;
            }
            Interlocked.CompareExchange(ref map, byKey, null);
            return map!;
        }
    }

    public bool Wait(TimeSpan timeout) => task.Wait(timeout);

    /// <summary>
    /// A sound made on demand: the clip once it is made, null while it is being made (the first call starts it,
    /// after the sounds of the start). A sound made at start-up is simply returned once the load is done.
    /// </summary>
    public AudioClip? Request(string key)
    {
        var entry = SoundBank.Find(key);
        if (entry == null)
        {
            return null;
        }
        if (!entry.OnDemand)
        {
            return IsDone && Clips.TryGetValue(key, out var clip) ? clip : null;
        }
        var made = Demand(entry);
        return made.IsCompletedSuccessfully ? made.Result : null;
    }

    /// <summary>Waits for a sound made on demand (tools and tests).</summary>
    public AudioClip RequestAndWait(string key)
    {
        var entry = SoundBank.Find(key) ?? throw new ArgumentException("Unknown sound: " + key, nameof(key));
        return entry.OnDemand ? Demand(entry).GetAwaiter().GetResult() : Clips[key];
    }

    /// <summary>Waits until every theme asked for so far is made (tools that measure memory between levels).</summary>
    public void WaitForDemanded()
    {
        Task[] pending;
        lock (demandGate)
        {
            pending = new Task[demanded.Count];
            for (int i = 0; i < pending.Length; i++)
            {
                pending[i] = demanded[i].Made;
            }
        }
        Task.WaitAll(pending);
    }

    private Task<AudioClip> Demand(SoundEntry entry)
    {
        lock (demandGate)
        {
            for (int i = 0; i < demanded.Count; i++)
            {
                if (demanded[i].Key == entry.Key)
                {
                    var found = demanded[i];
                    // The latest asked for goes to the end; the oldest is let go first.
                    demanded.RemoveAt(i);
                    demanded.Add(found);
                    return found.Made;
                }
            }
            var made = Make(entry);
            demanded.Add((entry.Key, made));
            while (demanded.Count > KeptOnDemand)
            {
                demanded.RemoveAt(0);
            }
            return made;
        }
    }

    /// <summary>After the start's sounds, so a theme never slows the way to the title. (A method of its own: the
    /// closure is made only here, so asking for a theme being made allocates nothing.)</summary>
    private Task<AudioClip> Make(SoundEntry entry) =>
        task.ContinueWith(_ => new AudioClip(entry.Key, Obtain(entry), Dsp.SampleRate, Dsp.Channels), TaskScheduler.Default);

    private static int CountAtStart()
    {
        int n = 0;
        foreach (var entry in SoundBank.Entries)
        {
            n += entry.OnDemand ? 0 : 1;
        }
        return n;
    }

    private void Run()
    {
        var entries = new List<SoundEntry>(clips.Length);
        foreach (var entry in SoundBank.Entries)
        {
            if (!entry.OnDemand)
            {
                entries.Add(entry);
            }
        }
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
            clips[i] = new AudioClip(entry.Key, Obtain(entry), Dsp.SampleRate, Dsp.Channels);
            Interlocked.Increment(ref completed);
        });
        if (Volatile.Read(ref rendered) > 0)
        {
            // Rendering leaves tens of megabytes of float buffers behind: hand them back behind the loading bar.
            MemoryRelease.ReturnToSystem();
        }
    }

    private short[] Obtain(SoundEntry entry)
    {
        if (cache == null)
        {
            return entry.RenderPcm();
        }
        short[] samples = [];
        bool found = false;
        Guard("Could not read the cached sound " + entry.Key + ": ", () => found = cache.TryRead(entry.Key, out samples));
        if (found)
        {
            return samples;
        }
        if (!entry.OnDemand)
        {
            Interlocked.Increment(ref rendered);
        }
        short[] made = entry.RenderPcm();
        Guard("Could not cache the sound " + entry.Key + ": ", () => cache.Write(entry.Key, made));
        return made;
    }

    /// <summary>
    /// Only file and access errors are swallowed; any other exception fails the whole load.
    /// </summary>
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
