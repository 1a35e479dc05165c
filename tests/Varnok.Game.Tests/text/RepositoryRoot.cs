namespace Varnok.Game.Tests.Text;

/// <summary>Finds the checkout the tests run from: the nearest folder above the test binaries holding Varnok.sln.</summary>
internal static class RepositoryRoot
{
    private static readonly Lazy<string> Root = new(Find);

    public static string Path => Root.Value;

    public static string Combine(params string[] parts) =>
        System.IO.Path.Combine([Path, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Varnok.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No Varnok.sln above " + AppContext.BaseDirectory);
    }
}
