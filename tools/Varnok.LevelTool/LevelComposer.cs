using System.Text;

namespace Varnok.LevelTool;

/// <summary>
/// Writes one level's timetable from its chapter plan: the level sign, waves drawn from the plan's
/// deck with rests between them, now and then a friendly character, then the warning and the boss,
/// the boss chain of the tenth level or a boss wave. The same plan, level and mode always give the
/// same rows: the draws come from a generator seeded by level and mode.
/// </summary>
public sealed class LevelComposer
{
    public const string Header = "EnemyID,GroupID,StartTime,StartInterval,FlyRountineID,StartX,StartY,Floating";

    public const int LevelSign = 15000;
    public const int WarningSign = 10000;
    public const int BossWave = 300;

    /// <summary>Where stop-and-fire enemies enter: they halt two units lower, below the read-outs.</summary>
    public const float StopY = 5.3f;

    /// <summary>Seconds the warning plays before the boss comes.</summary>
    public const float WarningSeconds = 4f;

    public static readonly HashSet<string> WaveKinds = new(StringComparer.Ordinal)
    {
        "line", "cross", "side", "rise", "zigzag", "stop", "homing", "wander", "formation", "burst",
    };

    private static readonly int[] Formations = { 201, 202, 203, 204, 205, 206, 207, 208 };

    private readonly ChapterPlan _plan;
    private readonly int _sub;
    private readonly bool _hard;
    private readonly Rng _rng;
    private readonly List<string> _rows = new();
    private float _density;

    public LevelComposer(ChapterPlan plan, int sub, bool hard)
    {
        _plan = plan;
        _sub = sub;
        _hard = hard;
        _rng = new Rng((uint)(((plan.Chapter - 1) * 10) + sub) * 7919u + (hard ? 104729u : 0u));
    }

    public int Level => ((_plan.Chapter - 1) * 10) + _sub;

    public string Compose()
    {
        float p = (_sub - 1) / 9f;
        float length = Lerp(_plan.Length.First, _plan.Length.Tenth, p);
        _density = Lerp(_plan.Density.First, _plan.Density.Tenth, p) * (_hard ? _plan.Hard.Density : 1f);
        float gap = _plan.Gap / MathF.Sqrt(_density) * (_hard ? _plan.Hard.Gaps : 1f);

        Row(LevelSign, 0, 0.5f, 0f, 0, _plan.Chapter, _sub, 0);
        float t = 2f;
        int wave = 0;
        bool npcPlaced = _plan.Npcs.Count == 0 || _plan.NpcEvery <= 0 || _sub % _plan.NpcEvery != 0;
        while (t < length - 2f)
        {
            string kind = DrawKind(wave);
            Wave(kind, t);
            if (_hard && wave % 2 == 1)
            {
                // Hard mode sends an elite between the waves, on a side route of its own.
                Extra(t + (gap * 0.5f));
            }
            wave++;
            t += gap;
            if (!npcPlaced && t > length * 0.45f)
            {
                Row(Pick(_plan.Npcs), 0, t, 0f, 0, Round1(_rng.Range(-1.5f, 1.5f)), 5.5f, 0);
                npcPlaced = true;
            }
            if (_plan.Rest.Waves > 0 && wave % _plan.Rest.Waves == 0)
            {
                t += _plan.Rest.Seconds * (_hard ? _plan.Hard.Gaps : 1f);
            }
        }
        float end = MathF.Round(t + 1f);
        Row(WarningSign, 0, end, 0f, 0, 0f, 0f, 0);
        Ending(end + WarningSeconds);

        var sb = new StringBuilder(Header);
        foreach (var r in _rows)
        {
            sb.Append('\n').Append(r);
        }
        return sb.ToString();
    }

    private void Ending(float at)
    {
        if (_sub == 10 && _plan.Final.Count >= 2)
        {
            // The chapter's big fight: the first boss calls the second when it falls.
            Row(_plan.Final[0], _plan.Final[1], at, 0f, 0, 0f, 6.5f, 0);
            return;
        }
        if (_plan.WaveLevels.Contains(_sub) && _plan.Role("wave").Count > 0)
        {
            // A boss wave: a line that stops to fire and two wanderers; the level ends when all have fallen.
            int stoppers = _hard ? 4 : 3;
            for (int i = 0; i < stoppers; i++)
            {
                float x = Round1(-1.8f + (3.6f * i / (stoppers - 1)));
                Row(Pick(_plan.Role("wave")), BossWave, at, Round2(i * 0.4f), 18, x, StopY, 1);
            }
            Row(Pick(_plan.Role("wave")), BossWave, at + 3f, 0f, 14, -1f, 6f, 1);
            Row(Pick(_plan.Role("wave")), BossWave, at + 3f, 0.8f, 14, 1f, 6f, 1);
            return;
        }
        var bosses = _plan.Bosses.Count > 0 ? _plan.Bosses : _plan.Final;
        Row(bosses[(_sub - 1) % bosses.Count], 0, at, 0f, 0, 0f, 6.5f, 0);
    }

    private string DrawKind(int wave)
    {
        if (wave == 0)
        {
            return "line";
        }
        int total = 0;
        foreach (var (_, w) in _plan.Waves)
        {
            total += w;
        }
        int roll = _rng.Int(total);
        foreach (var (k, w) in _plan.Waves)
        {
            if (roll < w)
            {
                return k;
            }
            roll -= w;
        }
        return "line";
    }

    private int Count(float basis) => Math.Max(1, (int)MathF.Round(basis * _density));

    private void Wave(string kind, float t)
    {
        switch (kind)
        {
            case "line":
            {
                // Small ones down the screen, one after another at spread places.
                int n = Count(4f);
                int id = Pick(Or("small"));
                for (int i = 0; i < n; i++)
                {
                    Row(id, 0, t, Round2(i * 0.4f), 1, Round1(_rng.Range(-2.2f, 2.2f)), 5.6f, 0);
                }
                break;
            }
            case "cross":
            {
                // Pairs that cross the screen from the upper corners.
                int n = Count(2.5f);
                int id = Pick(Or("small"));
                for (int i = 0; i < n; i++)
                {
                    Row(id, 0, t, Round2(i * 0.45f), 5, -2.4f, 5.6f, 0);
                    Row(id, 0, t, Round2((i * 0.45f) + 0.2f), 6, 2.4f, 5.6f, 0);
                }
                break;
            }
            case "side":
            {
                // In from the sides across the upper half; a larger one stays and sweeps to and fro.
                int n = Count(2f);
                int id = Pick(Or("small"));
                for (int i = 0; i < n; i++)
                {
                    bool left = i % 2 == 0;
                    Row(id, 0, t, Round2(i * 0.5f), left ? 3 : 4, left ? -3.6f : 3.6f, Round1(_rng.Range(1.2f, 3.8f)), 0);
                }
                if (_rng.Int(2) == 0)
                {
                    Row(Pick(Or("medium")), 0, t + 1f, 0f, 3, -3.6f, Round1(_rng.Range(2.5f, 3.8f)), 1);
                }
                break;
            }
            case "rise":
            {
                // Up from behind the hero: a warning to keep moving.
                int n = Count(1.5f);
                int id = Pick(Or("small"));
                for (int i = 0; i < n; i++)
                {
                    Row(id, 0, t, Round2(i * 0.6f), i % 2 == 0 ? 7 : 8, i % 2 == 0 ? -2f : 2f, -5.6f, 0);
                }
                break;
            }
            case "zigzag":
            {
                int n = Count(1.5f);
                int id = Pick(Or("medium"));
                for (int i = 0; i < n; i++)
                {
                    Row(id, 0, t, Round2(i * 0.7f), 19, i % 2 == 0 ? -1.5f : 1.5f, 5.3f, 1);
                }
                break;
            }
            case "stop":
            {
                // Comes down, stops and fires, then stays until shot.
                int n = Count(1.2f);
                int id = Pick(Or("medium"));
                for (int i = 0; i < n; i++)
                {
                    Row(id, 0, t, Round2(i * 0.6f), 18, Round1(_rng.Range(-1.8f, 1.8f)), StopY, 1);
                }
                break;
            }
            case "homing":
            {
                int n = Count(2f);
                int id = Pick(Or("fast"));
                for (int i = 0; i < n; i++)
                {
                    Row(id, 0, t, Round2(i * 0.6f), 9, Round1(-2f + (4f * (i % 3) / 2f)), 5.8f, 0);
                }
                break;
            }
            case "wander":
            {
                Row(Pick(Or("big")), 0, t, 0f, _rng.Int(2) == 0 ? 10 : 14, Round1(_rng.Range(-1f, 1f)), 6.2f, 1);
                break;
            }
            case "formation":
            {
                int group = Formations[_rng.Int(Formations.Length)];
                // Formations are centred on their point; the five-wide ones have little room to the sides.
                float x = group is 204 or 206 or 208 ? Round1(_rng.Range(-0.6f, 0.6f)) : Round1(_rng.Range(-1.4f, 1.4f));
                Row(Pick(Or("formation")), group, t, 0f, 1, x, 5.6f, 0);
                break;
            }
            case "burst":
            {
                var burst = _plan.Role("burst");
                if (burst.Count == 0)
                {
                    Wave("stop", t);
                    break;
                }
                Row(Pick(burst), 0, t, 0f, 18, Round1(_rng.Range(-1.2f, 1.2f)), StopY, 1);
                break;
            }
        }
    }

    private void Extra(float t)
    {
        var elite = _plan.Role("elite");
        if (elite.Count == 0)
        {
            return;
        }
        bool left = _rng.Int(2) == 0;
        Row(Pick(elite), 0, t, 0f, left ? 5 : 6, left ? -2.4f : 2.4f, 5.6f, 0);
    }

    /// <summary>A role's ids, or the small ones when the plan names none for it.</summary>
    private List<int> Or(string role)
    {
        var list = _plan.Role(role);
        if (list.Count > 0)
        {
            return list;
        }
        var small = _plan.Role("small");
        if (small.Count == 0)
        {
            throw new PlanException($"chapter {_plan.Chapter}: no \"small\" enemies");
        }
        return small;
    }

    private int Pick(List<int> ids) => ids[_rng.Int(ids.Count)];

    private void Row(int id, int group, float time, float interval, int route, float x, float y, int floating) =>
        _rows.Add(Csv.Join(id, group, Csv.Num(time), Csv.Num(interval), route, Csv.Num(x), Csv.Num(y), floating));

    private static float Lerp(float a, float b, float p) => a + ((b - a) * p);

    private static float Round1(float v) => MathF.Round(v, 1);

    private static float Round2(float v) => MathF.Round(v, 2);
}

/// <summary>A small generator of our own, so the tables never change with the runtime's.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(uint seed) => _state = (seed * 0x9E3779B97F4A7C15UL) + 0x632BE59BD9B4E019UL;

    public uint Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    public int Int(int below) => (int)(Next() % (uint)below);

    public float Range(float a, float b) => a + ((b - a) * (Next() / (float)uint.MaxValue));
}
