using System.Globalization;
using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Enemies;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

/// <summary>
/// The timetables and the cross references between the tables: every row names an enemy type or a
/// sign, a known group and a route that brings it onto the screen from where it starts, no time is
/// negative, every level can end by itself; every enemy type's gun exists and fits its kind, and every
/// sprite has a picture.
/// </summary>
public static partial class DataCheck
{
    /// <summary>The screen box the routes must reach (the battle's own box is a little larger on a phone).</summary>
    public const float ScreenHalfWidth = 2.5f;

    public const float ScreenHalfHeight = 4.7f;

    /// <summary>Farther out than this a start position is a slip of the pen.</summary>
    public const float FarOut = 8f;

    private static string Line(int rowIndex) => (rowIndex + 2).ToString(CultureInfo.InvariantCulture);

    private static void CheckTimetable(GlobalManager gm, string name, List<EnemySpawnMessage> rows, List<string> problems)
    {
        bool canEnd = false;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            int id = row.EnemyID;
            string at = $"{name} line {Line(i)}";
            if (row.StartTime < 0f || row.StartInterval < 0f)
            {
                problems.Add($"{at}: a negative time");
            }
            if (id is GlobalDefines.WARNING_SIGN or GlobalDefines.LEVEL_SIGN)
            {
                continue;
            }
            if (!gm.DictionaryEnemy.ContainsKey(id))
            {
                problems.Add($"{at}: enemy type {id} is not in {GlobalManager.EnemyTypeResource}");
                continue;
            }
            int group = row.GroupID;
            bool boss = GeneralFunctions.CheckIfEnemyBoss(id);
            bool npc = GeneralFunctions.CheckIfNPC(id);
            if (!KnownGroup(group))
            {
                problems.Add($"{at}: group {group} is no formation, boss or boss wave");
                continue;
            }
            if (GeneralFunctions.CheckIfEnemyBoss(group) && !gm.DictionaryEnemy.ContainsKey(group))
            {
                problems.Add($"{at}: the boss it calls, {group}, is not in {GlobalManager.EnemyTypeResource}");
            }
            if (group is >= GlobalDefines.ENEMY_GROUP_VERTICLE_3 and <= GlobalDefines.ENEMY_GROUP_LEAN_LEFT_5 && (boss || npc))
            {
                problems.Add($"{at}: a formation of {(boss ? "bosses" : "friendly characters")}");
            }
            if (boss || (group == GlobalDefines.ENEMY_GROUP_BOSS_WAVE && !npc))
            {
                canEnd = true;
            }
            if (boss && group == GlobalDefines.ENEMY_GROUP_BOSS_WAVE)
            {
                problems.Add($"{at}: a boss in the boss wave never counts it down");
            }
            if (!boss && !npc && RouteMisses(row) is { } why)
            {
                problems.Add($"{at}: starts at ({Num(row.StartX)}, {Num(row.StartY)}) on route {row.FlyRountineID}, {why}");
            }
        }
        if (!canEnd)
        {
            problems.Add($"{name}: no boss and no boss wave, the level cannot end");
        }
    }

    private static bool KnownGroup(int group) =>
        group == 0
        || GeneralFunctions.CheckIfEnemyBoss(group)
        || group is >= GlobalDefines.ENEMY_GROUP_VERTICLE_3 and <= GlobalDefines.ENEMY_GROUP_LEAN_LEFT_5
        || group == GlobalDefines.ENEMY_GROUP_BOSS_WAVE;

    /// <summary>
    /// Why a common enemy starting here on this route would never come on screen, or null. It flies
    /// straight at the route's far point until it is inside the screen box, and keeps that heading.
    /// </summary>
    public static string? RouteMisses(EnemySpawnMessage row)
    {
        float x = row.StartX, y = row.StartY;
        if (MathF.Abs(x) > FarOut || MathF.Abs(y) > FarOut)
        {
            return "too far out";
        }
        bool inside = MathF.Abs(x) <= ScreenHalfWidth && MathF.Abs(y) <= ScreenHalfHeight;
        int route = row.FlyRountineID;
        // Homing enemies steer at the hero from anywhere.
        if (route == GlobalDefines.ROUTINE_9)
        {
            return null;
        }
        float dx, dy;
        switch (route)
        {
            case 1 or 10 or 14 or 18: (dx, dy) = (x, -10f); break;
            case 2 or 11 or 15: (dx, dy) = (x, 10f); break;
            case 3 or 12 or 16: (dx, dy) = (10f, y); break;
            case 4 or 13 or 17: (dx, dy) = (-10f, y); break;
            case 5: (dx, dy) = (4f, -10f); break;
            case 6: (dx, dy) = (-4f, -10f); break;
            case 7: (dx, dy) = (4f, 10f); break;
            case 8: (dx, dy) = (-4f, 10f); break;
            case 19: (dx, dy) = (x, y - 1f); break;
            case 20: (dx, dy) = (x, y + 1f); break;
            case 21: (dx, dy) = (x + 1f, y); break;
            case 22: (dx, dy) = (x - 1f, y); break;
            default: (dx, dy) = (x, y); break;
        }
        if (inside)
        {
            return null;
        }
        if (dx == x && dy == y)
        {
            return "stands still off screen";
        }
        return RayMeetsBox(x, y, dx - x, dy - y) ? null : "never reaches the screen";
    }

    /// <summary>Whether the ray from (x, y) along (vx, vy) passes through the screen box (slab test).</summary>
    private static bool RayMeetsBox(float x, float y, float vx, float vy)
    {
        float near = 0f, far = float.MaxValue;
        if (!Slab(x, vx, ScreenHalfWidth, ref near, ref far) || !Slab(y, vy, ScreenHalfHeight, ref near, ref far))
        {
            return false;
        }
        return near <= far;
    }

    private static bool Slab(float p, float v, float half, ref float near, ref float far)
    {
        if (MathF.Abs(v) < 1e-6f)
        {
            return MathF.Abs(p) <= half;
        }
        float a = (-half - p) / v, b = (half - p) / v;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        near = MathF.Max(near, a);
        far = MathF.Min(far, b);
        return near <= far;
    }

    /// <summary>Every enemy type's gun fits the shot controllers its kind carries, and every sprite has a picture.</summary>
    private static void CheckEnemyTypes(GlobalManager gm, List<string> problems)
    {
        var pictures = ArtRegistrars.BuildCatalog();
        foreach (var type in gm.DictionaryEnemy.Values)
        {
            string at = $"{GlobalManager.EnemyTypeResource} enemy type {type.EnemyID}";
            if (GeneralFunctions.CheckIfNPC(type.EnemyID))
            {
                if (!pictures.Contains(ArtKeys.Npc(type.SpriteID)))
                {
                    problems.Add($"{at}: no picture for the friendly character {type.SpriteID}");
                }
                continue;
            }
            var kind = EnemyCatalog.FindBySpriteColumn(type.SpriteID);
            if (kind == null)
            {
                problems.Add($"{at}: sprite {type.SpriteID} names no enemy kind");
                continue;
            }
            if (!pictures.Contains(kind.PictureKey))
            {
                problems.Add($"{at}: no picture {kind.PictureKey} for sprite {type.SpriteID}");
            }
            int gunType = type.GunInfo?.GunType ?? -1;
            bool shoots = type.GunInfo != null && type.GunInfo.GunBulletNumber > 0 && type.GunInfo.BulletSpeed > 0f;
            if (!GeneralFunctions.CheckIfEnemyBoss(type.EnemyID) && shoots && Array.IndexOf(kind.ShotControllers, gunType) < 0)
            {
                problems.Add($"{at}: gun type {gunType} is not one its kind {type.SpriteID} can fire");
            }
        }
    }

    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
