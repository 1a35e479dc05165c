/*
 * Walks through the screens in each language and collects the texts that ScreenTextFit reports as
 * too big for their boxes, then fails once with the whole list. TooltipProblems adds the hints of
 * closed buttons, which appear only while such a button has the focus. A second test feeds single
 * texts of known outcome to the same measure, to show that it both reports a misfit and stays
 * silent on a fit.
 */
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.UI;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>Every text of the title, the map with its panels and the talents fits its box in each of the five languages.</summary>
public sealed class TextFitTests
{
    public static TheoryData<int> PickerIndices() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(PickerIndices))]
    public void Every_text_fits_its_box(int language)
    {
        using var g = new LevelsTestGame();
        using var fit = new ScreenTextFit(g.Game.Engine);
        // The language is set before the first scene change, so the screens opened below are
        // measured in it.
        GeneralFunctions.SetLanguageByPickerIndex(language);
        var problems = new List<string>();
        // A full purse and every talent in reach show the longest figures and every row's texts.
        g.Profile.Money = 9_999_999;
        g.Profile.GemAmount = 999_999;
        g.SetAdventureLevel(16);

        g.Goto(GameTitleSceneManager.SceneName);
        problems.AddRange(fit.Problems("title"));

        g.Goto(GameLevelsSceneManager.SceneName);
        problems.AddRange(fit.Problems("map"));
        problems.AddRange(TooltipProblems(g, fit));
        g.Press(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        problems.AddRange(fit.Problems("difficulty"));
        g.Profile.CurrentStamina = 0;
        // Init runs again for level 1 because the stamina was changed while the panel was already
        // open, and the step lets the new state reach the screen before it is measured.
        g.Find<GameDifficultySelectionLogic>().Init(1);
        g.Host.Step();
        problems.AddRange(fit.Problems("difficulty-no-stamina"));
        problems.AddRange(TooltipProblems(g, fit));
        g.Press(GameDifficultySelectionLogic.ButtonExit);
        g.Press(GameLevelsSceneManager.ButtonOptions);
        problems.AddRange(fit.Problems("options"));
        g.Press(GameSensitiveLogic.ButtonOptionClose);

        g.Goto(GameTalentSceneManager.SceneName);
        var list = g.Find<GameTalentSceneManager>().ListTalents!;
        problems.AddRange(fit.Problems("talents"));
        list.ScrollOffset = list.MaxOffset;
        problems.AddRange(fit.Problems("talents-end"));
        problems.AddRange(TooltipProblems(g, fit));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Недостаточно выносливости!", 120f, false, true)]
    [InlineData("Недостаточно выносливости!", 600f, false, false)]
    [InlineData("冒険レベルを上げると、このスキルが解放されます。", 120f, true, true)]
    [InlineData("冒険レベルを上げると、このスキルが解放されます。", 200f, true, false)]
    [InlineData("Raise your adventure level to unlock this talent.", 300f, true, false)]
    public void The_measure_finds_a_text_too_big_for_its_box(string content, float width, bool wrap, bool overflows)
    {
        using var g = new LevelsTestGame();
        using var fit = new ScreenTextFit(g.Game.Engine);
        var canvas = g.Game.Engine.Ui.CreateCanvas("Probe", 0);
        var obj = new Platform.Scene.SceneObject(g.Game.Engine, "ProbeText", canvas);
        // A line that does not wrap may shrink to 0.6 of its width, so at a box width of 120 it is
        // reported only when it measures more than about 200. A wrapped text is judged by its
        // height against 110.
        obj.AddComponent(new Platform.UI.Text(content, 30f, new Microsoft.Xna.Framework.Vector2(width, 110f)) { BestFit = !wrap, Wrap = wrap });
        // The scene holds other texts too, and only the probe may decide the outcome. Its object
        // name is part of the path in each message.
        var problems = fit.Problems("probe").Where(p => p.Contains("ProbeText", StringComparison.Ordinal)).ToList();
        Assert.True(overflows == problems.Count > 0, string.Join("; ", problems) + " " + fit.Describe(obj.GetComponent<Platform.UI.Text>()!));
    }

    /// <summary>Shows each hint of a closed button on screen in the bubble and measures it.</summary>
    private static IEnumerable<string> TooltipProblems(LevelsTestGame g, ScreenTextFit fit)
    {
        var problems = new List<string>();
        var tooltip = g.Find<GameTooltipLogic>();
        // The loop steps the game, which may add or remove scene objects, so it runs over a copy.
        foreach (var o in g.Game.Engine.Scene.Objects.ToList())
        {
            var hint = o.GetComponent<DisabledHint>();
            var b = o.GetComponent<Button>();
            if (hint == null || b == null || b.Interactable || !b.IsLive)
            {
                continue;
            }
            // A key shows the ring; then the focus goes to the closed button.
            g.Focus.Handle(MenuCommand.Up);
            g.Focus.SetFocus(b);
            g.Host.Step();
            // This proves that the bubble belongs to the current button, as a hint left from the
            // one before would otherwise be measured in its place.
            Assert.Same(b, tooltip.Showing);
            // The whole screen is measured and not just the bubble, so a misfit elsewhere is
            // listed again for each closed button.
            problems.AddRange(fit.Problems("hint"));
        }
        return problems;
    }
}
