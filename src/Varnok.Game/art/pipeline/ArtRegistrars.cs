using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// One set of painters: its name, a version number to bump whenever its pictures change (the atlas
/// cache is keyed by all versions), and the call that registers its pictures.
/// </summary>
public sealed record ArtRegistrar(string Name, int Version, Action<PictureCatalog> Register);

/// <summary>Every painter set of the game, in registration order.</summary>
public static partial class ArtRegistrars
{
    public static List<ArtRegistrar> All()
    {
        var list = new List<ArtRegistrar>
        {
            new("characters", CharacterPainters.Version, CharacterPainters.Register),
        };

        // ---- UI, icons and backgrounds ----------------------------------------------------------
        // The interface painters (UiPainters.Register, IconPainters.Register, BackgroundPainters.Register)
        // join here. They live in their own file, which implements this partial method, e.g.
        //   static partial void AddInterfaceRegistrars(List<ArtRegistrar> list)
        //   {
        //       list.Add(new("ui", UiPainters.Version, UiPainters.Register));
        //       list.Add(new("icons", IconPainters.Version, IconPainters.Register));
        //       list.Add(new("backgrounds", BackgroundPainters.Version, BackgroundPainters.Register));
        //   }
        // Until that file exists the call compiles to nothing.
        AddInterfaceRegistrars(list);
        return list;
    }

    static partial void AddInterfaceRegistrars(List<ArtRegistrar> list);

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
