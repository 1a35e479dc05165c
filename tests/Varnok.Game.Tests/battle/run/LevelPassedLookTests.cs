/*
 * Checks the heading, star placement and score label a player sees around the end of a level,
 * using battles without enemies. The panel is either reached by the glory start or opened
 * directly, and its texts and positions are then read back.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle.Run;

/// <summary>The heading and the layout of the panel between two levels.</summary>
public class LevelPassedLookTests
{
    [Fact]
    public void TheGloryStartIsHeadedByTheTalentNotByALevelZero()
    {
        using var b = new BattleHost(level: 4, setup: gm => gm.bGlory = true, table: Array.Empty<EnemySpawnMessage>(), runIn: false);
        Assert.True(b.Host.RunUntil(() => b.Manager.ImgLevelPassedBlackBG!.ActiveSelf, 2f));
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_GLORY), b.Manager.LevelPassedScript!.TxtTitle!.Content);
    }

    [Fact]
    public void TheStarsKeepClearOfTheHealthBar()
    {
        using var b = new BattleHost(level: 3, table: Array.Empty<EnemySpawnMessage>());
        b.Manager.SetLevelPassedPanelActive(true, 0);
        b.Step();
        var panel = b.Manager.LevelPassedScript!;
        var track = panel.ImgHP!.Owner.Transform.Parent!.Owner.GetComponent<Image>()!;
        // Y grows upwards here, so the bar's top is its lowest point plus its height, and each
        // star's lower edge must lie at least 8 units above that.
        float barTop = track.Min.Y + track.ScaledSize.Y;
        foreach (var star in panel.ImgStars)
        {
            Assert.True(star.Min.Y >= barTop + 8f, $"{star.Owner.Name} reaches down to {star.Min.Y}, the health bar up to {barTop}");
        }
    }

    [Fact]
    public void TheScoreIsHeadedInTheDisplayLanguage()
    {
        using var b = new BattleHost(level: 2, setup: _ => GeneralFunctions.SetLanguageByPickerIndex(3), table: Array.Empty<EnemySpawnMessage>());
        b.Manager.UpdateScore(40);
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_SCORE) + ": 40", b.Manager.TxtScore!.Content);
        // The comparison above would hold in any language, so this fixed Japanese prefix proves
        // that the language really changed.
        Assert.StartsWith("スコア", b.Manager.TxtScore.Content, StringComparison.Ordinal);
    }
}
