using System.Globalization;
using System.Text;
using Google.Protobuf.Collections;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

/// <summary>
/// Brings the values of a loaded profile or calendar back into the ranges the game works with: a
/// file edited by hand or by a cheat tool can hold a NaN volume, negative counts, counts no play can
/// reach or a date in the year 9999. Each repair is named in the returned text, so the loader can
/// log one line. Upper bounds are those of the game's own rules (a gun level of at most 7, talents up
/// to their limits, one of each worn item, draw positions up to the end of the sequence); counts the
/// game lets grow without end (coins, pieces, keys) have none.
/// </summary>
public static class ProfileRepair
{
    public const float VolumeMin = 0f;
    public const float VolumeMax = 1f;
    public const float VolumeDefault = 0.8f;
    public const float SensitivityMin = 0f;
    public const float SensitivityMax = 3f;

    /// <summary>The settings sliders' sensitivity range; 0, the field's default, is repaired to 1 by the level selection.</summary>
    public const float SensitivitySliderMin = 0.2f;
    public const float SensitivityDefault = 1f;
    public const int LanguagePickerCount = 5;

    /// <summary>Repairs the profile in place; null when nothing needed it, else the list of what changed.</summary>
    public static string? Repair(PlayerMessage pm, DateTime now)
    {
        var fixes = new Fixes();
        pm.Volume = fixes.Range("Volume", pm.Volume, VolumeMin, VolumeMax, VolumeDefault);
        pm.FSensitive = fixes.Range("fSensitive", pm.FSensitive, SensitivityMin, SensitivityMax, SensitivityDefault);
        if (!float.IsFinite(pm.BulletInterval) || pm.BulletInterval < 0f)
        {
            fixes.Note("BulletInterval", pm.BulletInterval, GlobalDefines.BULLET_PLAYER_INTERVAL_INITIALIZATION);
            pm.BulletInterval = GlobalDefines.BULLET_PLAYER_INTERVAL_INITIALIZATION;
        }

        // Zero is every field's default and stays as it is; what the game can never write is repaired.
        pm.Money = fixes.AtLeast("Money", pm.Money, 0);
        pm.GemAmount = fixes.AtLeast("GemAmount", pm.GemAmount, 0);
        pm.AdventureExperience = fixes.AtLeast("AdventureExperience", pm.AdventureExperience, 0);
        pm.HPLimitation = fixes.AtLeast("HPLimitation", pm.HPLimitation, 0);
        pm.CurrentHP = fixes.AtLeast("CurrentHP", pm.CurrentHP, 0);
        foreach (var talent in pm.TalentList)
        {
            int limit = GlobalManager.TalentLevelLimitation(talent.ItemType);
            talent.ItemCount = limit < 0
                ? fixes.AtLeast("TalentList.ItemCount", talent.ItemCount, 0)
                : fixes.Range("TalentList.ItemCount", talent.ItemCount, 0, limit);
        }
        pm.StaminaLimitation = fixes.AtLeast("StaminaLimitation", pm.StaminaLimitation, 0);
        // A run starts whatever the stamina, so any value below 0 can be the game's own.
        pm.CurrentStamina = fixes.Range("CurrentStamina", pm.CurrentStamina, int.MinValue, StaminaLimit(pm));
        pm.SideShootLevel = fixes.AtLeast("SideShootLevel", pm.SideShootLevel, 0);
        pm.BottomShootLevel = fixes.AtLeast("BottomShootLevel", pm.BottomShootLevel, 0);
        pm.ISonLeft = fixes.AtLeast("iSonLeft", pm.ISonLeft, 0);
        pm.ISonRight = fixes.AtLeast("iSonRight", pm.ISonRight, 0);
        pm.Level = fixes.AtLeast("Level", pm.Level, 0);
        pm.AdventureLevel = fixes.AtLeast("AdventureLevel", pm.AdventureLevel, 0);

        pm.CurrentLevel = fixes.Level("CurrentLevel", pm.CurrentLevel);
        pm.MaxLevel = fixes.Level("MaxLevel", pm.MaxLevel);
        // A doubled draw moves an index one past the last position, and the next draw starts again from 0.
        pm.DrawOneIndex = fixes.Position("DrawOneIndex", pm.DrawOneIndex, GlobalManager.DRAW_SEQUENCE_LENGTH);
        pm.DrawTenIndex = fixes.Position("DrawTenIndex", pm.DrawTenIndex, GlobalManager.DRAW_TEN_BLOCKS);
        if (pm.LanguageID != GlobalDefines.DEFINED_NOT_AVAILABLE && (pm.LanguageID < 0 || pm.LanguageID >= LanguagePickerCount))
        {
            fixes.Note("LanguageID", pm.LanguageID, GlobalDefines.DEFINED_NOT_AVAILABLE);
            pm.LanguageID = GlobalDefines.DEFINED_NOT_AVAILABLE;
        }

        RepairItems(fixes, "ItemList", pm.ItemList);
        RepairItems(fixes, "Equipment", pm.Equipment);
        RepairItems(fixes, "TimeRewardItems", pm.TimeRewardItems);
        foreach (var item in pm.ItemList)
        {
            if (item.ItemType is GlobalDefines.ITEM_BULLET_STRAIGHT or GlobalDefines.ITEM_BULLET_LEAN)
            {
                item.ItemCount = fixes.Range("ItemList.ItemCount (gun level)", item.ItemCount, 0, GlobalManager.GUN_LEVEL_LIMITATION);
            }
        }
        foreach (var worn in pm.Equipment)
        {
            worn.ItemCount = fixes.Range("Equipment.ItemCount", worn.ItemCount, 0, 1);
        }
        foreach (var s in pm.StatisticsList)
        {
            s.CurrentAmount = fixes.AtLeast("StatisticsList.CurrentAmount", s.CurrentAmount, 0);
            s.TopAmount = fixes.AtLeast("StatisticsList.TopAmount", s.TopAmount, 0);
            s.RewardAmount = fixes.AtLeast("StatisticsList.RewardAmount", s.RewardAmount, 0);
        }

        pm.LastLoginDate = fixes.Date("LastLoginDate", pm.LastLoginDate, now);
        pm.FirstRewardDate = fixes.Date("FirstRewardDate", pm.FirstRewardDate, now);
        pm.LastGetDailyRewardTime = fixes.Date("LastGetDailyRewardTime", pm.LastGetDailyRewardTime, now);
        pm.LastStaminaRecoveryTime = fixes.Date("LastStaminaRecoveryTime", pm.LastStaminaRecoveryTime, now);
        pm.LastTimeRewardTime = fixes.Date("LastTimeRewardTime", pm.LastTimeRewardTime, now);
        pm.LastDrawTenTime = fixes.Date("LastDrawTenTime", pm.LastDrawTenTime, now);
        pm.LastDrawOneTime = fixes.Date("LastDrawOneTime", pm.LastDrawOneTime, now);
        pm.LastShopViewTime = fixes.Date("LastShopViewTime", pm.LastShopViewTime, now);
        pm.LastDailyTasksTime = fixes.Date("LastDailyTasksTime", pm.LastDailyTasksTime, now);
        return fixes.Summary();
    }

    /// <summary>Repairs the calendar in place; null when nothing needed it.</summary>
    public static string? Repair(DailyRewardListMessage list, DateTime now)
    {
        var fixes = new Fixes();
        list.StartDate = fixes.Date("StartDate", list.StartDate, now);
        foreach (var entry in list.RewardList)
        {
            entry.ItemCount = fixes.AtLeast("RewardList.ItemCount", entry.ItemCount, 0);
            entry.ItemLevel = fixes.AtLeast("RewardList.ItemLevel", entry.ItemLevel, 0);
            entry.StrCheckedDate = fixes.Date("RewardList.strCheckedDate", entry.StrCheckedDate, now);
        }
        return fixes.Summary();
    }

    /// <summary>The most stamina the profile can hold: its stored limit or what its stamina talent gives, whichever is more.</summary>
    private static int StaminaLimit(PlayerMessage pm)
    {
        int talent = 0;
        foreach (var t in pm.TalentList)
        {
            if (t.ItemType == GlobalDefines.TALENT_STAMINA)
            {
                talent = Math.Max(0, t.ItemCount);
            }
        }
        long fromTalent = GlobalDefines.STAMINA_INITIALIZATION + ((long)GlobalDefines.TALENT_STAMINA_NUMBER * talent);
        return (int)Math.Min(int.MaxValue, Math.Max(pm.StaminaLimitation, fromTalent));
    }

    private static void RepairItems(Fixes fixes, string name, RepeatedField<TimeRewardItemMessage> items)
    {
        foreach (var item in items)
        {
            item.ItemCount = fixes.AtLeast(name + ".ItemCount", item.ItemCount, 0);
            item.ItemLuckyCount = fixes.AtLeast(name + ".ItemLuckyCount", item.ItemLuckyCount, 0);
        }
    }

    /// <summary>Collects the repairs; a field repaired in many entries is named once with its count.</summary>
    private sealed class Fixes
    {
        private readonly List<string> _order = new();
        private readonly Dictionary<string, (string First, int Count)> _byField = new();

        public void Note(string field, object from, object to)
        {
            if (_byField.TryGetValue(field, out var seen))
            {
                _byField[field] = (seen.First, seen.Count + 1);
                return;
            }
            _order.Add(field);
            _byField[field] = (string.Create(CultureInfo.InvariantCulture, $"{field} {from} -> {to}"), 1);
        }

        public float Range(string field, float value, float min, float max, float fallback)
        {
            float fixedValue = !float.IsFinite(value) ? fallback : Math.Clamp(value, min, max);
            if (!fixedValue.Equals(value))
            {
                Note(field, value, fixedValue);
            }
            return fixedValue;
        }

        public int Range(string field, int value, int min, int max)
        {
            int fixedValue = Math.Clamp(value, min, Math.Max(min, max));
            if (fixedValue != value)
            {
                Note(field, value, fixedValue);
            }
            return fixedValue;
        }

        public int AtLeast(string field, int value, int min) => Range(field, value, min, int.MaxValue);

        /// <summary>A position that may stand one past the last (the wrap comes with the next use): outside 0 to end it becomes 0.</summary>
        public int Position(string field, int value, int end)
        {
            int fixedValue = value < 0 || value > end ? 0 : value;
            if (fixedValue != value)
            {
                Note(field, value, fixedValue);
            }
            return fixedValue;
        }

        /// <summary>A level number: below zero becomes the first level, above the last the last; zero (never set) stays.</summary>
        public int Level(string field, int value)
        {
            int fixedValue = value < 0 ? 1 : Math.Min(value, GlobalManager.MAX_LEVEL_LIMITATION);
            if (fixedValue != value)
            {
                Note(field, value, fixedValue);
            }
            return fixedValue;
        }

        /// <summary>A stamp in the future (a year 9999, a clock set forward) becomes now; "never" and unreadable texts stay.</summary>
        public string Date(string field, string text, DateTime now)
        {
            if (!DateText.TryRead(text, out var t) || t <= now)
            {
                return text;
            }
            var fixedText = DateText.Write(now);
            Note(field, "\"" + text + "\"", "\"" + fixedText + "\"");
            return fixedText;
        }

        public string? Summary()
        {
            if (_order.Count == 0)
            {
                return null;
            }
            var sb = new StringBuilder();
            foreach (var field in _order)
            {
                var (first, count) = _byField[field];
                if (sb.Length > 0)
                {
                    sb.Append(", ");
                }
                sb.Append(first);
                if (count > 1)
                {
                    sb.Append(CultureInfo.InvariantCulture, $" (and {count - 1} more)");
                }
            }
            return sb.ToString();
        }
    }
}
