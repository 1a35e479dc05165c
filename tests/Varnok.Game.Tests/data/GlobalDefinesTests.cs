/*
 * Guards the constants of GlobalDefines by reading them through reflection, so that a changed,
 * missing or additional one fails a test. Constants holds the fields under test, IntValues picks
 * the sorted values of one name prefix from it, and the tests compare those with expected ranges.
 * One test matches the whole set against GlobalDefinesTable.All, while the theories repeat chosen
 * values as literals, independent of that table. Menu texts with identifiers between 10240 and
 * 11000 are left out of Constants.
 */
using System.Reflection;
using Varnok.Game.Data;

namespace Varnok.Game.Tests.Data;

public class GlobalDefinesTests
{
    /// <summary>
    /// The identifiers and tuning constants of the tables below. The menus' own text identifiers
    /// (10241 and up) are checked against the translation file instead.
    /// </summary>
    private static readonly FieldInfo[] Constants = typeof(GlobalDefines)
        .GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
        .Where(f => f.IsLiteral && !IsMenuText(f))
        .ToArray();

    /// <summary>
    /// Both bounds are exclusive, so 10240 stays among the checked constants and so does the end
    /// marker 11000. The type pattern comes before the comparisons, which makes a constant that is
    /// not an int count as no menu text.
    /// </summary>
    private static bool IsMenuText(FieldInfo f) =>
        f.Name.StartsWith("DIALOG_TRANSLATION_", StringComparison.Ordinal)
        && f.GetRawConstantValue() is int id
        && id > 10240
        && id < GlobalDefines.DIALOG_TRANSLATION_DIALOG_TRANSLATION_END;

    /// <summary>
    /// Repeated values are kept, so a caller comparing the result with a range also finds two names
    /// sharing one value. The cast unboxes to int and throws if a matching constant has another
    /// type. The except names must match in full, unlike the prefix.
    /// </summary>
    private static int[] IntValues(string prefix, params string[] except) => Constants
        .Where(f => f.Name.StartsWith(prefix, StringComparison.Ordinal) && !except.Contains(f.Name))
        .Select(f => (int)f.GetRawConstantValue()!)
        .OrderBy(v => v)
        .ToArray();

    [Fact]
    public void HoldsExactlyTheNamedPublicCompileTimeConstants()
    {
        // Instance and non-public fields are requested on purpose: a private constant, a static
        // readonly field or an instance field would otherwise go unnoticed.
        var fields = typeof(GlobalDefines).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance);
        Assert.All(fields, f => Assert.True(f.IsLiteral && f.IsPublic, f.Name));
        // Adding or removing a constant outside the menu texts means changing this count and
        // GlobalDefinesTable together.
        Assert.Equal(644, fields.Count(f => !IsMenuText(f)));
        // Property accessors are methods too, so a static property would also be caught here.
        Assert.Empty(typeof(GlobalDefines).GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly));
    }

    [Fact]
    public void EnemySpriteIdentifiersRunFrom1003To1142WithoutGap1017()
    {
        var ids = IntValues("ENEMY_SPRITE_ID_");
        Assert.Equal(139, ids.Length);
        // 1003 to 1142 are 140 values, and dropping 1017 leaves the 139 counted above. Since
        // duplicates survive in ids, equality also shows that no two sprites share a number.
        Assert.Equal(Enumerable.Range(1003, 140).Where(v => v != 1017), ids);
        Assert.Equal(1003, GlobalDefines.ENEMY_START);
        Assert.Equal(1142, GlobalDefines.ENEMY_END);
    }

    [Fact]
    public void TranslationIdentifiersSkip10013AndShare10064()
    {
        var ids = IntValues("DIALOG_TRANSLATION_", "DIALOG_TRANSLATION_DIALOG_TRANSLATION_END");
        // 10000 to 10240 are 241 values; 10013 goes and a second 10064 comes in, so 241 names are
        // expected. The end marker is passed as an exception because its value 11000 lies outside
        // the run.
        var expected = Enumerable.Range(10000, 241).Where(v => v != 10013).Append(10064).OrderBy(v => v);
        Assert.Equal(expected, ids);
        Assert.Equal(GlobalDefines.DIALOG_TRANSLATION_BULLET_SHOOTING_RATE, GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_SPEED_PLUS);
    }

    [Theory]
    [InlineData("BOSS_TYPE_", 101, 34)]
    [InlineData("ROUTINE_", 0, 23)]
    [InlineData("GUN_TYPE_PLAYER_STRAIGHT_", 10, 7)]
    [InlineData("NPC_", 21000, 6)]
    [InlineData("EQUIPMENT_POSITION_", 0, 7)]
    [InlineData("DIALOG_LANGUAGE_", 1, 5)]
    public void ConsecutiveRangesHaveNoGaps(string prefix, int first, int count)
    {
        // The start and end names mark a range and are no members of it. Distinct lets several
        // names share a value, so this test proves the absence of gaps but not uniqueness.
        var ids = IntValues(prefix, "BOSS_TYPE_START", "BOSS_TYPE_END", "NPC_START", "NPC_END").Distinct().ToArray();
        // The straight player guns are numbered in tens: seven of them from 10 give 10, 20 and so
        // on up to 70.
        var step = prefix == "GUN_TYPE_PLAYER_STRAIGHT_" ? 10 : 1;
        Assert.Equal(Enumerable.Range(0, count).Select(k => first + (k * step)), ids);
    }

    [Fact]
    public void ItemTypesAreConsecutiveAndTheFreeValuesBeforeTheEndHaveNoNames()
    {
        var items = Constants.Where(f => f.Name.StartsWith("ITEM_", StringComparison.Ordinal)
            && f.Name != "ITEM_START" && f.Name != "ITEM_END").ToArray();
        Assert.Equal(49, items.Length);
        // 49 items from 2000 end at 2048, the value of ITEM_STAMINA.
        Assert.Equal(Enumerable.Range(2000, 49), items.Select(f => (int)f.GetRawConstantValue()!).OrderBy(v => v));
        Assert.Equal(2052, GlobalDefines.ITEM_END);
        // 2049 to 2052 lie inside the range but have no item. A new item taking one of them fails
        // here, and the count of 49 has to change with it.
        Assert.DoesNotContain(Constants, f => f.Name.StartsWith("ITEM_", StringComparison.Ordinal) && f.Name != "ITEM_END"
            && f.GetRawConstantValue() is int v && v > GlobalDefines.ITEM_STAMINA && v <= GlobalDefines.ITEM_END);
    }

    [Fact]
    public void EveryConstantHasItsNameTypeAndValueAndThereAreNoOthers()
    {
        // ToDictionary throws on a repeated name, so the table itself has to list each name once.
        var expected = GlobalDefinesTable.All.ToDictionary(e => e.Name, e => e.Value);
        // Comparing the names first means that the lookup by name below cannot miss. Ordinal order
        // keeps the result the same in every culture.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), Constants.Select(f => f.Name).Order(StringComparer.Ordinal));
        Assert.All(Constants, f =>
        {
            var value = expected[f.Name];
            // The type is compared apart from the value, so that a constant changed from int to
            // float is reported as such.
            Assert.Equal(value.GetType(), f.FieldType);
            Assert.Equal(value, f.GetRawConstantValue());
        });
    }

    [Theory]
    [InlineData(nameof(GlobalDefines.DEFINED_NOT_AVAILABLE), -1)]
    [InlineData(nameof(GlobalDefines.ENEMY_EXPLOSIVE), -10000)]
    [InlineData(nameof(GlobalDefines.WARNING_SIGN), 10000)]
    [InlineData(nameof(GlobalDefines.LEVEL_SIGN), 15000)]
    [InlineData(nameof(GlobalDefines.EQUIPMENT_LEVEL_UP_PIECE_NUMBER), 300)]
    [InlineData(nameof(GlobalDefines.PLAYER_BULLET_SPEED_SCALE), 15)]
    [InlineData(nameof(GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4), 3000)]
    [InlineData(nameof(GlobalDefines.ENEMY_GROUP_BOSS_WAVE), 300)]
    [InlineData(nameof(GlobalDefines.ENEMY_GROUP_LEAN_LEFT_5), 208)]
    [InlineData(nameof(GlobalDefines.TALENT_LOCKED), 111)]
    [InlineData(nameof(GlobalDefines.TALENT_BOMB_DAMAGE_UP_NUMBER), 100)]
    [InlineData(nameof(GlobalDefines.TALENT_ENCOURAGEMENT_NUMBER), 4)]
    [InlineData(nameof(GlobalDefines.TALENT_TIME_REWARD_NUMBER), 60)]
    [InlineData(nameof(GlobalDefines.TALENT_LUCKY_LEVEL_LIMITATION), 1)]
    [InlineData(nameof(GlobalDefines.TALENT_UNLOCK_INTELLIGENCE), 12)]
    [InlineData(nameof(GlobalDefines.TALENT_UNLOCK_TIME_REWARD), 22)]
    [InlineData(nameof(GlobalDefines.TALENT_TIME_REWARD_INTERVAL), 60)]
    [InlineData(nameof(GlobalDefines.BOSS_TYPE_HE_TONG), 110)]
    [InlineData(nameof(GlobalDefines.BOSS_TYPE_HEAVEN_SOLDIER_II), 130)]
    [InlineData(nameof(GlobalDefines.ENEMY_SPRITE_ID_PIG_SPECIAL_MIDDLE), 1016)]
    [InlineData(nameof(GlobalDefines.ENEMY_SPRITE_ID_EAGLE_BOSS), 1018)]
    [InlineData(nameof(GlobalDefines.ENEMY_SPRITE_ID_ROCK), 1030)]
    [InlineData(nameof(GlobalDefines.ENEMY_SPRITE_ID_BAN_RUO_SPECIALL_MIDDE), 1061)]
    [InlineData(nameof(GlobalDefines.ENEMY_SPRITE_ID_ICE_BLADE), 1110)]
    [InlineData(nameof(GlobalDefines.ENEMY_SPRITE_ID_JING_JI_64), 1140)]
    [InlineData(nameof(GlobalDefines.NPC_TU_DI_HP_RECOVER), 21005)]
    [InlineData(nameof(GlobalDefines.BULLET_SPRITE_ENEMY_SNOW), 2002)]
    [InlineData(nameof(GlobalDefines.GUN_TYPE_PLAYER_LEAN_7), 170)]
    [InlineData(nameof(GlobalDefines.BULLET_TYPE_PLAYER_SON_GUIDE), 20)]
    [InlineData(nameof(GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP), 2010)]
    [InlineData(nameof(GlobalDefines.ITEM_CHEST_SILVER), 2030)]
    [InlineData(nameof(GlobalDefines.ITEM_ARMOR_BUDDHA_ROB), 2040)]
    [InlineData(nameof(GlobalDefines.ITEM_STAMINA), 2048)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_DAMAGE_PLUS), 10012)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_ITEM_PROTECTION), 10014)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_SETTINGS), 10060)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_EQUIPMENT_POSITION_FINGER), 10120)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_NORMAL), 10200)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_FINISH_THE_SEVENTH_LEVEL), 10210)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_START_THE_ADVENTURE), 10214)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_AN_ITEM), 10218)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_COMPLETED), 10240)]
    [InlineData(nameof(GlobalDefines.DIALOG_TRANSLATION_DIALOG_TRANSLATION_END), 11000)]
    public void IntegerConstantsHaveTheirValues(string name, int value)
    {
        // nameof makes a renamed constant a compile error, odd spellings included. The cases
        // include the neighbours of the gaps, such as 10012 and 10014 around 10013, and 1016 and
        // 1018 around 1017.
        Assert.Equal(value, (int)typeof(GlobalDefines).GetField(name)!.GetRawConstantValue()!);
    }

    [Theory]
    [InlineData(nameof(GlobalDefines.SOCIAL_VRX_LOGOUT), "GAME QUIT")]
    [InlineData(nameof(GlobalDefines.SOCIAL_SHOW_AD), "PLAY AD")]
    [InlineData(nameof(GlobalDefines.VARNOK_NETWORK_PLAYER_REGISTER), "1000")]
    [InlineData(nameof(GlobalDefines.NETWORK_PLAYER_INFO_UPDATE), "1000")]
    [InlineData(nameof(GlobalDefines.NETWORK_PLAYER_REGISTER), "1300")]
    public void TextConstantsHaveTheirValues(string name, string value)
    {
        // These codes are strings although they look like numbers, and the cast fails if one
        // becomes an int. Two names share "1000", while NETWORK_PLAYER_REGISTER is "1300" in spite
        // of its likeness to VARNOK_NETWORK_PLAYER_REGISTER.
        Assert.Equal(value, (string)typeof(GlobalDefines).GetField(name)!.GetRawConstantValue()!);
    }

    [Fact]
    public void FloatConstantsHaveTheirValues()
    {
        // Exact comparison works here because both sides are float literals and round to the same
        // binary value.
        Assert.Equal(0.5f, GlobalDefines.BULLET_SCALE);
        Assert.Equal(0.64f, GlobalDefines.SMALL_MONSTER_SCALE);
        Assert.Equal(0.2f, GlobalDefines.BULLET_PLAYER_INTERVAL_INITIALIZATION);
        Assert.Equal(0.01f, GlobalDefines.BULLET_PLAYER_INTERVAL_UPGRADE);
        Assert.Equal(0.1f, GlobalDefines.BULLET_PLAYER_INTERVAL_LIMITATION);
    }

    [Theory]
    [InlineData("HP", 100, 10, 100, 2)]
    [InlineData("DAMAGE", 101, 10, 10, 4)]
    [InlineData("INTELLIGENCE", 102, 10, 10, 12)]
    [InlineData("BOMB_DAMAGE_UP", 103, 10, 100, 8)]
    [InlineData("ENCOURAGEMENT", 104, 10, 4, 10)]
    [InlineData("GLORY", 105, 1, 1, 6)]
    [InlineData("HP_RECOVERY", 106, 10, 10, 14)]
    [InlineData("LUCKY", 107, 1, 5, 16)]
    [InlineData("WING_MAN_DAMAGE_UP", 108, 10, 10, 18)]
    [InlineData("STAMINA", 109, 10, 10, 20)]
    [InlineData("TIME_REWARD", 110, 1, 60, 22)]
    public void TalentsHaveIdentifierLimitNumberAndUnlock(string name, int id, int limit, int number, int unlock)
    {
        // The four names of a talent are put together from one stem: LUCKY leads to TALENT_LUCKY
        // (107), TALENT_LUCKY_LEVEL_LIMITATION (1), TALENT_LUCKY_NUMBER (5) and
        // TALENT_UNLOCK_LUCKY (16). A missing name makes GetField return null and the test end in
        // a NullReferenceException. The unlock values are the even numbers 2 to 22, each used once
        // but not in the order of the identifiers.
        int Value(string n) => (int)typeof(GlobalDefines).GetField(n)!.GetRawConstantValue()!;
        Assert.Equal(id, Value("TALENT_" + name));
        Assert.Equal(limit, Value("TALENT_" + name + "_LEVEL_LIMITATION"));
        Assert.Equal(number, Value("TALENT_" + name + "_NUMBER"));
        Assert.Equal(unlock, Value("TALENT_UNLOCK_" + name));
    }
}
