/*
 * Runs battles with an empty spawn table and checks what surrounds the fighting: wingmen that fire
 * without allocating, gamepad focus, text size, the status bar, the language picker and the
 * accessibility file. Each test builds its own host. Profile values that must be in place when the
 * battle is built go in through the setup callback; after that the test sends input and advances
 * time by hand. The settings file test needs no battle and works on a plain GameHost.
 */
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Input;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle.Run;

public class PanelExtrasTests
{
    [Fact]
    public void WingmenFiringWithTheHeroAllocateNothingOnceWarm()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>(), setup: gm =>
        {
            gm.GetPlayerInfo().ISonLeft = 1;
            gm.GetPlayerInfo().ISonRight = 1;
        });
        b.Player.acShooting = null;
        var left = b.Player.SonLeft!.GetComponent<GameSonLogic>()!;
        b.Press();
        b.Advance(3f);
        // Taking the difference leaves out the shots of the warm-up. Four to six shots in two
        // seconds prove that the wingman is firing, without which an allocation of zero would
        // prove nothing.
        int shots = left.ShotCount;
        b.Advance(2f);
        Assert.InRange(left.ShotCount - shots, 4, 6);
        Assert.Equal(0, SteadyAllocation.Least(() => b.Advance(2f)));
    }

    [Fact]
    public void TheGamepadMovesThroughAPanelAndPressesWithA()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>(), setup: gm =>
        {
            // With nothing to spend, two Downs end on cancel and one Up goes back to the free
            // continue, which A then presses.
            gm.GetPlayerInfo().Money = 0;
            gm.GetPlayerInfo().GemAmount = 0;
        });
        b.Host.PadConnect(true);
        b.WaitBlinkOver();
        b.Player.ReceiveDamage(1_000_000);
        b.Advance(1.6f);
        var nav = b.Manager.ContinueScript!.ImgBG!.GetComponent<PanelNavigator>()!;
        Tap(b, PadButtons.DPadDown);
        Tap(b, PadButtons.DPadDown);
        Assert.Equal(GameContinueLogic.ButtonCancel, nav.Items[nav.Selected].Owner.Name);
        Tap(b, PadButtons.DPadUp);
        Tap(b, PadButtons.A);
        Assert.True(b.Global.bAdContinue);
        Assert.False(b.Manager.bPaused);
    }

    /// <summary>
    /// Gives the press and the release a step each, so that two taps of the same button in a row
    /// are two presses with a released step between them.
    /// </summary>
    private static void Tap(BattleHost b, PadButtons button)
    {
        b.Host.PadButton(button, true);
        b.Step();
        b.Host.PadButton(button, false);
        b.Step();
    }

    [Fact]
    public void LargeTextGrowsTheReadOutsAndGoesBack()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        float size = b.Manager.TxtScore!.FontSize;
        var s = AccessibilitySettings.Current(b.Host.Engine);
        s.bLargeText = true;
        b.Manager.ApplyAccessibility(s);
        Assert.Equal(size * AccessibilitySettings.LargeTextScale, b.Manager.TxtScore.FontSize, 3);
        // Going back to the size measured at the start shows that the scale leaves no trace once
        // it is switched off.
        s.bLargeText = false;
        b.Manager.ApplyAccessibility(s);
        Assert.Equal(size, b.Manager.TxtScore.FontSize, 3);
    }

    [Fact]
    public void TheStatusBarShowsStaminaOverItsLimit()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        b.Profile.CurrentStamina = 35;
        var bar = b.Manager.LevelPassedScript!.PlayerMatrixScript!;
        bar.UpdatePlayerMatrix();
        Assert.Equal("35/" + b.Global.GetPlayerStaminaLimitation(), bar.TxtStamina!.Content);
        Assert.Equal(b.Profile.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.TxtMoney!.Content);
    }
}

public class LanguagePickerTests
{
    /// <summary>
    /// A stored 4 is shown as it is, while -1 and 9 are no valid choice and give 2, the entry for
    /// English.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void ThePickerShowsTheStoredChoiceOrTheLanguageOnScreen(int stored, int shown)
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>(), setup: gm => gm.GetPlayerInfo().LanguageID = stored);
        // Must come before Escape opens the pause panel, because the fallback rows show the
        // language in use at that moment.
        GeneralFunctions.LanguageID = DeviceLanguage.English;
        b.Host.PressKey(Microsoft.Xna.Framework.Input.Keys.Escape);
        Assert.Equal(shown, b.Manager.PauseScript!.ddLanguage!.Value);
    }
}

public class SettingsFileTests
{
    [Fact]
    public void AFolderWhereTheSettingsFileShouldBeGivesTheDefaultsAndASaveThatFailsQuietly()
    {
        using var game = new Scenes.GameHost();
        string path = AccessibilitySettings.PathIn(game.Engine);
        // A folder at the file's path makes both the read and the write fail.
        Directory.CreateDirectory(path);
        var s = AccessibilitySettings.Load(game.Engine);
        Assert.True(s.bScreenShake && s.bFlashes && !s.bLargeText);
        Assert.True(game.Host.Log.Contains("Accessibility settings unreadable"));
        s.bFlashes = false;
        Assert.False(s.Save(game.Engine));
        Assert.True(Directory.Exists(path));
    }
}
