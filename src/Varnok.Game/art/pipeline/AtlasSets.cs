namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Which pictures share atlas pages. Pictures that are drawn together go on pages of their own set,
/// so that a scene needs only its sets on the graphics card: the menus never hold the battle's
/// creatures, and a battle holds one chapter's ground and scenery, not ten.
/// </summary>
public static class AtlasSets
{
    /// <summary>The interface skin, the hero, the friendly characters and drops: drawn everywhere.</summary>
    public const string Shared = "shared";

    /// <summary>The title's logo, frames and loading bars: drawn only on the title.</summary>
    public const string Title = "title";

    /// <summary>The map, items, talents and tasks.</summary>
    public const string Menus = "menus";

    /// <summary>Enemies, bosses, bullets and effects.</summary>
    public const string Battle = "battle";

    /// <summary>The ground of one chapter ("bg/3"), shown alone behind menus too.</summary>
    public static string Ground(int chapter) => "bg/" + chapter;

    /// <summary>The scenery of one chapter's battles: trees, clouds and props.</summary>
    public static string Scenery(int chapter) => "deco/" + chapter;

    /// <summary>True for a set that belongs to one chapter (a ground or a scenery set).</summary>
    public static bool IsChapterSet(string set) =>
        set.StartsWith("bg/", StringComparison.Ordinal) || set.StartsWith("deco/", StringComparison.Ordinal);

    /// <summary>The set a picture is packed with.</summary>
    public static string Of(PictureEntry e)
    {
        if (e.Key.StartsWith("bg/", StringComparison.Ordinal))
        {
            int slash = e.Key.IndexOf('/', 3);
            return slash < 0 ? e.Key : e.Key[..slash];
        }
        if (e.Group.StartsWith("deco/", StringComparison.Ordinal))
        {
            return e.Group;
        }
        return e.Group switch
        {
            "enemies" or "enemy_parts" or "enemy_frames" or "bosses" or "bullets" or "effects" => Battle,
            "title" => Title,
            "map" or "items" or "talents" or "tasks" => Menus,
            _ => Shared,
        };
    }
}
