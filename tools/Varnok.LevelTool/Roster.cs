/*
 * Reads the roster plan and renders the gun and enemy type tables from it. Read passes each line
 * to Apply, which only stores settings; the figures are worked out in GunTable and EnemyTable, so
 * roles, curves, growth and kinds may come in any order in the plan. ChapterGun ties the two
 * tables together, giving a gun row and the enemies that carry it the same id. Csv turns the
 * values into text that does not depend on the machine's culture.
 */
using System.Globalization;
using System.Text;

namespace Varnok.LevelTool;

/// <summary>
/// The gun and enemy type tables from the roster plan: rows kept as they were tuned by hand, and
/// for every other kind a row made from its part (role) and its chapter, so that later chapters
/// hit harder, take more and pay more.
/// </summary>
public sealed class Roster
{
    private readonly List<string> _gunRows = new();
    /// <summary>
    /// Kept rows by enemy id; the sorted order lets EnemyTable mix generated rows in among them.
    /// </summary>
    private readonly SortedDictionary<int, string> _enemyRows = new();
    private readonly Dictionary<string, RoleStats> _roles = new(StringComparer.Ordinal);
    private readonly Dictionary<int, GunCurve> _gunCurves = new();
    private readonly Dictionary<(int Chapter, int Type), int> _bullets = new();
    private readonly List<(int Sprite, string Role, int Chapter)> _kinds = new();
    /// <summary>
    /// Used when the plan has no "growth" line. The order is hp, speed, exp, drop: each chapter
    /// after the first adds 45% of the base hp, a flat 0.03 speed, 30% exp and 15% drop count.
    /// </summary>
    private Growth _growth = new(0.45f, 0.03f, 0.3f, 0.15f);

    /// <summary>Gun id of a chapter's gun of a type: 100 x chapter + type.</summary>
    public static int ChapterGun(int chapter, int gunType) => (100 * chapter) + gunType;

    /// <summary>The gun with no bullets, for kinds that only ram.</summary>
    public const int Unarmed = 5;

    public static Roster Read(string path)
    {
        var r = new Roster();
        int lineNo = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            lineNo++;
            var w = PlanReader.Words(raw);
            if (w.Length == 0)
            {
                continue;
            }
            try
            {
                r.Apply(w);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                throw new PlanException($"{Path.GetFileName(path)} line {lineNo}: {e.Message}");
            }
        }
        return r;
    }

    private void Apply(string[] w)
    {
        switch (w[0])
        {
            case "gunrow":
                // The row must be written without blanks, since Words splits there and only w[1]
                // is kept.
                _gunRows.Add(w[1]);
                break;
            case "enemyrow":
                // The id is the text before the first comma. Add throws ArgumentException on a
                // repeated id, which Read reports with its line.
                _enemyRows.Add(PlanReader.Int(w[1].Split(',')[0]), w[1]);
                break;
            // "none" is stored as -1, which EnemyTable turns into the unarmed gun. "drop" carries
            // two numbers, so the count is fetched as its second value.
            case "role":
                // role NAME speed S hp H exp E gun T|none drop ITEM COUNT
                _roles[w[1]] = new RoleStats(
                    PlanReader.Float(Value(w, "speed")),
                    PlanReader.Int(Value(w, "hp")),
                    PlanReader.Int(Value(w, "exp")),
                    Value(w, "gun") == "none" ? -1 : PlanReader.Int(Value(w, "gun")),
                    PlanReader.Int(Value(w, "drop")),
                    PlanReader.Int(Value(w, "drop", 2)));
                break;
            case "growth":
                _growth = new Growth(PlanReader.Float(Value(w, "hp")), PlanReader.Float(Value(w, "speed")), PlanReader.Float(Value(w, "exp")), PlanReader.Float(Value(w, "drop")));
                break;
            // Each pair holds the values for chapters 1 and 10; GunTable fills in the chapters
            // between.
            case "gun":
                // gun TYPE count FIRST TENTH speed FIRST TENTH
                _gunCurves[PlanReader.Int(w[1])] = new GunCurve(
                    PlanReader.Int(Value(w, "count")), PlanReader.Int(Value(w, "count", 2)),
                    PlanReader.Float(Value(w, "speed")), PlanReader.Float(Value(w, "speed", 2)));
                break;
            case "bullet":
                // bullet CHAPTER TYPE SPRITE
                _bullets[(PlanReader.Int(w[1]), PlanReader.Int(w[2]))] = PlanReader.Int(w[3]);
                break;
            case "kind":
                // kind SPRITE ROLE CHAPTER
                _kinds.Add((PlanReader.Int(w[1]), w[2], PlanReader.Int(w[3])));
                break;
            default:
                throw new FormatException($"unknown setting \"{w[0]}\"");
        }
    }

    /// <summary>
    /// Finds the key by name, so the settings of a line may come in any order. With "drop 5 2", nth
    /// 1 gives "5" and nth 2 gives "2"; an absent key or value is an error.
    /// </summary>
    private static string Value(string[] w, string key, int nth = 1)
    {
        int i = Array.IndexOf(w, key);
        if (i < 0 || i + nth >= w.Length)
        {
            throw new FormatException($"\"{key}\" needs a value");
        }
        return w[i + nth];
    }

    /// <summary>
    /// Kept rows come first in plan order, then the generated ones by chapter and type. The line
    /// break goes before each row, so the text does not end with one.
    /// </summary>
    public string GunTable()
    {
        var sb = new StringBuilder("GunID,GunType,BulletSpeed,GunBulletNumber,BulletSpriteID");
        foreach (var row in _gunRows)
        {
            sb.Append('\n').Append(row);
        }
        for (int chapter = 1; chapter <= 10; chapter++)
        {
            // A dictionary promises no order; sorting by type keeps the text the same from run to
            // run, which the comparison with the files needs.
            foreach (var (type, curve) in _gunCurves.OrderBy(p => p.Key))
            {
                // Runs from 0 in chapter 1 to 1 in chapter 10. In chapter 4 it is 3/9, so a count
                // going from 3 to 12 becomes 3 + 9 x 1/3 = 6.
                float p = (chapter - 1) / 9f;
                int count = (int)MathF.Round(curve.CountFirst + ((curve.CountTenth - curve.CountFirst) * p));
                float speed = curve.SpeedFirst + ((curve.SpeedTenth - curve.SpeedFirst) * p);
                // A chapter and type without a "bullet" line get sprite 2000.
                int sprite = _bullets.TryGetValue((chapter, type), out var s) ? s : 2000;
                sb.Append('\n').Append(Csv.Join(ChapterGun(chapter, type), type, Csv.Num(speed), count, sprite));
            }
        }
        return sb.ToString();
    }

    public string EnemyTable()
    {
        // A copy, so that the generated rows do not enter _enemyRows and a second call does not
        // meet them as duplicates.
        var rows = new SortedDictionary<int, string>(_enemyRows);
        foreach (var (sprite, role, chapter) in _kinds)
        {
            // Checked here and not in Apply, because a role may be defined after the kinds that
            // use it.
            if (!_roles.TryGetValue(role, out var r))
            {
                throw new PlanException($"roster: kind {sprite} has the unknown role \"{role}\"");
            }
            // Catches a kind that repeats another kind or the id of a kept row, as rows starts out
            // with those.
            if (rows.ContainsKey(sprite))
            {
                throw new PlanException($"roster: kind {sprite} is listed twice");
            }
            // Zero in chapter 1, which therefore gets the role's own figures. In chapter 3, hp 80
            // with growth 0.45 gives 80 x 1.9 = 152, rounded to 150.
            int g = chapter - 1;
            float speed = r.Speed + (_growth.Speed * g);
            int hp = RoundTo(r.Hp * (1f + (_growth.Hp * g)), 10);
            int exp = (int)MathF.Round(r.Exp * (1f + (_growth.Exp * g)));
            // A drop never falls below one item, even for a role with count 0.
            int drop = Math.Max(1, (int)MathF.Round(r.DropCount * (1f + (_growth.Drop * g))));
            int gun = r.GunType < 0 ? Unarmed : ChapterGun(chapter, r.GunType);
            // The sprite number serves as both EnemyID and SpriteID.
            rows.Add(sprite, Csv.Join(sprite, Csv.Num(speed), gun, exp, hp, sprite, r.DropItem, drop));
        }
        var sb = new StringBuilder("EnemyID,Speed,GunID,Experience,HP,SpriteID,ItemType,ItemCount");
        foreach (var row in rows.Values)
        {
            sb.Append('\n').Append(row);
        }
        return sb.ToString();
    }

    /// <summary>The chapter a generated kind belongs to, or 0.</summary>
    public int ChapterOf(int sprite)
    {
        // Looks through the "kind" lines alone, so an enemy known only from a kept row gives 0.
        foreach (var k in _kinds)
        {
            if (k.Sprite == sprite)
            {
                return k.Chapter;
            }
        }
        return 0;
    }

    /// <summary>
    /// Halves go to the even multiple, as MathF.Round does: with step 10, 25 becomes 20 and 35
    /// becomes 40.
    /// </summary>
    private static int RoundTo(float v, int step) => (int)MathF.Round(v / step) * step;

    private readonly record struct RoleStats(float Speed, int Hp, int Exp, int GunType, int DropItem, int DropCount);

    private readonly record struct Growth(float Hp, float Speed, float Exp, float Drop);

    private readonly record struct GunCurve(int CountFirst, int CountTenth, float SpeedFirst, float SpeedTenth);
}

/// <summary>Table text in the game's form: commas, invariant numbers, no trailing zeros.</summary>
public static class Csv
{
    public static string Num(float v)
    {
        // At most two decimals: 1.5 gives "1.5" and 1.999 gives "2". A tiny negative such as
        // -0.001 rounds to negative zero, which prints as "-0" and is turned into "0" below.
        var s = MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    public static string Join(params object[] values)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            // Numbers are formatted with the invariant culture, strings go in as they are, and
            // null leaves an empty field.
            sb.Append(values[i] is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : values[i]?.ToString());
        }
        return sb.ToString();
    }
}
