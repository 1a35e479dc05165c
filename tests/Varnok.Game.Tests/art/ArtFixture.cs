/*
 * Loads the default art library and renders each catalogue entry once, so that the tests in the
 * "art" collection can share the costly result.
 */
using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Game.Tests.Art;

/// <summary>Paints the whole art set once for the art tests.</summary>
public sealed class ArtFixture
{
    public ArtFixture()
    {
        Library = ArtLibrary.CreateDefault();
        Library.Load(null);
        Rendered = new RenderedPicture[Library.Catalog.Entries.Count];
        // Each index writes only its own slot, so no lock is needed, and Rendered[i] matches
        // catalogue entry i.
        Parallel.For(0, Rendered.Length, i => Rendered[i] = PictureRenderer.Render(Library.Catalog.Entries[i]));
    }

    public ArtLibrary Library { get; }

    public PictureCatalog Catalog => Library.Catalog;

    public RenderedPicture[] Rendered { get; }
}

[CollectionDefinition("art")]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
}
