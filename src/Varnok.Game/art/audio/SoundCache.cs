using System.Security.Cryptography;
using System.Text;
using Varnok.Platform.Core;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// Rendered sounds kept on disk as wave files in a folder named after a hash of the synthesizer's
/// version, so a warm start only reads samples and a new version of the sounds never reads old ones.
/// </summary>
public sealed class SoundCache
{
    public const string FolderPrefix = "sounds-";

    public SoundCache(string root)
    {
        Root = Path.GetFullPath(root);
        Folder = Path.Combine(Root, FolderPrefix + VersionHash);
    }

    public string Root { get; }

    /// <summary>The folder of this version's files.</summary>
    public string Folder { get; }

    /// <summary>Changes whenever <see cref="SoundBank.Version"/>, the sample rate or the catalogue changes.</summary>
    public static string VersionHash { get; } = ComputeHash();

    public string PathOf(string key) => Path.Combine(Folder, key + ".wav");

    public bool TryRead(string key, out short[] samples)
    {
        samples = [];
        string path = PathOf(key);
        if (!File.Exists(path))
        {
            return false;
        }
        byte[] bytes;
        try
        {
            // A pipe or device in a sound's place is refused without waiting on it; the sound is made again.
            bytes = SafeFileReader.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return false;
        }
        if (!WavFile.TryDecode(bytes, out samples, out int rate, out int channels) || rate != Dsp.SampleRate || channels != Dsp.Channels || samples.Length == 0 || samples.Length % Dsp.Channels != 0)
        {
            samples = [];
            return false;
        }
        return true;
    }

    public void Write(string key, short[] samples) =>
        Storage.WriteAllBytesAtomic(PathOf(key), WavFile.Encode(samples, Dsp.SampleRate, Dsp.Channels));

    /// <summary>Deletes the folders left by earlier versions of the sounds.</summary>
    public void RemoveOldVersions()
    {
        if (!Directory.Exists(Root))
        {
            return;
        }
        foreach (string dir in Directory.GetDirectories(Root, FolderPrefix + "*"))
        {
            if (!string.Equals(Path.GetFullPath(dir), Folder, StringComparison.Ordinal))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static string ComputeHash()
    {
        var text = new StringBuilder();
        text.Append("synth:").Append(SoundBank.Version).Append(':').Append(Dsp.SampleRate).Append('x').Append(Dsp.Channels);
        foreach (var entry in SoundBank.Entries)
        {
            text.Append(':').Append(entry.Key);
        }
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(hash)[..16];
    }
}
