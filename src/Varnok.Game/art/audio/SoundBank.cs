using Varnok.Platform.Audio;
using Varnok.Platform.Core;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// The catalogue of every sound and music loop of the game, all made by the synthesizer at start-up.
/// </summary>
public static class SoundBank
{
    /// <summary>Raise this whenever any sound changes, so caches from older builds are not used.</summary>
    public const int Version = 2;

    public static IReadOnlyList<SoundEntry> Entries { get; } = BuildCatalogue();

    /// <summary>The entry of a key; allocates nothing, as the battle asks every frame while a theme is being made.</summary>
    public static SoundEntry? Find(string key)
    {
        var entries = Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Key == key)
            {
                return entries[i];
            }
        }
        return null;
    }

    /// <summary>Renders one sound without touching any cache.</summary>
    public static AudioClip Render(string key)
    {
        var entry = Find(key) ?? throw new ArgumentException("Unknown sound: " + key, nameof(key));
        return new AudioClip(entry.Key, entry.RenderPcm(), Dsp.SampleRate, Dsp.Channels);
    }

    /// <summary>
    /// Renders (or reads from the cache folder) every sound made at start-up, spread over the processor's cores.
    /// The progress callback runs on the calling thread with values rising from 0 to 1.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> RenderAll(string? cacheFolder = null, Action<float>? progress = null)
    {
        var load = SoundBankLoad.Start(cacheFolder);
        progress?.Invoke(0f);
        while (!load.Wait(TimeSpan.FromMilliseconds(15)))
        {
            progress?.Invoke(load.Progress);
        }
        foreach (string problem in load.Problems)
        {
            Log.Warning(problem);
        }
        progress?.Invoke(1f);
        return load.Clips;
    }

    /// <summary>Every sound rendered without any cache, the themes made on demand included, spread over the cores.</summary>
    public static IReadOnlyDictionary<string, AudioClip> RenderEverything()
    {
        var clips = new AudioClip[Entries.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Render(Entries[i].Key));
        var map = new Dictionary<string, AudioClip>(clips.Length);
        foreach (var clip in clips)
        {
            map[clip.Name] = clip;
        }
        return map;
    }

    /// <summary>Writes every sound as a wave file into the folder, for listening outside the game.</summary>
    public static IReadOnlyList<string> WriteWavFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var clips = RenderEverything();
        var written = new List<string>();
        foreach (var entry in Entries)
        {
            var clip = clips[entry.Key];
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
            Effect(SoundKeys.Button, InterfaceCues.Button),
            Effect(SoundKeys.Money, InterfaceCues.Money),
            Effect(SoundKeys.Star, InterfaceCues.Star),
            Effect(SoundKeys.Shot, BattleSounds.Shot),
            Effect(SoundKeys.Hit, BattleSounds.Hit),
            Effect(SoundKeys.EnemyDeath, BattleSounds.EnemyDeath),
            Effect(SoundKeys.PlayerHurt, BattleSounds.PlayerHurt),
            Effect(SoundKeys.BombThunder, BattleSounds.BombThunder),
            Effect(SoundKeys.Pickup, RewardSounds.Pickup),
            Effect(SoundKeys.LevelUp, RewardSounds.LevelUp),
            Effect(SoundKeys.Warning, RewardSounds.Warning),
            Effect(SoundKeys.BossDeath, BattleSounds.BossDeath),
            Effect(SoundKeys.HeroLevelUp, RewardSounds.HeroLevelUp),
            Effect(SoundKeys.PickupCoin, RewardSounds.PickupCoin),
            Effect(SoundKeys.PickupGem, RewardSounds.PickupGem),
            Effect(SoundKeys.PickupPower, RewardSounds.PickupPower),
            Effect(SoundKeys.PickupHeal, RewardSounds.PickupHeal),
            Music(SoundKeys.MusicTitle, Themes.Title),
        };
        for (int chapter = 1; chapter <= SoundKeys.Chapters; chapter++)
        {
            list.Add(Music(SoundKeys.MusicLevel(chapter), Themes.Chapters[chapter - 1]));
        }
        list.Add(new SoundEntry(SoundKeys.MusicWarning, SoundKind.Jingle, () => [Jingles.Warning()]));
        list.Add(Music(SoundKeys.MusicBoss, Themes.Boss));
        list.Add(new SoundEntry(SoundKeys.MusicWin, SoundKind.Jingle, () => [Jingles.Win()]));
        list.Add(Music(SoundKeys.MusicResult, Themes.Result));
        return list;
    }

    private static SoundEntry Effect(string key, Func<float[]> render) => new(key, SoundKind.Effect, () => [render()]);

    /// <summary>A theme; all but the title's are made when first asked for, so a start renders only what it plays.</summary>
    private static SoundEntry Music(string key, MusicStyle style) =>
        new(key, SoundKind.Music, () => Composer.Render(style), onDemand: key != SoundKeys.MusicTitle);
}
