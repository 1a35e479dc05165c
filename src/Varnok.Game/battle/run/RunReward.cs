namespace Varnok.Game.Battle;

/// <summary>
/// What a run pays on the result scene: from the levels played n, the main level m and the lucky and
/// intelligence talents; hard mode doubles the bases (not the lucky bonus), a doubled take doubles all.
/// </summary>
public readonly record struct RunReward(int ExpBase, int MoneyBase, int GemBase, int LuckyBonus, int IntelligencePart)
{
    public static RunReward Of(int levelsPlayed, int mainLevel, int luckyLevel, int intelligenceLevel, bool hard)
    {
        if (levelsPlayed <= 1)
        {
            return default;
        }
        int exp = (100 * mainLevel) + (10 * levelsPlayed) - 10 + (10 * intelligenceLevel);
        int money = (50 * levelsPlayed) - 50;
        int gem = (10 * levelsPlayed) - 10;
        int factor = hard ? 2 : 1;
        return new RunReward(exp * factor, money * factor, gem * factor, 5 * luckyLevel, 10 * intelligenceLevel);
    }

    /// <summary>Nothing to take (and so nothing to double): a run of one level.</summary>
    public bool IsEmpty => Exp(false) == 0 && Money(false) == 0 && Gem(false) == 0;

    public int Exp(bool doubled) => (ExpBase + LuckyBonus) * (doubled ? 2 : 1);

    public int Money(bool doubled) => (MoneyBase + LuckyBonus) * (doubled ? 2 : 1);

    public int Gem(bool doubled) => (GemBase + LuckyBonus) * (doubled ? 2 : 1);
}
