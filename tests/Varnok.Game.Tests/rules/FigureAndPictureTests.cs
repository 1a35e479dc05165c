/*
 * Checks the texts and picture keys that the manager hands out for numeric ids: the figure printed
 * beside a shop item, and the art key for items, drops, currencies, talents, tasks, characters,
 * bosses and enemies. The theories pin single ids, above all the first and last of a range and
 * their neighbours outside it. The last test then walks whole id ranges and looks up the keys it
 * collects in the art catalogue, so a key that is well formed but has no art also fails. Every
 * test builds its own TestWorld, so talents and log lines do not carry over between cases.
 */
using Varnok.Game.Art;
using Varnok.Game.Art.Icons;
using Varnok.Game.Art.Ui;
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class FigureAndPictureTests
{
    /// <summary>
    /// The percent text replaces the amount where a row supplies it: type 2011 with amount 9 and
    /// "10%" gives " + 10". Types such as 2001 and 2024 print a fixed figure although the amount
    /// passed is 9, while 2000, 2016 and 2033 print the amount itself.
    /// </summary>
    [Theory]
    [InlineData(2000, 350, "", " + 350")]
    [InlineData(2016, 7, "", " + 7")]
    [InlineData(2033, 40, "", " + 40")]
    [InlineData(2001, 9, "", " + 1")]
    [InlineData(2007, 9, "", " + 1")]
    [InlineData(2011, 9, "10%", " + 10")]
    [InlineData(2024, 9, "", " + 10")]
    [InlineData(2008, 9, "", " + 10%")]
    [InlineData(2021, 9, "", " + 10%")]
    [InlineData(2012, 9, "", " + 230")] // the recovery with three talent levels
    [InlineData(2013, 5, "", " + 200")] // whatever the amount
    [InlineData(2035, 9, "", "")]
    [InlineData(2047, 9, "", "")]
    [InlineData(2048, 100, "", "")] // stamina shows no figure, and that is no error
    public void FigureTexts(int type, int amount, string percent, string text)
    {
        using var w = new TestWorld();
        // Three levels make the figure for type 2012 read 230; the receiving tests, which leave
        // this talent unset, see 200 points recovered, so the levels account for the other 30.
        w.Manager.SetPlayerTalent(GlobalDefines.TALENT_HP_RECOVERY, 3);
        Assert.Equal(text, w.Manager.GetShopItemFigure(type, amount, percent));
        // An empty text is a valid answer for some types inside the range, so the log is what
        // tells it apart from the empty text of an unknown type.
        Assert.False(w.LogSink.Contains("GetShopItemFigure"));
    }

    /// <summary>
    /// The two ids sit directly outside 2000 to 2048, so a bound moved by one breaks a case here or
    /// in the theory above.
    /// </summary>
    [Theory]
    [InlineData(1999)]
    [InlineData(2049)]
    public void AFigureOutsideTheShopItemsIsEmptyAndLogged(int type)
    {
        using var w = new TestWorld();
        Assert.Equal("", w.Manager.GetShopItemFigure(type, 1, ""));
        Assert.True(w.LogSink.Contains("GetShopItemFigure " + type));
    }

    /// <summary>
    /// Task ids split into two runs that both number from 1: 10204 to 10213 are levels (10213 -
    /// 10203 = 10), and 10214 to 10218 are actions (10218 - 10213 = 5). A null key means the id has
    /// no picture.
    /// </summary>
    [Theory]
    [InlineData("item", 2000, "item/2000")]
    [InlineData("item", 2048, "item/2048")]
    [InlineData("item", 1999, null)]
    [InlineData("item", 2049, null)]
    [InlineData("talent", 100, "talent/100")]
    [InlineData("talent", 110, "talent/110")]
    [InlineData("talent", 111, null)]
    [InlineData("task", 10204, "task/level/1")]
    [InlineData("task", 10213, "task/level/10")]
    [InlineData("task", 10214, "task/action/1")]
    [InlineData("task", 10218, "task/action/5")]
    [InlineData("task", 1005, null)]
    [InlineData("drop", 2000, "drop/money")]
    [InlineData("drop", 2031, "drop/chest_gold")]
    [InlineData("drop", 2035, "drop/default")]
    [InlineData("npc", 21003, "npc/21003")]
    [InlineData("npc", 20999, null)]
    [InlineData("boss", 101, "boss/101")]
    [InlineData("boss", 134, "boss/134")]
    [InlineData("boss", 135, null)]
    [InlineData("enemy", 1018, "enemy/1018")]
    [InlineData("enemy", 1142, "enemy/1142")]
    [InlineData("enemy", 1003, null)]
    [InlineData("currency", 2000, "ui/currency/coin")]
    [InlineData("currency", 2022, "ui/currency/gem")]
    [InlineData("currency", 2048, "ui/currency/stamina")]
    [InlineData("currency", 2027, "ui/currency/key")]
    [InlineData("currency", 2035, null)]
    public void PictureKeys(string kind, int id, string? key)
    {
        using var w = new TestWorld();
        var gm = w.Manager;
        // The last arm serves "currency", but it also catches a misspelt kind, so a new kind needs
        // its own arm above it.
        string? found = kind switch
        {
            "item" => gm.GetItemSpriteUI(id),
            "talent" => gm.GetTalentSprite(id),
            "task" => gm.GetStatisticsSpriteUI(id),
            "drop" => gm.GetDropSprite(id),
            "npc" => gm.GetNPCSprite(id),
            "boss" => gm.GetBossSprite(id),
            "enemy" => gm.GetEnemySprite(id),
            _ => gm.GetCurrencySprite(id),
        };
        Assert.Equal(key, found);
        // A missing item or enemy picture must also leave a log line naming the id; for the other
        // kinds the null alone is checked.
        if (kind == "item" && key == null)
        {
            Assert.True(w.LogSink.Contains("Missed Item ID: " + id));
        }
        if (kind == "enemy" && key == null)
        {
            Assert.True(w.LogSink.Contains("Wrong Enemy Sprite ID: " + id));
        }
    }

    [Fact]
    public void EveryIconKeyIsInTheArtCatalogue()
    {
        var catalog = Varnok.Game.Art.Pipeline.ArtRegistrars.BuildCatalog();
        using var w = new TestWorld();
        var gm = w.Manager;
        // Nulls are allowed into the list, because the ranges below include ids without a picture;
        // they are filtered out before counting.
        var keys = new List<string?> { gm.GetEmptySprite(), gm.GetLockedTalentSprite() };
        for (int t = 2000; t <= 2048; t++)
        {
            keys.Add(gm.GetItemSpriteUI(t));
            keys.Add(gm.GetDropSprite(t));
            keys.Add(gm.GetCurrencySprite(t));
        }
        for (int t = 100; t <= 110; t++)
        {
            keys.Add(gm.GetTalentSprite(t));
        }
        for (int t = 10204; t <= 10218; t++)
        {
            keys.Add(gm.GetStatisticsSpriteUI(t));
        }
        for (int t = GlobalDefines.NPC_START; t <= GlobalDefines.NPC_END; t++)
        {
            keys.Add(gm.GetNPCSprite(t));
        }
        for (int t = GlobalDefines.BOSS_TYPE_START; t <= GlobalDefines.BOSS_TYPE_END; t++)
        {
            keys.Add(gm.GetBossSprite(t));
        }
        // Enemy ids have gaps, 1003 for one, so the pictures found are counted apart from the
        // overall sum, where a loss here could be hidden by a gain elsewhere.
        int enemies = 0;
        for (int t = GlobalDefines.ENEMY_START; t <= GlobalDefines.ENEMY_END; t++)
        {
            var key = gm.GetEnemySprite(t);
            enemies += key == null ? 0 : 1;
            keys.Add(key);
        }
        Assert.Equal(23, enemies); // the flat enemy pictures
        // empty slot and locked talent, items, drops, currencies, talents, tasks, characters, bosses, flat enemies
        Assert.Equal(2 + 49 + 49 + 6 + 11 + 15 + 6 + 34 + 23, keys.OfType<string>().Count());
        // The key is passed as the failure message, so a failing run names the picture that is
        // missing.
        Assert.All(keys.OfType<string>(), k => Assert.True(catalog.Contains(k), k));
    }
}
