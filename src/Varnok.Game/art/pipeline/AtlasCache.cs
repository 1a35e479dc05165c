using Varnok.Platform.Core;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Packed pages on disk, so that a warm start only reads files. Pages are raw straight RGBA (reading
/// them is a plain copy, faster than decoding any image format); the index is written last, so a
/// start interrupted while saving finds no index and simply paints again.
/// </summary>
public sealed class AtlasCache
{
    public const string IndexFileName = "atlas.index";

    public AtlasCache(string rootFolder)
    {
        RootFolder = rootFolder;
    }

    public string RootFolder { get; }

    public string FolderFor(string hash) => Path.Combine(RootFolder, "atlas-" + hash);

    public static string PageFileName(int page) => $"page{page}.rgba";

    /// <summary>Reads the index and pages of this hash; null when they are missing or incomplete.</summary>
    public (AtlasIndex Index, byte[][] Pages)? TryLoad(string hash, Action<float>? progress = null)
    {
        var folder = FolderFor(hash);
        var indexPath = Path.Combine(folder, IndexFileName);
        if (!File.Exists(indexPath))
        {
            return null;
        }
        var index = AtlasIndex.FromBytes(File.ReadAllBytes(indexPath));
        if (index == null || index.Hash != hash)
        {
            return null;
        }
        var pages = new byte[index.Pages.Count][];
        for (int i = 0; i < pages.Length; i++)
        {
            var path = Path.Combine(folder, PageFileName(i));
            if (!File.Exists(path))
            {
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length != index.Pages[i].Width * index.Pages[i].Height * 4)
            {
                return null;
            }
            pages[i] = bytes;
            progress?.Invoke((i + 1f) / pages.Length);
        }
        return (index, pages);
    }

    /// <summary>Writes the pages, then the index, and removes caches of other hashes.</summary>
    public void Save(AtlasIndex index, IReadOnlyList<byte[]> pages)
    {
        var folder = FolderFor(index.Hash);
        Directory.CreateDirectory(folder);
        for (int i = 0; i < pages.Count; i++)
        {
            Storage.WriteAllBytesAtomic(Path.Combine(folder, PageFileName(i)), pages[i]);
        }
        Storage.WriteAllBytesAtomic(Path.Combine(folder, IndexFileName), index.ToBytes());
        foreach (var dir in Directory.GetDirectories(RootFolder, "atlas-*"))
        {
            if (!string.Equals(Path.GetFullPath(dir), Path.GetFullPath(folder), StringComparison.Ordinal))
            {
                try
                {
                    Directory.Delete(dir, recursive: true);
                }
                catch (IOException)
                {
                    // An old cache that cannot go now goes next time.
                }
            }
        }
    }
}
