namespace Varnok.Game.Art.Characters;

/// <summary>The first art set: the hero and wingmen, bullets, the gods, the enemies and their effects.</summary>
public static class CharacterPainters
{
    /// <summary>Bump whenever a picture of this set changes; the atlas cache repaints.</summary>
    public const int Version = 7;

    public static void Register(PictureCatalog catalog)
    {
        HeroPainter.Register(catalog);
        WingmanPainter.Register(catalog);
        PlayerBulletPainter.Register(catalog);
        EnemyBulletPainter.Register(catalog);
        NpcPainter.Register(catalog);
        EnemyPainters.Register(catalog);
        EnemyParts.Register(catalog);
        BossPictures.Register(catalog);
        EffectPainters.Register(catalog);
        BattlePainters.Register(catalog);
    }
}
