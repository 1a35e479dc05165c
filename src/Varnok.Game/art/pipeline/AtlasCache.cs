using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Packed pages on disk, so that a warm start reads only the small index and the pages are read
/// from their files when they go to the graphics card. Pages are raw premultiplied RGBA, ready to
/// upload (reading them is a plain copy, faster than decoding any image format); the index is written
/// last, so a start interrupted while saving finds no index and simply paints again.
/// </summary>
public sealed class AtlasCache
{
    public const string IndexFileName = "atlas.index";

    /// <summary>Rows premultiplied and written at a time when saving.</summary>
    private const int StripBytes = 1 << 20;

    public AtlasCache(string rootFolder)
    {
        RootFolder = rootFolder;
    }

    public string RootFolder { get; }

    public string FolderFor(string hash) => Path.Combine(RootFolder, "atlas-" + hash);

    public static string PageFileName(int page) => $"page{page}.rgba";

    /// <summary>
    /// Reads the index of this hash and checks that every page file is there at its size; null when
    /// anything is missing, short or foreign. The pages themselves are not read.
    /// </summary>
    public (AtlasIndex Index, AtlasPageFile[] Pages)? TryLoad(string hash, Action<float>? progress = null)
    {
        var folder = FolderFor(hash);
        var indexPath = Path.Combine(folder, IndexFileName);
        AtlasIndex? index;
        try
        {
            if (!File.Exists(indexPath))
            {
                return null;
            }
            // A pipe or device in the index's place is refused without waiting on it.
            index = AtlasIndex.FromBytes(SafeFileReader.ReadAllBytes(indexPath, 16 * 1024 * 1024));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (index == null || index.Hash != hash)
        {
            return null;
        }
        var pages = new AtlasPageFile[index.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            var path = Path.Combine(folder, PageFileName(i));
            var (w, h) = index.Pages[i];
            var info = new FileInfo(path);
            if (!info.Exists || info.Length != (long)w * h * 4)
            {
                return null;
            }
            pages[i] = new AtlasPageFile(path, w, h);
            progress?.Invoke((i + 1f) / pages.Length);
        }
        return (index, pages);
    }

    /// <summary>
    /// Writes some pages of an index (straight RGBA in memory, premultiplied on disk) and returns
    /// their files, in the order asked.
    /// Without the index, which is written last, they are not used by any start.
    /// </summary>
    public AtlasPageFile[] SavePages(AtlasIndex index, IReadOnlyList<AtlasPage> pages, IReadOnlyList<int> which)
    {
        var folder = FolderFor(index.Hash);
        Directory.CreateDirectory(folder);
        var files = new AtlasPageFile[which.Count];
        Parallel.For(0, which.Count, k =>
        {
            int i = which[k];
            var path = Path.Combine(folder, PageFileName(i));
            var straight = pages[i].Pixels;
            // Forced to the disk before the index names it, so that a power cut never leaves an
            // index over pages whose bytes did not arrive.
            Storage.WriteAtomic(path, stream => WritePremultiplied(stream, straight));
            files[k] = new AtlasPageFile(path, index.Pages[i].Width, index.Pages[i].Height);
        });
        return files;
    }

    /// <summary>Writes the index (after its pages) and removes caches of other hashes.</summary>
    public void SaveIndex(AtlasIndex index)
    {
        var folder = FolderFor(index.Hash);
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

    private static void WritePremultiplied(Stream stream, byte[] straight)
    {
        var strip = new byte[Math.Min(StripBytes, straight.Length)];
        for (int at = 0; at < straight.Length; at += strip.Length)
        {
            int n = Math.Min(strip.Length, straight.Length - at);
            for (int i = 0; i < n; i += 4)
            {
                int a = straight[at + i + 3];
                strip[i] = Texture.Premultiply(straight[at + i], a);
                strip[i + 1] = Texture.Premultiply(straight[at + i + 1], a);
                strip[i + 2] = Texture.Premultiply(straight[at + i + 2], a);
                strip[i + 3] = (byte)a;
            }
            stream.Write(strip, 0, n);
        }
    }
}
