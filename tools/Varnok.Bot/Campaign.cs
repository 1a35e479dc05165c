using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Bot;

/// <summary>What one simulated day brought and cost.</summary>
public sealed class CampaignDay
{
    public int Day;
    public int Runs;
    public float PlayMinutes;
    public int CoinsEarned, CoinsSpent, GemsEarned, GemsSpent, PiecesEarned, PiecesSpent;
    public int ChestsOpened, ItemsWorn, Combines, TalentsBought;
}

/// <summary>
/// A new profile played by a persona over simulated days. Each day has two sittings (morning and
/// evening) of up to <see cref="SittingMinutes"/> minutes of play: runs of the highest open chapter
/// while stamina lasts, and after each run the upkeep a player does between runs, each by one rule:
/// <list type="bullet">
/// <item>talents: buy the first that can be bought in the order health, damage, bomb, recovery,
/// stamina, encouragement, luck, wingmen, timed rewards, intelligence, glory, again and again;</item>
/// <item>chests: open every chest there is a key for;</item>
/// <item>equipment: combine every item that can be combined, then wear every bag item better than the worn one;</item>
/// <item>daily tasks: claim every finished one.</item>
/// </list>
/// At the start of a day: the daily calendar's reward, the free draw of one and of ten, and the timed
/// rewards. Time passes on the game's own clock: the play of each run, eight hours between the
/// sittings and the night, so stamina and timed rewards recover as they would.
/// </summary>
public sealed class Campaign
{
    public const float SittingMinutes = 60f;
    public const int Sittings = 2;

    private static readonly int[] TalentOrder =
    {
        GlobalDefines.TALENT_HP, GlobalDefines.TALENT_DAMAGE, GlobalDefines.TALENT_BOMB_DAMAGE_UP, GlobalDefines.TALENT_HP_RECOVERY,
        GlobalDefines.TALENT_STAMINA, GlobalDefines.TALENT_ENCOURAGEMENT, GlobalDefines.TALENT_LUCKY, GlobalDefines.TALENT_WING_MAN_DAMAGE_UP,
        GlobalDefines.TALENT_TIME_REWARD, GlobalDefines.TALENT_INTELLIGENCE, GlobalDefines.TALENT_GLORY,
    };

    private static readonly int[] Chests = { GlobalDefines.ITEM_CHEST_BROWN, GlobalDefines.ITEM_CHEST_SILVER, GlobalDefines.ITEM_CHEST_GOLD };

    private readonly BotWorld _world;
    private readonly Persona _persona;
    private int _runIndex;

    public Campaign(BotWorld world, Persona persona)
    {
        _world = world;
        _persona = persona;
    }

    public List<RunResult> Runs { get; } = new();

    public List<CampaignDay> Days { get; } = new();

    /// <summary>The worn equipment and talents of the profile when it first played each chapter.</summary>
    public Dictionary<int, Varnok.LevelTool.HeroPlan> HeroAtChapter { get; } = new();

    /// <summary>The chapter a run would play now: the highest open one.</summary>
    public int OpenChapter => Math.Clamp(((Math.Max(1, _world.Manager.GetPlayerInfo().MaxLevel) - 1) / 10) + 1, 1, 10);

    /// <summary>Whether the tenth chapter has been cleared.</summary>
    public bool Finished { get; private set; }

    public float PlayHours => Runs.Sum(r => r.PlaySeconds) / 3600f;

    /// <summary>Plays one day.</summary>
    public CampaignDay PlayDay(int day)
    {
        var gm = _world.Manager;
        var d = new CampaignDay { Day = day };
        Tally(d, () => StartOfDay(d));
        for (int sitting = 0; sitting < Sittings && !Finished; sitting++)
        {
            float minutes = 0f;
            while (minutes < SittingMinutes && !Finished)
            {
                gm.CheckStaminaRecovery();
                // The game lets a run start on too little stamina (it goes below zero); a player waits for the full cost.
                if (gm.GetPlayerInfo().CurrentStamina < Varnok.Game.Data.GlobalDefines.STAMINA_COST)
                {
                    break;
                }
                int chapter = OpenChapter;
                if (!HeroAtChapter.ContainsKey(chapter))
                {
                    HeroAtChapter[chapter] = HeroNow();
                }
                RunResult run = null!;
                Tally(d, () => run = RunPlay.Play(_world, chapter, false, _persona, _runIndex++));
                if (run.Levels.Count == 0)
                {
                    // No run could be started: the sitting ends.
                    break;
                }
                Runs.Add(run);
                d.Runs++;
                minutes += run.PlaySeconds / 60f;
                Pass(TimeSpan.FromSeconds(run.PlaySeconds));
                if (run.Cleared && chapter == 10)
                {
                    Finished = true;
                }
                Tally(d, () => Upkeep(d));
            }
            d.PlayMinutes += minutes;
            Pass(TimeSpan.FromHours(8));
        }
        Days.Add(d);
        return d;
    }

    private Varnok.LevelTool.HeroPlan HeroNow()
    {
        var pm = _world.Manager.GetPlayerInfo();
        var hero = new Varnok.LevelTool.HeroPlan();
        foreach (var e in pm.Equipment)
        {
            hero.Equipment.Add((e.ItemType, e.ItemLevel));
        }
        foreach (var t in pm.TalentList)
        {
            if (t.ItemCount > 0)
            {
                hero.Talents.Add((t.ItemType, t.ItemCount));
            }
        }
        return hero;
    }

    private void Pass(TimeSpan span)
    {
        _world.Host.Date?.Advance(span);
        _world.Manager.CheckStaminaRecovery();
    }

    /// <summary>Runs a step and counts what it changed in coins, gems and pieces as earned or spent.</summary>
    private void Tally(CampaignDay d, Action step)
    {
        var gm = _world.Manager;
        var pm = gm.GetPlayerInfo();
        int coins = pm.Money, gems = pm.GemAmount, pieces = Pieces(gm);
        step();
        pm = gm.GetPlayerInfo();
        Split(pm.Money - coins, ref d.CoinsEarned, ref d.CoinsSpent);
        Split(pm.GemAmount - gems, ref d.GemsEarned, ref d.GemsSpent);
        Split(Pieces(gm) - pieces, ref d.PiecesEarned, ref d.PiecesSpent);
    }

    private static void Split(int change, ref int earned, ref int spent)
    {
        if (change > 0)
        {
            earned += change;
        }
        else
        {
            spent -= change;
        }
    }

    private static int Pieces(GlobalManager gm) =>
        gm.GetItemAmountFromPlayerItemList(GlobalDefines.ITEM_WEAPON_PIECE, 1) + gm.GetItemAmountFromPlayerItemList(GlobalDefines.ITEM_DEFENSE_PIECE, 1);

    private void StartOfDay(CampaignDay d)
    {
        var gm = _world.Manager;
        gm.CheckStaminaRecovery();
        gm.PrepareDailyRewardCalendar();
        if (gm.CanClaimDailyReward())
        {
            gm.ClaimDailyReward(false);
        }
        if (gm.GetDrawOneEnable() && gm.OpenDrawOne() is { } one)
        {
            gm.TakeDrawReward(one, false, false);
        }
        if (gm.GetDrawTenADEnable() && gm.OpenDrawTen() is { } ten)
        {
            gm.TakeDrawReward(ten, true, false);
        }
        gm.CheckTimeReward();
        if (gm.GetPlayerInfo().TimeRewardItems.Count > 0)
        {
            gm.CollectTimeRewardItems();
        }
        Upkeep(d);
        gm.SavePlayerMessage();
    }

    private void Upkeep(CampaignDay d)
    {
        var gm = _world.Manager;
        var pm = gm.GetPlayerInfo();
        foreach (int chest in Chests)
        {
            int key = gm.GetKeyTypeByChestType(chest);
            while (gm.GetItemAmountFromPlayerItemList(chest, 1) > 0 && gm.GetItemAmountFromPlayerItemList(key, 1) > 0 && gm.OpenChest(chest) != null)
            {
                d.ChestsOpened++;
            }
        }
        bool combined;
        do
        {
            combined = false;
            foreach (var item in AllItems(pm))
            {
                if (gm.CanCombineItem(item.ItemType, item.ItemLevel) && gm.CombineItem(item.ItemType, item.ItemLevel))
                {
                    d.Combines++;
                    combined = true;
                    break;
                }
            }
        }
        while (combined);
        bool wore;
        do
        {
            wore = false;
            foreach (var item in pm.ItemList.ToList())
            {
                if ((gm.CompareEquipmentArmor(item) || gm.CompareEquipmentWeapon(item) || gm.CompareEquipmentRing(item)) && gm.WearItem(item))
                {
                    d.ItemsWorn++;
                    wore = true;
                    break;
                }
            }
        }
        while (wore);
        bool bought;
        do
        {
            bought = false;
            foreach (int talent in TalentOrder)
            {
                if (gm.CanBuyTalent(talent) && gm.BuyTalent(talent))
                {
                    d.TalentsBought++;
                    bought = true;
                    break;
                }
            }
        }
        while (bought);
        foreach (var task in pm.StatisticsList.ToList())
        {
            if (!task.BGot && task.CurrentAmount >= task.TopAmount)
            {
                gm.ClaimStatisticsReward(task.MonsterType);
            }
        }
        gm.SavePlayerMessage();
    }

    private static List<TimeRewardItemMessage> AllItems(PlayerMessage pm)
    {
        var all = new List<TimeRewardItemMessage>(pm.Equipment);
        all.AddRange(pm.ItemList);
        return all;
    }
}
