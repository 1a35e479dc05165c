/*
 * Drives a paged menu from a PracticeCatalog: Start fetches the catalog from the GlobalManager and
 * picks the opening page, and Show writes that page into the widgets. Presses reach ButtonOnClick,
 * where the object's name decides between leaving, turning the page and starting a fight. Chapter
 * is the state they share: a boss or level button carries only its slot index, which gets its
 * meaning from the chapter on show. Presses have no effect beyond the click sound until Start has
 * set Catalog.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// The practice screen: one chapter at a time, the bosses met there with their best practice results and
/// the levels passed there; a press starts a practice fight, Back or Escape goes back to the map.
/// </summary>
public sealed class GamePracticeSceneManager : Behaviour, ISceneController, IMenuBack
{
    public const string SceneName = GlobalManager.PracticeSceneName;
    public const string ButtonBack = "ButtonBack";
    public const string ButtonPrevious = "ButtonChapterPrevious";
    public const string ButtonNext = "ButtonChapterNext";
    /// <summary>
    /// The slot index, counted from 0, follows this prefix and the next one; IndexOf reads it back,
    /// so the scene objects must be named to match.
    /// </summary>
    public const string ButtonBossPrefix = "ButtonBoss";
    public const string ButtonLevelPrefix = "ButtonLevel";

    public Text? TxtTitle;
    public Text? TxtChapter;
    public Text? TxtBosses;
    public Text? TxtLevels;
    public Text? TxtNothing;
    public Text? TxtFree;
    public Text? TxtLast;
    public Text? TxtBack;
    public Button? BtnPrevious;
    public Button? BtnNext;
    public SceneObject? Lists;
    /// <summary>
    /// Slot i of the three boss arrays belongs to entry i of the catalog's bosses for the chapter
    /// on show. A slot may stay null and is then skipped.
    /// </summary>
    public readonly Button?[] BtnBosses = new Button?[PracticeCatalog.MaxBossesPerChapter];
    public readonly Image?[] ImgBosses = new Image?[PracticeCatalog.MaxBossesPerChapter];
    public readonly Text?[] TxtBossBest = new Text?[PracticeCatalog.MaxBossesPerChapter];
    /// <summary>
    /// Slot i stands for the chapter's first level plus i, both when the page is filled and when a
    /// press is read.
    /// </summary>
    public readonly Button?[] BtnLevels = new Button?[GameLevelsSceneManager.LevelsPerChapter];
    public readonly Text?[] TxtLevelNumbers = new Text?[GameLevelsSceneManager.LevelsPerChapter];

    /// <summary>Turns an art key into the picture (set by the builder).</summary>
    public Func<string, Platform.Graphics.Sprite?> SpriteOf { get; set; } = static _ => null;

    /// <summary>
    /// Null until Start has run.
    /// </summary>
    public PracticeCatalog? Catalog { get; private set; }

    /// <summary>The chapter on show, 1 to 10.</summary>
    public int Chapter { get; private set; } = 1;

    public override void Start()
    {
        var gm = GlobalManager.Instance;
        Catalog = PracticeCatalog.Of(gm);
        // The page of the last practice fight, else the newest chapter.
        Chapter = gm.LastPractice is { } last ? ChapterOfLevel(last.Fight.Level) : Math.Max(1, Catalog.Chapters);
        Show();
    }

    /// <summary>
    /// Levels count from 1, so one is taken off before the division and added back after it. With n
    /// levels per chapter, levels 1 to n give 1 and level n + 1 gives 2; anything below 1 counts as
    /// level 1.
    /// </summary>
    public static int ChapterOfLevel(int level) => ((Math.Max(1, level) - 1) / GameLevelsSceneManager.LevelsPerChapter) + 1;

    /// <summary>Fills the page of the chapter on show, in the display language.</summary>
    public void Show()
    {
        var gm = GlobalManager.Instance;
        // A call before Start still works: it looks a catalog up for this one fill and leaves the
        // property null.
        var catalog = Catalog ?? PracticeCatalog.Of(gm);
        MenuText.Set(TxtTitle, GlobalDefines.DIALOG_TRANSLATION_PRACTICE, bold: true);
        MenuText.Set(TxtBack, GlobalDefines.DIALOG_TRANSLATION_BACK, bold: true);
        MenuText.Set(TxtFree, GlobalDefines.DIALOG_TRANSLATION_PRACTICE_FREE);
        bool any = catalog.Chapters > 0;
        Lists?.SetActive(any);
        TxtNothing?.Owner.SetActive(!any);
        MenuText.Set(TxtNothing, GlobalDefines.DIALOG_TRANSLATION_PRACTICE_NOTHING, bold: true);
        MenuText.Set(TxtChapter, string.Format(CultureInfo.InvariantCulture, MenuText.T(GlobalDefines.DIALOG_TRANSLATION_PRACTICE_CHAPTER), Chapter), bold: true);
        TxtChapter?.Owner.SetActive(any);
        // Each arrow hides at its end of the range: on chapter 1 of 3 only Next shows, on chapter
        // 3 only Previous.
        BtnPrevious?.Owner.SetActive(any && Chapter > 1);
        BtnNext?.Owner.SetActive(any && Chapter < catalog.Chapters);
        MenuText.Set(TxtBosses, GlobalDefines.DIALOG_TRANSLATION_PRACTICE_BOSSES, bold: true);
        MenuText.Set(TxtLevels, GlobalDefines.DIALOG_TRANSLATION_PRACTICE_LEVELS, bold: true);
        // Done before the early return, so the last fight's result shows even when the catalog has
        // no chapters.
        ShowLast(gm);
        if (!any)
        {
            return;
        }
        var bosses = catalog.BossesOf(Chapter);
        // Runs over the slots, not the bosses, because the widgets are reused from page to page.
        // After a page with three bosses, a page with one must hide slots 1 and 2.
        for (int i = 0; i < BtnBosses.Length; i++)
        {
            bool here = i < bosses.Count;
            BtnBosses[i]?.Owner.SetActive(here);
            if (!here)
            {
                continue;
            }
            int boss = bosses[i].Boss;
            if (ImgBosses[i] is { } img)
            {
                // The lookup's result is assigned even when it is null, so a slot does not keep
                // the boss picture of the page before.
                img.Sprite = SpriteOf(gm.GetBossSprite(boss) ?? string.Empty);
            }
            // A boss without a record gives null here, which BestText words the same way as a
            // record with no wins.
            MenuText.Set(TxtBossBest[i], BestText(gm.FindPracticeRecord(0, boss)));
        }
        int first = GameLevelsSceneManager.FirstLevelOfChapter(Chapter);
        for (int i = 0; i < BtnLevels.Length; i++)
        {
            int level = first + i;
            if (BtnLevels[i] is { } b)
            {
                // Levels not yet passed keep their number on the page but cannot be pressed.
                b.Interactable = catalog.IsPassed(level);
            }
            MenuText.Set(TxtLevelNumbers[i], level.ToString(CultureInfo.InvariantCulture), bold: true);
        }
    }

    /// <summary>
    /// Hides the line when no practice fight is remembered, and otherwise fills it with that
    /// fight's hits and time.
    /// </summary>
    private void ShowLast(GlobalManager gm)
    {
        if (TxtLast == null)
        {
            return;
        }
        var last = gm.LastPractice;
        TxtLast.Owner.SetActive(last != null);
        if (last != null)
        {
            MenuText.Set(TxtLast, string.Format(CultureInfo.InvariantCulture, MenuText.T(GlobalDefines.DIALOG_TRANSLATION_PRACTICE_LAST), last.Hits, Seconds(last.Seconds)));
        }
    }

    /// <summary>"Best: 3 hits, 82.5 s" from a won fight, else "Not won yet".</summary>
    public static string BestText(PracticeRecordMessage? r) => r is { Wins: > 0 }
        ? string.Format(CultureInfo.InvariantCulture, MenuText.T(GlobalDefines.DIALOG_TRANSLATION_PRACTICE_BEST), r.FewestHits, Seconds(r.BestSeconds))
        : MenuText.T(GlobalDefines.DIALOG_TRANSLATION_PRACTICE_NOT_WON);

    /// <summary>
    /// One decimal with a point in every display language: 82.46 becomes "82.5".
    /// </summary>
    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture);

    public void ButtonOnClick(SceneObject obj)
    {
        var gm = GlobalManager.Instance;
        gm.PlayButtonClickedAudio();
        // The click sound has already played; a press during a scene load stops here, so it cannot
        // start a second change of scene.
        if (gm.IsLoading || Catalog == null)
        {
            return;
        }
        string name = obj.Name;
        switch (name)
        {
            case ButtonBack:
                OnBack();
                return;
            case ButtonPrevious:
                Turn(-1);
                return;
            case ButtonNext:
                Turn(1);
                return;
        }
        // IndexOf checks only against the number of slots, so the chapter's own boss count is
        // checked as well. On a page with two bosses, index 2 fails here, does not match the level
        // prefix either and ends in the error log.
        if (IndexOf(name, ButtonBossPrefix, BtnBosses.Length) is int b && b < Catalog.BossesOf(Chapter).Count)
        {
            gm.BeginPractice(Catalog.BossesOf(Chapter)[b]);
        }
        else if (IndexOf(name, ButtonLevelPrefix, BtnLevels.Length) is int l)
        {
            int level = GameLevelsSceneManager.FirstLevelOfChapter(Chapter) + l;
            // Checked again here rather than relying on the button's state; a level not passed is
            // ignored without a log entry.
            if (Catalog.IsPassed(level))
            {
                gm.BeginPractice(new PracticeFight(level, 0));
            }
        }
        else
        {
            Log.Error("ButtonNameError: " + name);
        }
    }

    private void Turn(int by)
    {
        // The inner Max keeps the upper bound at 1 for an empty catalog, since Math.Clamp throws
        // when the maximum is below the minimum. From chapter 3 of 3, a step of 1 gives 3 again
        // and nothing is redrawn.
        int to = Math.Clamp(Chapter + by, 1, Math.Max(1, Catalog?.Chapters ?? 1));
        if (to == Chapter)
        {
            return;
        }
        Chapter = to;
        Show();
    }

    /// <summary>"ButtonBoss2" is 2 (from 0); null for another name or one past the count.</summary>
    public static int? IndexOf(string name, string prefix, int count) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int i) && i < count ? i : null;

    /// <summary>
    /// Serves the back button too. It returns true even while a scene is loading, when no change of
    /// scene is requested.
    /// </summary>
    public bool OnBack()
    {
        var gm = GlobalManager.Instance;
        if (!gm.IsLoading)
        {
            gm.GotoScene(GameLevelsSceneManager.SceneName);
        }
        return true;
    }
}
