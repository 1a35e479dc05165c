using System.Text;
using SkiaSharp;

namespace Varnok.Game.Tests.Text;

/// <summary>
/// A character missing from a font draws as nothing at all, so every character a language can show must have a glyph
/// in the face that language is drawn with: Japanese in the JP face, traditional Chinese in the TC face and
/// simplified Chinese, English and Russian in the SC faces.
/// </summary>
public sealed class FontCoverageTests
{
    // Separators and figures the code joins to the texts: " + 200", ": ", " X 10", "-700", "3/10", "93.5%", "100~110".
    private const string JoinedByCode = " +-:/%.~?X0123456789";

    // The language picker always lists every language in its own script.
    private const string PickerNames = "简体中文繁體中文English日本語русский";

    public static TheoryData<string, string> FacesByLanguage() => new()
    {
        { TranslationFile.SimplifiedChinese, "NotoSansCJKsc-Regular.otf" },
        { TranslationFile.SimplifiedChinese, "NotoSansCJKsc-Bold.otf" },
        { TranslationFile.English, "NotoSansCJKsc-Regular.otf" },
        { TranslationFile.English, "NotoSansCJKsc-Bold.otf" },
        { TranslationFile.Russian, "NotoSansCJKsc-Regular.otf" },
        { TranslationFile.Russian, "NotoSansCJKsc-Bold.otf" },
        { TranslationFile.TraditionalChinese, "NotoSansCJKtc-Regular.otf" },
        { TranslationFile.TraditionalChinese, "NotoSansCJKtc-Bold.otf" },
        { TranslationFile.Japanese, "NotoSansCJKjp-Regular.otf" },
        { TranslationFile.Japanese, "NotoSansCJKjp-Bold.otf" },
    };

    public static TheoryData<string> Faces() =>
        new("NotoSansCJKsc-Regular.otf", "NotoSansCJKsc-Bold.otf", "NotoSansCJKtc-Regular.otf", "NotoSansCJKtc-Bold.otf", "NotoSansCJKjp-Regular.otf", "NotoSansCJKjp-Bold.otf");

    [Theory]
    [MemberData(nameof(FacesByLanguage))]
    public void The_face_of_a_language_draws_every_character_of_its_texts(string language, string face)
    {
        var file = TranslationFile.Current;
        var text = new StringBuilder(JoinedByCode);
        foreach (var id in TranslationFile.ExpectedIds())
        {
            text.Append(file.Text(id, language));
        }

        Assert.Equal("", MissingCharacters(face, text.ToString()));
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_face_draws_the_language_picker(string face)
    {
        Assert.Equal("", MissingCharacters(face, PickerNames + JoinedByCode));
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_face_stays_small_enough_to_ship(string face)
    {
        var size = new FileInfo(FontPath(face)).Length;

        Assert.InRange(size, 50_000, 1_500_000);
    }

    [Fact]
    public void A_character_outside_the_subset_is_reported_missing()
    {
        // U+4E44 is a rare CJK ideograph that no text uses; this keeps the check itself honest.
        Assert.Equal("\u4E44", MissingCharacters("NotoSansCJKsc-Regular.otf", "OK\u4E44"));
    }

    private static string FontPath(string face) => RepositoryRoot.Combine("assets", "Fonts", face);

    /// <summary>The distinct characters of <paramref name="text"/> the face has no glyph for, in first-seen order.</summary>
    private static string MissingCharacters(string face, string text)
    {
        var path = FontPath(face);
        Assert.True(File.Exists(path), "missing font " + path);
        using var typeface = SKTypeface.FromFile(path);
        Assert.NotNull(typeface);
        using var font = new SKFont(typeface);

        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (seen.Add(rune.Value) && !font.ContainsGlyph(rune.Value))
            {
                missing.Append(rune.ToString());
            }
        }

        return missing.ToString();
    }
}
