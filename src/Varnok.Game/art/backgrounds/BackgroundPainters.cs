namespace Varnok.Game.Art.Backgrounds;

public static class BackgroundPainters
{
    public static void Register(PictureCatalog c)
    {
    }
}
