/*
 * Checks the translation table that TranslationFile.Current holds against the identifiers,
 * languages and text forms the game counts on. The first two tests settle that the table parses
 * and has the right identifiers; the others go through its texts, either once per language through
 * the Languages data or by looping over the languages inside one case. Placeholders turns a text
 * into a comparable list of its format marks, and has its own test because the comparison between
 * languages rests on it. Most checks gather their findings first, so that a single failure names
 * them together.
 */
using System.Text.RegularExpressions;

namespace Varnok.Game.Tests.Text;

public sealed partial class TranslationFileTests
{
    /// <summary>
    /// Gives the theories one case per language, so a failing language is reported by itself and
    /// doesn't hide the others. xUnit needs the member to be public and static.
    /// </summary>
    public static TheoryData<string> Languages() => new(TranslationFile.Languages);

    [Fact]
    public void The_file_has_the_shape_the_loader_reads()
    {
        var file = TranslationFile.Current;

        Assert.Empty(file.Problems);
    }

    [Fact]
    public void It_holds_exactly_the_identifiers_the_game_looks_up()
    {
        var expected = TranslationFile.ExpectedIds().ToHashSet();
        var present = TranslationFile.Current.Entries.Keys.ToHashSet();

        // ExpectedIds goes into a set, so an identifier listed twice collapses and leaves the
        // count short: one menu identifier that repeats one of the other 240 would give 239 plus
        // the menu count.
        Assert.Equal(240 + TranslationFile.MenuTextIds().Count(), expected.Count);
        // The difference is taken both ways, as one direction alone would miss either a lacking or
        // a surplus identifier. Sorting only makes the failure easier to read.
        Assert.Empty(expected.Except(present).Order());
        Assert.Empty(present.Except(expected).Order());
        Assert.DoesNotContain(10013, present);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_identifier_has_a_text_in_each_shown_language(string language)
    {
        var file = TranslationFile.Current;
        // A text of nothing but spaces counts as missing too.
        var missing = TranslationFile.ExpectedIds()
            .Where(id => string.IsNullOrWhiteSpace(file.Text(id, language)))
            .ToList();

        Assert.True(missing.Count == 0, $"{language} lacks texts for {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_are_single_lines_without_outer_spaces(string language)
    {
        // Code joins texts with numbers and separators (" + ", ": "), so the spacing belongs to the code.
        var file = TranslationFile.Current;
        // Empty texts are passed over here because the test for missing texts already reports
        // them. A text such as "Coins " differs from its trimmed form and is listed, as is one
        // with a tab or line break in the middle.
        var bad = TranslationFile.ExpectedIds()
            .Select(id => (id, text: file.Text(id, language)))
            .Where(t => t.text.Length > 0 && (t.text != t.text.Trim() || t.text.IndexOfAny(['\n', '\r', '\t']) >= 0))
            .Select(t => $"{t.id} \"{t.text}\"")
            .ToList();

        Assert.True(bad.Count == 0, $"{language}: {string.Join("; ", bad)}");
    }

    [Fact]
    public void Every_language_carries_the_same_placeholders_for_an_identifier()
    {
        var file = TranslationFile.Current;
        var mismatches = new List<string>();
        foreach (var id in TranslationFile.ExpectedIds())
        {
            // Marks are compared as sorted strings, so a translation may move them but must keep
            // their number and exact spelling: {0} against {0:N0} is a mismatch.
            var reference = Placeholders(file.Text(id, TranslationFile.English));
            foreach (var language in TranslationFile.Languages)
            {
                var found = Placeholders(file.Text(id, language));
                if (found != reference)
                {
                    mismatches.Add($"{id} {language}: [{found}] but English has [{reference}]");
                }
            }
        }

        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    /// <summary>
    /// The last case guards against false finds: the percent sign in "100%" has no conversion
    /// letter after it, so it is plain text.
    /// </summary>
    [Theory]
    [InlineData("Coins {0}", "{0}")]
    [InlineData("{1} of {0:N0}", "{0:N0} {1}")]
    [InlineData("%d left, %s", "%d %s")]
    [InlineData("%1$s and %2$d", "%1$s %2$d")]
    [InlineData("Max HP", "")]
    [InlineData("100%", "")]
    public void Placeholders_are_found_whatever_their_order(string text, string expected)
    {
        Assert.Equal(expected, Placeholders(text));
    }

    [Theory]
    [InlineData(10000)] // START
    [InlineData(10001)] // BACK
    [InlineData(10039)] // SUBMIT
    [InlineData(10046)] // PURCHASE
    [InlineData(10047)] // EQUIP
    [InlineData(10052)] // CONFIRM
    [InlineData(10112)] // CANCEL
    [InlineData(10130)] // EXIT
    [InlineData(10131)] // RESUME
    [InlineData(10170)] // GET
    [InlineData(10171)] // GET_DOUBLE
    [InlineData(10178)] // UNLOCK
    [InlineData(10180)] // GO
    [InlineData(10197)] // FREE
    [InlineData(10200)] // NORMAL
    [InlineData(10201)] // HARD
    [InlineData(10500)] // STORE_UNAVAILABLE
    [InlineData(10516)] // LOTTERY_PLAY
    public void Button_labels_fit_a_button(int id)
    {
        var file = TranslationFile.Current;
        foreach (var language in TranslationFile.Languages)
        {
            var text = file.Text(id, language);
            // The length counts UTF-16 units, not drawn width. A text of seven passes in English
            // and Russian and fails in the other languages.
            var limit = language is TranslationFile.English or TranslationFile.Russian ? 12 : 6;
            Assert.True(text.Length <= limit, $"{id} {language} \"{text}\" is longer than {limit}");
        }
    }

    [Theory]
    [InlineData(10041)] // COMMON_SHADEN_DESCRIPTION
    [InlineData(10042)] // SUPER_SHADEN_DESCRIPTION
    [InlineData(10043)] // NEZHA_DESCRIPTION
    [InlineData(10044)] // ZEPHRO_DESCRIPTION
    [InlineData(10091)] // TALENT_GLORY_DESCRIPTION
    [InlineData(10097)] // TALENT_LOCKED_DESCRIPTION
    [InlineData(10126)] // LOCKED_DESCRIPTION
    [InlineData(10220)] // GUAN_YIN_DIALOG
    [InlineData(10221)] // LONG_WANG_DIALOG
    [InlineData(10222)] // PU_TI_DIALOG
    [InlineData(10223)] // TU_DI_DIALOG
    public void Descriptions_and_dialogues_are_whole_sentences(int id)
    {
        var file = TranslationFile.Current;
        foreach (var language in TranslationFile.Languages)
        {
            var text = file.Text(id, language);
            // The length is tested first because text[^1] throws on an empty string. Both the
            // ASCII and the full-width sentence marks are accepted.
            Assert.True(text.Length > 0 && ".!?。！？".Contains(text[^1]), $"{id} {language} \"{text}\" does not end a sentence");
        }
    }

    /// <summary>
    /// Sorts the marks by ordinal value, so the result doesn't depend on word order or on the
    /// machine's culture: "{1} of {0:N0}" gives "{0:N0} {1}". Repeats are kept, so a mark used
    /// twice in English must be used twice elsewhere.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(" ", PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    /// <summary>
    /// The first branch takes .NET marks with an optional alignment or format up to the closing
    /// brace, the second printf marks with an optional position such as 1$.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}|%(?:\d+\$)?[sdfi@]")]
    private static partial Regex PlaceholderPattern();
}
