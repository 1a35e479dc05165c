/*
 * Covers the text and language side of GeneralFunctions together with some of its small helpers. A
 * translation file written into a TestWorld is loaded into the static TranslationList, and lookups
 * then pick the text for the static LanguageID. Because that state is static, each test needing it
 * creates its world first, writes the file, and then loads. The rest checks item descriptions,
 * number formatting, random NPC choice, identifier ranges, unique numbers, and the way from device
 * language through picker index to display language.
 */
using System.Globalization;
using System.Text;
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

public class LocalizationTests
{
    /// <summary>
    /// Mixes good entries with ones the loader has to refuse or merge: a repeated language, a
    /// repeated identifier, an empty entry, and identifiers that are zero, not numeric or absent.
    /// Changing an entry affects several tests, which look up these texts by number.
    /// </summary>
    private const string Fixture = """
        <?xml version="1.0" encoding="utf-8"?>
        <!-- shown to the player -->
        <Translation>
          <Entry ID="10000">
            <T Language_Name="Simplified_Chinese">开始</T>
            <T Language_Name="English">Start</T>
            <T Language_Name="Japanese">スタート</T>
            <T Language_Name="Russian">Старт</T>
            <T Language_Name="Traditional_Chinese">開始</T>
            <T Language_Name="Korean">시작</T>
            <T Language_Name="english">wrong case</T>
            <T>no language</T>
          </Entry>
          <Entry ID="10064"><T Language_Name="English">Fire rate</T><T Language_Name="English">Shooting rate</T></Entry>
          <Entry ID="10136"><T Language_Name="English">Brown chest</T></Entry>
          <Entry ID="10024"><T Language_Name="English">Bomb</T></Entry>
          <Entry ID="12" />
          <Entry ID="0"><T Language_Name="English">zero</T></Entry>
          <Entry ID="word"><T Language_Name="English">word</T></Entry>
          <Entry><T Language_Name="English">no id</T></Entry>
          <Entry ID="10001"><T Language_Name="English">Back</T></Entry>
          <Entry ID="10001"><T Language_Name="English">Second back</T></Entry>
        </Translation>
        """;

    /// <summary>
    /// The world has to exist before the file can be written, and the file before the load. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    private static TestWorld WorldWithTranslations()
    {
        var w = new TestWorld();
        w.WriteResource("Translations.xml", Fixture);
        GeneralFunctions.LoadTranslationXMLFile();
        return w;
    }

    [Theory]
    [InlineData(DeviceLanguage.Chinese, "开始")]
    [InlineData(DeviceLanguage.ChineseSimplified, "开始")]
    [InlineData(DeviceLanguage.ChineseTraditional, "開始")]
    [InlineData(DeviceLanguage.Japanese, "スタート")]
    [InlineData(DeviceLanguage.Russian, "Старт")]
    [InlineData(DeviceLanguage.English, "Start")]
    [InlineData(DeviceLanguage.Korean, "Start")]
    [InlineData(DeviceLanguage.German, "Start")]
    public void TheDisplayLanguageChoosesTheSlot(DeviceLanguage language, string text)
    {
        using var w = WorldWithTranslations();
        GeneralFunctions.LanguageID = language;
        // Entry 10000 does hold a Korean text, yet Korean shows "Start" just as German does: a
        // language without a display slot of its own falls back to English.
        Assert.Equal(text, GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_START));
    }

    [Fact]
    public void EntriesFollowTheLoadingRules()
    {
        using var w = WorldWithTranslations();
        var list = GeneralFunctions.TranslationList;
        // An entry without texts (12) is kept, while identifiers that are zero, not a number or
        // absent are dropped.
        Assert.Equal(new[] { 12, 10000, 10001, 10024, 10064, 10136 }, list.Keys.Order());
        // Korean is stored even though no display language selects it.
        Assert.Equal("시작", list[10000].KOREAN);
        Assert.Null(list[10000].PT);
        Assert.Null(list[10000].CUSTOM);
        Assert.Equal(string.Empty, GeneralFunctions.GetTranslatedStrByIndex(12));
        Assert.Equal(string.Empty, GeneralFunctions.GetTranslatedStrByIndex(10013));
        // Within one entry the last text of a language wins, so "Shooting rate" replaces "Fire
        // rate". Language names are case-sensitive, which is why "english" does not replace
        // "Start" in entry 10000.
        Assert.Equal("Shooting rate", GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_SPEED_PLUS));
        // Between entries with the same identifier the first wins, the reverse of the rule inside
        // an entry, and the second is logged.
        Assert.Equal("Back", GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_BACK));
        Assert.Contains("TranslationList.ContainsKey: 10001", w.LogSink.Lines);
        GeneralFunctions.LanguageID = DeviceLanguage.Japanese;
        // Entry 10064 has no Japanese text. The result is empty and not the English text: the
        // fallback depends on the language, not on a gap in an entry.
        Assert.Equal(string.Empty, GeneralFunctions.GetTranslatedStrByIndex(10064));
    }

    [Fact]
    public void LoadingAgainAddsWithoutReplacing()
    {
        using var w = WorldWithTranslations();
        GeneralFunctions.LoadTranslationXMLFile();
        // On the second load each identifier is already present, so the count stays at 6 and the
        // first "Back" is kept.
        Assert.Equal(6, GeneralFunctions.TranslationList.Count);
        Assert.Equal("Back", GeneralFunctions.GetTranslatedStrByIndex(10001));
    }

    [Theory]
    [InlineData(null, "LoadTranslationXMLFile: the resource \"Translations\" is missing")]
    [InlineData("<Translation><Entry ID=\"1\"></Translation>", "Translations line 1: ")]
    [InlineData("<Texts><Entry ID=\"1\"/></Texts>", "not \"Translation\"")]
    [InlineData("<?xml version=\"1.0-\"?><Translation/>", "Translations")]
    [InlineData("<?xml version=\"1.0\u00D8\"?><Translation/>", "Translations")]
    [InlineData("<?xml version=\"1.0\" encoding=\"no-such-encoding\"?><Translation/>", "Translations")]
    [InlineData("<?xml version=\"1.0\" standalone=\"maybe\"?><Translation/>", "Translations")]
    public void AMissingOrMalformedFileLeavesAnEmptyTable(string? xml, string logged)
    {
        using var w = new TestWorld();
        if (xml != null)
        {
            w.WriteResource("Translations.xml", xml);
        }
        GeneralFunctions.LoadTranslationXMLFile();
        // Neither the entry opened before the syntax error nor the valid entry under the wrong
        // root element ends up in the table. Load must also return normally, since an exception
        // would fail the test before this line.
        Assert.Empty(GeneralFunctions.TranslationList);
        // The expected text is a fragment of a log line, because the rest of a parser message is
        // not fixed here. On failure all log lines are shown.
        Assert.True(w.LogSink.Contains(logged), string.Join("\n", w.LogSink.Lines));
    }

    [Fact]
    public void ADocumentTypeLineIsSkippedAndItsEntitiesAreNeverExpanded()
    {
        using var w = new TestWorld();
        w.WriteResource("Translations.xml", """
            <?xml version="1.0" encoding="utf-8"?>
            <!DOCTYPE Translation [ <!ENTITY big "boom"> <!ENTITY outside SYSTEM "file:///etc/passwd"> ]>
            <Translation>
              <Entry ID="10000"><T Language_Name="English">Start</T></Entry>
            </Translation>
            """);
        // A .NET XML reader that prohibits document types throws at the DOCTYPE, so the loader has
        // to pass over it to reach the entry below.
        GeneralFunctions.LoadTranslationXMLFile();
        Assert.Equal("Start", GeneralFunctions.GetTranslatedStrByIndex(10000));
    }

    [Fact]
    public void ItemNamesUseTheTranslationNamedLikeTheItemOrTheListedOne()
    {
        // Items whose text is not called DIALOG_TRANSLATION_ plus the item's own name. The others
        // are found through that name, so a new item needs either a matching constant or a line
        // here and in ItemDescriptionId.
        var special = new Dictionary<int, int>
        {
            [2001] = 10024, [2002] = 10012, [2012] = 10066, [2013] = 10065, [2014] = 10028, [2015] = 10031, [2017] = 10067,
            [2018] = 10068, [2019] = 10069, [2020] = 10070, [2021] = 10064, [2022] = 10111, [2023] = 10113, [2024] = 10114,
            [2025] = 10116, [2048] = 10107,
        };
        foreach (var field in typeof(GlobalDefines).GetFields().Where(f => f.Name.StartsWith("ITEM_", StringComparison.Ordinal)))
        {
            int type = (int)field.GetRawConstantValue()!;
            // The start and end names mark the range and have no text of their own, so looking one
            // up by name would fail.
            if (type < 2000 || type > 2048 || field.Name is "ITEM_START" or "ITEM_END")
            {
                continue;
            }
            int expected = special.TryGetValue(type, out var id)
                ? id
                : (int)typeof(GlobalDefines).GetField("DIALOG_TRANSLATION_" + field.Name)!.GetRawConstantValue()!;
            Assert.True(expected == GeneralFunctions.ItemDescriptionId(type), field.Name);
        }
        // One below and one above the item range 2000 to 2048 give -1.
        Assert.Equal(-1, GeneralFunctions.ItemDescriptionId(1999));
        Assert.Equal(-1, GeneralFunctions.ItemDescriptionId(2049));
    }

    [Fact]
    public void ItemDescriptionsComeFromTheTranslations()
    {
        using var w = WorldWithTranslations();
        Assert.Equal("Brown chest", GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_CHEST_BROWN));
        Assert.Equal("Bomb", GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_BOMB));
        Assert.Equal("Shooting rate", GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_BULLET_RATE_UP));
        // 3000 is no item type; the result is an empty text, not an error.
        Assert.Equal(string.Empty, GeneralFunctions.GetItemDescription(3000));
    }

    [Theory]
    [InlineData(0.125, 2, "0.12", 0.12)]
    [InlineData(0.135, 2, "0.14", 0.14)]
    [InlineData(1.0, 2, "1", 1.0)]
    [InlineData(0.8000000119, 2, "0.8", 0.8)]
    [InlineData(12.25, 1, "12.2", 12.2)]
    [InlineData(2.5, 0, "2", 2.0)]
    public void LimitedFloatsRoundTiesToEvenAndDropTrailingZeros(double value, int places, string text, double rounded)
    {
        // 0.125 and 12.25 are exact in binary and thus true ties: they go to the even digit, 0.12
        // and 12.2, where rounding away from zero would give 0.13 and 12.3.
        Assert.Equal(text, GeneralFunctions.SetLimitedFloat(value, places));
        Assert.Equal(rounded, GeneralFunctions.GetLimitedFloat(value, places));
    }

    [Fact]
    public void AFloatSliderValueShowsShort()
    {
        // Widened to double, 0.8f becomes about 0.8000000119, and rounding to two places removes
        // that tail.
        Assert.Equal("0.8", GeneralFunctions.SetLimitedFloat(0.8f, 2));
    }

    [Theory]
    [InlineData(250, GlobalDefines.NPC_TU_DI_HP_RECOVER)]
    [InlineData(249, GlobalDefines.NPC_TU_DI_HP_RECOVER)]
    [InlineData(0, GlobalDefines.NPC_TU_DI_HP_RECOVER)]
    public void AWoundedPlayerMeetsTheHealer(int hp, int npc)
    {
        using var w = new TestWorld();
        w.Manager.GetPlayerInfo().HPLimitation = 1000;
        w.Manager.GetPlayerInfo().CurrentHP = hp;
        // The choice is random for a healthy player, so one call would prove little. 250 of 1000
        // is a quarter and still counts as wounded.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(npc, GeneralFunctions.GetRandomNPC());
        }
    }

    [Fact]
    public void AHealthyPlayerMeetsTheOthersByTheirOdds()
    {
        using var w = new TestWorld();
        w.Manager.GetPlayerInfo().HPLimitation = 1000;
        // One point above a quarter of 1000, the lowest value at which the healer is no longer
        // forced.
        w.Manager.GetPlayerInfo().CurrentHP = 251;
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < 10000; i++)
        {
            int npc = GeneralFunctions.GetRandomNPC();
            counts[npc] = counts.GetValueOrDefault(npc) + 1;
        }
        Assert.Equal(new[] { 21000, 21001, 21002, 21003 }, counts.Keys.Order());
        // The ranges are centred on odds of 50, 30, 10 and 10 percent. Over 10000 draws the spread
        // is about 50 for the first and 30 for the last two, so limits of 300 and 200 lie six or
        // more deviations out and chance failures are very rare.
        Assert.InRange(counts[21000], 4700, 5300);
        Assert.InRange(counts[21001], 2700, 3300);
        Assert.InRange(counts[21002], 800, 1200);
        Assert.InRange(counts[21003], 800, 1200);
    }

    /// <summary>
    /// Both ends belong to the range: 101 to 134 are the 34 boss types.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    [InlineData(134, true)]
    [InlineData(135, false)]
    public void BossTypesAreTheirRange(int idx, bool boss) => Assert.Equal(boss, GeneralFunctions.CheckIfEnemyBoss(idx));

    [Theory]
    [InlineData(20999, false)]
    [InlineData(21000, true)]
    [InlineData(21005, true)]
    [InlineData(21006, false)]
    public void CharactersAreTheirRange(int idx, bool npc) => Assert.Equal(npc, GeneralFunctions.CheckIfNPC(idx));

    [Theory]
    [InlineData("04030201-0000-0000-0000-000000000000", 0x04030201)]
    [InlineData("80000000-ffff-ffff-ffff-ffffffffffff", int.MinValue)]
    [InlineData("fffffffe-0102-0304-0506-0708090a0b0c", -2)]
    public void UniqueNumbersAreTheFirstFourIdentifierBytesLittleEndian(string guid, int expected)
    {
        var g = Guid.Parse(guid);
        // The first group of a Guid's text is a number written high byte first, while ToByteArray
        // stores it low byte first. "04030201" gives the bytes 1, 2, 3, 4, which read as
        // little-endian make 0x04030201 again.
        Assert.Equal(g.ToByteArray()[0], (byte)GeneralFunctions.UniqueIdOf(g));
        Assert.Equal(expected, GeneralFunctions.UniqueIdOf(g));
    }

    [Fact]
    public void UniqueNamesAreDecimalNumbers()
    {
        var names = Enumerable.Range(0, 200).Select(_ => GeneralFunctions.GetUniqueName()).ToArray();
        // Parsing and writing back must give the same text, which rules out leading zeros, a plus
        // sign and values beyond 32 bits. A minus sign is allowed.
        Assert.All(names, n => Assert.Equal(n, int.Parse(n, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)));
        // 32-bit numbers can repeat, so a few duplicates among the 200 are tolerated.
        Assert.True(names.Distinct().Count() > 190);
    }

    [Theory]
    [InlineData(null, "en-US", DeviceLanguage.English)]
    [InlineData(null, "zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData(null, "zh-Hans", DeviceLanguage.ChineseSimplified)]
    [InlineData(null, "zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData(null, "zh-Hant-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData(null, "zh-Hans-HK", DeviceLanguage.ChineseSimplified)]
    [InlineData(null, "zh-Hans-MO", DeviceLanguage.ChineseSimplified)]
    [InlineData(null, "zh-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData(null, "zh", DeviceLanguage.Chinese)]
    [InlineData(null, "ja-JP", DeviceLanguage.Japanese)]
    [InlineData(null, "ru-RU", DeviceLanguage.Russian)]
    [InlineData(null, "ko-KR", DeviceLanguage.Korean)]
    [InlineData(null, "", DeviceLanguage.Unknown)]
    [InlineData("Japanese", "en-US", DeviceLanguage.Japanese)]
    [InlineData("ru-RU", "en-US", DeviceLanguage.Russian)]
    [InlineData("chinesetraditional", "en-US", DeviceLanguage.ChineseTraditional)]
    [InlineData("not-a-language", "de-DE", DeviceLanguage.German)]
    public void TheDeviceLanguageComesFromTheLocaleOrTheOverride(string? overrideText, string culture, DeviceLanguage expected)
    {
        // The override may be a language name in any case or a culture name, and an unknown one
        // gives way to the culture. For Chinese the script decides before the region: zh-Hans-HK
        // is simplified, while zh-HK without a script is traditional.
        Assert.Equal(expected, DeviceLanguages.Detect(overrideText, CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData(DeviceLanguage.Chinese, 0, DeviceLanguage.ChineseSimplified)]
    [InlineData(DeviceLanguage.ChineseSimplified, 0, DeviceLanguage.ChineseSimplified)]
    [InlineData(DeviceLanguage.ChineseTraditional, 1, DeviceLanguage.ChineseTraditional)]
    [InlineData(DeviceLanguage.Japanese, 3, DeviceLanguage.Japanese)]
    [InlineData(DeviceLanguage.Russian, 4, DeviceLanguage.Russian)]
    [InlineData(DeviceLanguage.French, 2, DeviceLanguage.English)]
    public void TheFirstStartPicksTheEntryOfTheDeviceLanguage(DeviceLanguage device, int index, DeviceLanguage display)
    {
        using var w = new TestWorld();
        // The way back from the index can differ from the start: Chinese gives index 0, which
        // displays ChineseSimplified, and French gives 2, which displays English.
        Assert.Equal(index, GeneralFunctions.GetPickerIndexOfDeviceLanguage(device));
        GeneralFunctions.SetLanguageByPickerIndex(index);
        Assert.Equal(display, GeneralFunctions.LanguageID);
        // The player's record keeps the picker index, whereas GeneralFunctions.LanguageID holds a
        // DeviceLanguage; the two share a name but not their numbers.
        Assert.Equal(index, w.Manager.GetPlayerInfo().LanguageID);
        // An index outside the picker falls back to English.
        Assert.Equal(DeviceLanguage.English, GeneralFunctions.GetDisplayLanguageOfPickerIndex(7));
    }

    [Fact]
    public void TheFixtureIsUtf8()
    {
        // Fails if the sources are read in another encoding than the one they were saved in.
        Assert.Equal("русский", GeneralFunctions.LanguagePickerEntries[4]);
        // UTF-8 needs more bytes than there are characters once a text leaves ASCII, so this fails
        // if the foreign letters were lost.
        Assert.True(Encoding.UTF8.GetByteCount(Fixture) > Fixture.Length);
        _ = new PlayerMessage();
    }
}
