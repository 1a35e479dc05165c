namespace Varnok.Game.Data;

// The three continues of a run and which kinds of continue it has used.
public sealed partial class GlobalManager
{
    public const int RESUME_CHANCES = 3;

    /// <summary>
    /// Spends one of the run's continues. With none left the death ends the run, and the counter is
    /// full again for the next run.
    /// </summary>
    public bool UseResumeGameChance()
    {
        if (ResumeCount >= 1)
        {
            ResumeCount -= 1;
            return true;
        }
        ResumeCount = RESUME_CHANCES;
        return false;
    }

    public void RestoreResumeGameChance() => ResumeCount = RESUME_CHANCES;

    public int GetResumeCount() => ResumeCount;

    /// <summary>A new run may again continue with coins, with gems and for free.</summary>
    public void InitContinueChoice()
    {
        bMoneyContinue = false;
        bGemContinue = false;
        bAdContinue = false;
    }
}
