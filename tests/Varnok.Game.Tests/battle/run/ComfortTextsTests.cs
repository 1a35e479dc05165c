/*
 * Checks that ComfortTexts.Parse reads the shipped table alike with any line end, with blank lines
 * after it or with a byte order mark before it.
 */
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Battle.Run;

/// <summary>The panel texts outside the translation file are read by the same rules as every other table.</summary>
public class ComfortTextsTests
{
    [Theory]
    [InlineData("\n", "")]
    [InlineData("\r\n", "\r\n\r\n")]
    [InlineData("\r", "\r")]
    [InlineData("\n", "\uFEFF")]
    public void TheShippedTextsReadTheSameWhateverTheLineEnds(string lineEnd, string extra)
    {
        var shipped = File.ReadAllText(Path.Combine(TestWorld.ShippedResourceDir, ComfortTexts.ResourceName + ".csv"));
        var lines = shipped.Split(new[] { "\r\n", "\n" }, StringSplitOptions.RemoveEmptyEntries);
        var text = string.Join(lineEnd, lines) + lineEnd;
        text = extra == "\uFEFF" ? extra + text : text + extra;
        var texts = ComfortTexts.Parse(text);
        var japanese = texts[DeviceLanguage.Japanese];
        // The expected text comes from the raw file, where field 4 is the Japanese one, so
        // rewording the table does not break the test. A comma inside an earlier field would.
        var expected = lines.First(l => l.StartsWith("Shake,", StringComparison.Ordinal)).Split(',')[4];
        Assert.Equal(expected, japanese.Shake);
        Assert.NotEqual("Share", texts[DeviceLanguage.Russian].Share);
    }
}
