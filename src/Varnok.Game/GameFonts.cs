/*
 * Reads six font files from the Fonts folder and registers six named face lists with the engine.
 * Load logs an error and gives null for a missing file, and Present drops the nulls, so a missing
 * font shortens the lists instead of stopping the start. GameSetup.Configure calls Install before
 * it registers scenes.
 */
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game;

/// <summary>
/// The shipped faces (subsets of Noto Sans CJK) by name. "Regular" and "Bold" serve Latin, Cyrillic and
/// simplified Chinese; ".ja" and ".zh-Hant" put the Japanese or traditional Chinese face first, because
/// the three share code points but not glyph shapes.
/// </summary>
public static class GameFonts
{
    public const string Japanese = ".ja";
    public const string TraditionalChinese = ".zh-Hant";

    public const string ScRegular = "NotoSansCJKsc-Regular.otf";
    public const string ScBold = "NotoSansCJKsc-Bold.otf";
    public const string TcRegular = "NotoSansCJKtc-Regular.otf";
    public const string JpRegular = "NotoSansCJKjp-Regular.otf";
    public const string TcBold = "NotoSansCJKtc-Bold.otf";
    public const string JpBold = "NotoSansCJKjp-Bold.otf";

    /// <summary>
    /// Fonts lies beside the resource root: a root of "/game/Resources" gives "/game/Fonts".
    /// </summary>
    public static string FontFolder(Engine engine) => Path.GetFullPath(Path.Combine(engine.Resources.Root, "..", "Fonts"));

    public static void Install(Engine engine)
    {
        var folder = FontFolder(engine);
        byte[]? Load(string file)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path))
            {
                return File.ReadAllBytes(path);
            }
            engine.Log.Write(LogLevel.Error, "Font missing: " + path);
            return null;
        }
        var sc = Load(ScRegular);
        var scBold = Load(ScBold);
        var tc = Load(TcRegular);
        var jp = Load(JpRegular);
        var tcBold = Load(TcBold);
        var jpBold = Load(JpBold);
        var fonts = engine.Fonts;
        fonts.SetFaces(FontNames.Regular, Present(sc, jp, tc));
        // Bold lists also hold regular faces further down, so the name keeps a face when its bold
        // file is missing: without scBold the list is sc, jp, tc.
        fonts.SetFaces(FontNames.Bold, Present(scBold, sc, jp, tc));
        fonts.SetFaces(FontNames.Regular + Japanese, Present(jp, sc));
        fonts.SetFaces(FontNames.Bold + Japanese, Present(jpBold, jp, scBold));
        fonts.SetFaces(FontNames.Regular + TraditionalChinese, Present(tc, sc));
        fonts.SetFaces(FontNames.Bold + TraditionalChinese, Present(tcBold, tc, scBold));
    }

    /// <summary>
    /// Keeps the given order, which sets each face's place in the list; the result is empty when
    /// every file is missing.
    /// </summary>
    private static List<byte[]> Present(params byte[]?[] faces)
    {
        var list = new List<byte[]>();
        foreach (var f in faces)
        {
            if (f != null)
            {
                list.Add(f);
            }
        }
        return list;
    }
}
