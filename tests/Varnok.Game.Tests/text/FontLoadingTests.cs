/*
 * Loads each listed font file into a FontStashSharp FontSystem and measures a sample at size 26,
 * which fails if the renderer cannot read the file.
 */
using FontStashSharp;

namespace Varnok.Game.Tests.Text;

/// <summary>The shipped faces open in the game's text renderer and lay out text in every script.</summary>
public sealed class FontLoadingTests
{
    [Theory]
    [InlineData("NotoSansCJKsc-Regular.otf", "云游者 Cloud Pilgrim Облачный странник")]
    [InlineData("NotoSansCJKsc-Bold.otf", "云游者 Cloud Pilgrim Облачный странник")]
    [InlineData("NotoSansCJKtc-Regular.otf", "雲遊者 + 200")]
    [InlineData("NotoSansCJKjp-Regular.otf", "雲の巡礼者 + 200")]
    public void The_renderer_reads_the_face_and_measures_text(string face, string text)
    {
        using var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(RepositoryRoot.Combine("assets", "Fonts", face)));

        var size = fonts.GetFont(26).MeasureString(text);

        // Wide limits of 5 to 30 per character catch a collapsed layout without fixing exact
        // metrics: "雲遊者 + 200" has 9 characters, so 45 to 270.
        Assert.InRange(size.X, text.Length * 5, text.Length * 30);
        Assert.InRange(size.Y, 20, 50);
    }
}
