/*
 * Checks the wingmen in a battle and the panels that pause it. Wingmen are watched through their
 * shot count while the hero fires, pauses and wins. The pause tests change volume, sensitivity,
 * language and comfort choices, and tell apart what acts at once from what is stored when the
 * panel closes. Each battle has an empty spawn table, so only the test's own input and time move
 * it.
 */
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle.Run;

public class WingmenAndPauseTests
{
    /// <summary>
    /// Gives null when the hero has no wingman on that side, which the row without wingmen relies
    /// on.
    /// </summary>
    private static GameSonLogic? Son(BattleHost b, bool left) => (left ? b.Player.SonLeft : b.Player.SonRight)?.GetComponent<GameSonLogic>();

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void WingmenFireOnlyWhileTheHeroFiresAndOnlyWhenOwned(int left, int right, bool owned)
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>(), setup: gm =>
        {
            gm.GetPlayerInfo().ISonLeft = left;
            gm.GetPlayerInfo().ISonRight = right;
            gm.SetPlayerTalent(GlobalDefines.TALENT_WING_MAN_DAMAGE_UP, 3);
        });
        var l = Son(b, true);
        Assert.Equal(owned, l != null && l.Owner.ActiveInHierarchy);
        if (!owned)
        {
            return;
        }
        // The expected damage belongs to the wingman talent at level 3, set above before the
        // battle is built.
        Assert.Equal(130, l!.BulletInfo.Damage);
        Assert.Equal(1, l.BulletInfo.ThroughCount);
        // A second without the fire button must give no shots at all.
        b.Advance(1f);
        Assert.Equal(0, l.ShotCount);
        b.Press();
        b.Advance(2f);
        Assert.InRange(l.ShotCount, 5, 6);
        int shots = l.ShotCount;
        b.Host.PressKey(Keys.Escape);
        b.Advance(3f);
        // Fire is still held during these three paused seconds, so an unchanged count shows that
        // the pause itself stops the wingman.
        Assert.Equal(shots, l.ShotCount);
        b.Host.PressKey(Keys.Escape);
        b.Step();
        // Letting go before the win makes the later press a new one.
        b.Release();
        b.Step();
        RunHost.Win(b.Manager);
        b.Press();
        b.Advance(2f);
        // Two seconds of normal fire would add five or six shots. The margin of two leaves room
        // only for the steps between resuming and letting go.
        Assert.True(l.ShotCount <= shots + 2);
    }

    [Fact]
    public void TheVolumeActsAtOnceAndClosingKeepsBothValues()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        b.Host.ClickButton(GameMainSceneManager.ButtonPause);
        var p = b.Manager.PauseScript!;
        // The engine's volume and the label follow the slider while the panel is still open; the
        // profile is checked only after Resume has closed it.
        p.SliderVolume!.Value = 0.3f;
        Assert.Equal(0.3f, b.Host.Engine.Audio.MasterVolume, 3);
        Assert.Equal("0.3", p.TxtVolumeValue!.Content);
        p.SliderSensitive!.Value = 1.5f;
        b.Host.ClickButton(GameMainSceneManager.ButtonResume);
        b.Step();
        Assert.Equal(0.3f, b.Profile.Volume, 3);
        Assert.Equal(1.5f, b.Profile.FSensitive, 3);
        Assert.False(b.Manager.bPaused);
    }

    [Fact]
    public void ChoosingJapaneseStoresIndexThreeAndCodeTwentyTwo()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        b.Host.PressKey(Keys.P);
        var p = b.Manager.PauseScript!;
        // The profile keeps the position in the list, 3, while the game's language becomes code
        // 22; the two numbers must not be mixed up. The Resume label is compared with a text
        // fetched after the change, so the open panel has to be translated again at once.
        p.ddLanguage!.Value = 3;
        Assert.Equal("日本語", p.ddLanguage.Options[3]);
        Assert.Equal(3, b.Profile.LanguageID);
        Assert.Equal(22, (int)GeneralFunctions.LanguageID);
        Assert.Equal(GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_RESUME), PanelText.LabelOf(p.BtnResume)!.Content);
    }

    [Fact]
    public void ComfortChoicesActAtOnceAndAreWrittenToTheirOwnFile()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        b.Host.PressKey(Keys.Escape);
        Assert.True(b.Manager.bPaused);
        // Both choices start switched on, so one click each turns them off.
        b.Host.ClickButton(GamePauseLogic.ButtonShake);
        b.Host.ClickButton(GamePauseLogic.ButtonFlashes);
        Assert.False(b.Manager.bScreenShake);
        Assert.Null(b.Manager.LightningFlash);
        Assert.Equal(0f, b.Manager.ImgHurt!.Color.a);
        b.Host.PressKey(Keys.Escape);
        Assert.False(b.Manager.bPaused);
        string path = AccessibilitySettings.PathIn(b.Host.Engine);
        // Closing the panel has written all three keys, the untouched large text included, one to
        // a line with a plain newline.
        Assert.Equal("shake=0\nflashes=0\nlargeText=0\n", File.ReadAllText(path));
        var back = AccessibilitySettings.Load(b.Host.Engine);
        Assert.False(back.bScreenShake);
        Assert.False(back.bFlashes);
    }

    /// <summary>
    /// A missing key keeps its default: shake and flashes on, large text off. A value such as
    /// "maybe" does the same, and a line without a key and value is passed over without spoiling
    /// the ones around it.
    /// </summary>
    [Theory]
    [InlineData("", true, true, false)]
    [InlineData("shake=0\nlargeText=1\n", false, true, true)]
    [InlineData("shake=maybe\nflashes=0\njunk", true, false, false)]
    public void TheSettingsFileReadsWhatItKnows(string text, bool shake, bool flashes, bool large)
    {
        var s = AccessibilitySettings.Decode(text);
        Assert.Equal((shake, flashes, large), (s.bScreenShake, s.bFlashes, s.bLargeText));
    }

    [Fact]
    public void KeyboardMovesTheFocusAndEnterPresses()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>(), setup: gm =>
        {
            gm.GetPlayerInfo().Money = 0;
            gm.GetPlayerInfo().GemAmount = 0;
        });
        b.WaitBlinkOver();
        b.Player.ReceiveDamage(1_000_000);
        b.Advance(1.6f);
        var c = b.Manager.ContinueScript!;
        var nav = c.ImgBG!.GetComponent<PanelNavigator>()!;
        // The empty purse shuts the coin and gem buttons, so the first Tab lands on the free
        // continue.
        b.Host.PressKey(Keys.Tab);
        b.Step();
        Assert.Same(c.BtnAd, nav.Items[nav.Selected]);
        b.Host.PressKey(Keys.Enter);
        b.Step();
        Assert.True(b.Global.bAdContinue);
        Assert.False(b.Manager.bPaused);
    }
}
