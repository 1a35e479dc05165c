using Varnok.Game.Art.Backgrounds;
using Varnok.Game.Art.Bosses;
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Icons;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// One set of painters: its name, a version number to bump whenever its pictures change (the atlas
/// cache is keyed by all versions), and the call that registers its pictures.
/// </summary>
public sealed record ArtRegistrar(string Name, int Version, Action<PictureCatalog> Register);

/// <summary>Every painter set of the game, in registration order.</summary>
public static class ArtRegistrars
{
    public static List<ArtRegistrar> All()
    {
        return new List<ArtRegistrar>
        {
            new("characters", CharacterPainters.Version, CharacterPainters.Register),
            new("bosses", BossArt.Version, BossArt.Register),
            new("ui", UiPainters.Version, UiPainters.Register),
            new("menus", MenuPainters.Version, MenuPainters.Register),
            new("shop", ShopPainters.Version, ShopPainters.Register),
            new("icons", IconPainters.Version, IconPainters.Register),
            new("backgrounds", BackgroundPainters.Version, RegisterBackgrounds),
        };
    }

    /// <summary>The scrolling backgrounds fill the whole screen and repeat top to bottom: they reach every side.</summary>
    private static void RegisterBackgrounds(PictureCatalog catalog)
    {
        BackgroundPainters.Register(catalog);
        for (int chapter = 1; chapter <= BackgroundPainters.Chapters; chapter++)
        {
            catalog.DeclareReaches($"bg/{chapter}", BoxEdges.All);
        }
    }

    /// <summary>A catalogue holding every registered picture.</summary>
    public static PictureCatalog BuildCatalog(IEnumerable<ArtRegistrar>? registrars = null)
    {
        var catalog = new PictureCatalog();
        foreach (var r in registrars ?? All())
        {
            r.Register(catalog);
        }
        return catalog;
    }
}
