using System.Security.Cryptography;
using System.Text;

namespace Varnok.Game.Tests.Scenes;

/// <summary>
/// Where the tests keep their painted pictures and rendered sounds: made once and shared by every test
/// run of one checkout. Each checkout has its own folder, so two checkouts of different code on one
/// machine never read each other's pictures (which would change hit shapes, and so play).
/// </summary>
internal static class TestArtCache
{
    /// <summary>Points the game at the checkout's cache unless the environment names one already.</summary>
    public static void Use()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            return;
        }
        var root = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
            {
                root = dir.FullName;
                break;
            }
        }
        var tag = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(root)))[..12].ToLowerInvariant();
        Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-test-cache-" + tag));
    }
}
