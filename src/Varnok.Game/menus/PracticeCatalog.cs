using Varnok.Game.Data;

namespace Varnok.Game.Menus;

/// <summary>
/// What the player may practise, chapter by chapter: every level already passed, and every boss met in
/// those levels, with the first level that brought it (the fight plays on that level's ground).
/// </summary>
public sealed class PracticeCatalog
{
    public const int MaxBossesPerChapter = 4;

    private readonly List<PracticeFight>[] _bosses = new List<PracticeFight>[GameLevelsSceneManager.Chapters];

    private PracticeCatalog(int levelsPassed)
    {
        LevelsPassed = levelsPassed;
        for (int i = 0; i < _bosses.Length; i++)
        {
            _bosses[i] = new List<PracticeFight>(MaxBossesPerChapter);
        }
    }

    /// <summary>Levels 1 to this one are passed (0 for none).</summary>
    public int LevelsPassed { get; }

    /// <summary>The chapters with something to practise: 1 to this one.</summary>
    public int Chapters => Math.Min(GameLevelsSceneManager.Chapters, (LevelsPassed + GameLevelsSceneManager.LevelsPerChapter - 1) / GameLevelsSceneManager.LevelsPerChapter);

    /// <summary>The bosses met in a chapter (1 to 10), in the order they came.</summary>
    public IReadOnlyList<PracticeFight> BossesOf(int chapter) => _bosses[chapter - 1];

    public bool IsPassed(int level) => level >= 1 && level <= LevelsPassed;

    /// <summary>The levels below the highest level reached are passed; their timetables name the bosses met.</summary>
    public static PracticeCatalog Of(GlobalManager gm)
    {
        int passed = Math.Clamp(gm.GetPlayerInfo().MaxLevel - 1, 0, GlobalManager.LastPracticeLevel);
        var catalog = new PracticeCatalog(passed);
        for (int level = 1; level <= passed; level++)
        {
            var list = catalog._bosses[(level - 1) / GameLevelsSceneManager.LevelsPerChapter];
            foreach (var row in gm.ReadLevelTable(GlobalManager.LevelResourceName(level, hard: false)))
            {
                int boss = row.EnemyID;
                if (GeneralFunctions.CheckIfEnemyBoss(boss) && !Has(list, boss) && list.Count < MaxBossesPerChapter)
                {
                    list.Add(new PracticeFight(level, boss));
                }
            }
        }
        return catalog;
    }

    private static bool Has(List<PracticeFight> list, int boss)
    {
        foreach (var f in list)
        {
            if (f.Boss == boss)
            {
                return true;
            }
        }
        return false;
    }
}
