/*
 * Builds a fixed list of entries, each pairing a key and level figures with a delegate that
 * synthesizes the sound, and turns those entries into clips or wave files. The list is built once,
 * when the class is initialized, and nothing is synthesized then; the delegates are only stored.
 * Single sounds are looked up by key and rendered on the spot, while the full set goes through a
 * background load that the calling thread polls until it ends. The wave export uses that full load
 * and then walks the list in order.
 */
using Varnok.Platform.Audio;
using Varnok.Platform.Core;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// The catalogue of every sound and music loop of the game, all made by the synthesizer at start-up.
/// </summary>
public static class SoundBank
{
    /// <summary>Raise this whenever any sound changes, so caches from older builds are not used.</summary>
    public const int Version = 1;

    /// <summary>
    /// Shared by the music loops and the jingles, whereas effects bring their own pair of figures.
    /// </summary>
    private const float MusicLoudness = 0.15f;
    private const float MusicPeak = 0.92f;

    /// <summary>
    /// The initializer runs once per process, so an exception while building the list surfaces as a
    /// type initialization error at the first use of the class.
    /// </summary>
    public static IReadOnlyList<SoundEntry> Entries { get; } = BuildCatalogue();

    /// <summary>
    /// Scans in list order with an exact, case-sensitive comparison; if two entries shared a key,
    /// the first would win. Returns null for an unknown key.
    /// </summary>
    public static SoundEntry? Find(string key)
    {
        foreach (var entry in Entries)
        {
            if (entry.Key == key)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>Renders one sound without touching any cache.</summary>
    public static AudioClip Render(string key)
    {
        var entry = Find(key) ?? throw new ArgumentException("Unknown sound: " + key, nameof(key));
        return new AudioClip(entry.Key, entry.RenderPcm(), Dsp.SampleRate, 1);
    }

    /// <summary>
    /// Renders (or reads from the cache folder) every sound, spread over the processor's cores.
    /// The progress callback runs on the calling thread with values rising from 0 to 1.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> RenderAll(string? cacheFolder = null, Action<float>? progress = null)
    {
        var load = SoundBankLoad.Start(cacheFolder);
        progress?.Invoke(0f);
        // Each wait lasts up to 15 ms, so the callback runs between waits and a slow one delays
        // the return. A load that ends within the first wait reports only 0 and 1.
        while (!load.Wait(TimeSpan.FromMilliseconds(15)))
        {
            progress?.Invoke(load.Progress);
        }
        // Problems met during the load become log warnings and do not stop the clips from being
        // returned.
        foreach (string problem in load.Problems)
        {
            Log.Warning(problem);
        }
        progress?.Invoke(1f);
        return load.Clips;
    }

    /// <summary>Writes every sound as a wave file into the folder, for listening outside the game.</summary>
    public static IReadOnlyList<string> WriteWavFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var clips = RenderAll();
        var written = new List<string>();
        foreach (var entry in Entries)
        {
            // A key with no clip throws here, leaving the files written so far on disk.
            var clip = clips[entry.Key];
            // The key becomes the file name, so it must hold only characters valid in one; an
            // existing file of that name is overwritten.
            string path = Path.Combine(folder, entry.Key + ".wav");
            File.WriteAllBytes(path, WavFile.Encode(clip.Samples, clip.SampleRate, clip.Channels));
            written.Add(path);
        }
        return written;
    }

    private static List<SoundEntry> BuildCatalogue()
    {
        var list = new List<SoundEntry>
        {
            Effect(SoundKeys.Button, 0.07f, 0.5f, InterfaceCues.Button),
            Effect(SoundKeys.Money, 0.07f, 0.45f, InterfaceCues.Money),
            Effect(SoundKeys.Star, 0.07f, 0.45f, InterfaceCues.Star),
            Effect(SoundKeys.Shot, 0.03f, 0.2f, BattleSounds.Shot),
            Effect(SoundKeys.Hit, 0.05f, 0.35f, BattleSounds.Hit),
            Effect(SoundKeys.EnemyDeath, 0.07f, 0.5f, BattleSounds.EnemyDeath),
            Effect(SoundKeys.PlayerHurt, 0.08f, 0.5f, BattleSounds.PlayerHurt),
            Effect(SoundKeys.BombThunder, 0.09f, 0.6f, BattleSounds.BombThunder),
            Effect(SoundKeys.Pickup, 0.06f, 0.4f, RewardSounds.Pickup),
            Effect(SoundKeys.LevelUp, 0.08f, 0.5f, RewardSounds.LevelUp),
            Effect(SoundKeys.Warning, 0.12f, 0.8f, RewardSounds.Warning),
            Effect(SoundKeys.BossDeath, 0.1f, 0.7f, BattleSounds.BossDeath),
            Effect(SoundKeys.HeroLevelUp, 0.08f, 0.5f, RewardSounds.HeroLevelUp),
            Effect(SoundKeys.PickupCoin, 0.06f, 0.4f, RewardSounds.PickupCoin),
            Effect(SoundKeys.PickupGem, 0.06f, 0.4f, RewardSounds.PickupGem),
            Effect(SoundKeys.PickupPower, 0.06f, 0.45f, RewardSounds.PickupPower),
            Effect(SoundKeys.PickupHeal, 0.06f, 0.4f, RewardSounds.PickupHeal),
            Music(SoundKeys.MusicTitle, Themes.Title),
        };
        for (int chapter = 1; chapter <= SoundKeys.Chapters; chapter++)
        {
            // Chapters count from 1 but the styles from 0, so chapter 1 takes Themes.Chapters[0].
            // That collection needs at least SoundKeys.Chapters items, or building the list fails.
            list.Add(Music(SoundKeys.MusicLevel(chapter), Themes.Chapters[chapter - 1], deferred: true));
        }
        list.Add(new SoundEntry(SoundKeys.MusicWarning, SoundKind.Jingle, MusicLoudness, MusicPeak, Jingles.Warning));
        list.Add(Music(SoundKeys.MusicBoss, Themes.Boss));
        list.Add(new SoundEntry(SoundKeys.MusicWin, SoundKind.Jingle, MusicLoudness, MusicPeak, Jingles.Win));
        list.Add(Music(SoundKeys.MusicResult, Themes.Result));
        return list;
    }

    private static SoundEntry Effect(string key, float loudness, float peak, Func<float[]> render) =>
        new(key, SoundKind.Effect, loudness, peak, render);

    /// <summary>
    /// The style is captured now, but composing waits until the delegate is called and happens anew
    /// on each call.
    /// </summary>
    private static SoundEntry Music(string key, MusicStyle style, bool deferred = false) =>
        new(key, SoundKind.Music, MusicLoudness, MusicPeak, () => Composer.Render(style), deferred);
}
