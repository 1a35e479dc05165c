/*
 * Checks which sounds the battle starts, and how often, for chapter music, the boss warning,
 * pick-ups, deaths and the bomb. Most tests build a BattleHost with a spawn table of their own,
 * put a RecordingAudio on the engine, cause one event, step the frames and count the keys that
 * were started. The recorder has to be in place before the event, since it cannot count what
 * sounded earlier.
 */
using Varnok.Game.Art.Audio;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>Each pick-up kind, a boss's fall, the bomb and the boss warning sound their own cue.</summary>
public class BattleCueTests
{
    private const int Kill = 100_000_000;

    [Fact]
    public void TheChaptersThemePlaysOnceItIsMadeAndTheWarningIsNotInterruptedByIt()
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var cm = b.Manager;
        string key = SoundKeys.MusicLevel(1);
        WaitUntilMade(key);
        b.Step();
        Assert.Same(GameAssets.Sound(key), cm.mAudio!.Clip);
        Assert.Same(cm.acGame, cm.mAudio.Clip);
        Assert.True(cm.mAudio.Loop);

        // Music that starts while a theme is still awaited is not replaced when the theme arrives.
        string other = SoundKeys.MusicLevel(2);
        cm.PlayThemeWhenMade(other);
        cm.PlayMusic(cm.acWarning, loop: false);
        WaitUntilMade(other);
        // Three frames give the manager its chance to swap in the finished theme; without them the
        // check would pass before anything could replace the warning.
        b.Step(3);
        Assert.Same(cm.acWarning, cm.mAudio.Clip);
    }

    /// <summary>
    /// Polls the asset every 20 ms of real time, for up to a minute, without stepping the battle; a
    /// theme that does not arrive fails at the closing assertion.
    /// </summary>
    private static void WaitUntilMade(string key)
    {
        var made = System.Diagnostics.Stopwatch.StartNew();
        while (GameAssets.Sound(key) == null && made.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(20);
        }
        Assert.NotNull(GameAssets.Sound(key));
    }

    [Fact]
    public void TheWarningsAlarmSoundsInTheFrameItsSignFirstShows()
    {
        // The run-in is not waited out, because the sign is due at 0.1 seconds and could show
        // before the recorder is in place.
        using var b = new BattleHost(table: new[] { BattleHost.Row(GlobalDefines.WARNING_SIGN, 0.1f) }, runIn: false);
        var audio = RecordingAudio.On(b.Host.Engine);
        var cm = b.Manager;
        // The alarm must be silent in each frame without the sign, and the loop ends in the very
        // frame the sign turns active, where the count must already be 1. The cap of 120 frames is
        // two seconds.
        for (int frame = 0; frame < 120 && !cm.SkeletalWarning!.ActiveSelf; frame++)
        {
            Assert.Equal(0, audio.Count(SoundKeys.Warning));
            b.Step();
        }
        Assert.True(cm.SkeletalWarning!.ActiveSelf);
        Assert.Equal(1, audio.Count(SoundKeys.Warning));
        Assert.Equal(SoundLevels.VolumeOf(SoundKeys.Warning), cm.WarningAudioSource!.Volume);
        b.Host.Advance(4.5f);
        Assert.Equal(1, audio.Count(SoundKeys.Warning));
    }

    [Theory]
    [InlineData(GlobalDefines.ITEM_MONEY, SoundKeys.PickupCoin)]
    [InlineData(GlobalDefines.ITEM_GEM, SoundKeys.PickupGem)]
    [InlineData(GlobalDefines.ITEM_KEY_SILVER, SoundKeys.PickupGem)]
    [InlineData(GlobalDefines.ITEM_CHEST_GOLD, SoundKeys.PickupGem)]
    [InlineData(GlobalDefines.ITEM_HP_RECOVERY, SoundKeys.PickupHeal)]
    [InlineData(GlobalDefines.ITEM_SHIELD, SoundKeys.PickupHeal)]
    [InlineData(GlobalDefines.ITEM_BOMB, SoundKeys.PickupPower)]
    [InlineData(GlobalDefines.ITEM_BULLET_DAMAGE_UP, SoundKeys.PickupPower)]
    [InlineData(GlobalDefines.ITEM_MAGNET, SoundKeys.PickupPower)]
    public void EachPickUpKindSoundsItsOwnCue(int itemType, string cue)
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var audio = RecordingAudio.On(b.Host.Engine);
        var drop = GameItemLogic.Drop(b.Manager, itemType, b.Player.Owner.Position)!;
        // The drop lies on the hero, so it is picked up without steering. Destroyed, awaiting
        // destruction and inactive all count as gone.
        Assert.True(b.Host.RunUntil(() => !drop.Owner.IsAlive || drop.Owner.IsPendingDestroy || !drop.Owner.ActiveInHierarchy, 3f));
        b.Step();
        Assert.Equal(1, audio.Count(cue));
        string[] pickups = { SoundKeys.PickupCoin, SoundKeys.PickupGem, SoundKeys.PickupHeal, SoundKeys.PickupPower, SoundKeys.Pickup };
        // Counts all five pick-up cues together, so a gem that also sounded the plain Pickup cue
        // would give 2 and fail.
        Assert.Equal(1, audio.Started.Count(pickups.Contains));
    }

    [Theory]
    [InlineData(5, SoundKeys.EnemyDeath, SoundKeys.BossDeath)]
    [InlineData(101, SoundKeys.BossDeath, SoundKeys.EnemyDeath)]
    [InlineData(116, SoundKeys.BossDeath, SoundKeys.EnemyDeath)]
    public void ABossFallsWithItsOwnCueInsteadOfTheCommonDeath(int enemyId, string cue, string notCue)
    {
        using var b = new BattleHost(level: 2, table: new[] { BattleHost.Row(enemyId, 0.1f, y: 3.5f) });
        // Skips the dead, so it finds the enemy only between its arrival and the killing hit; look
        // it up before the damage, not after.
        GameEnemyLogic? Enemy() => b.Manager.DictionaryEnemyInGame.Values.FirstOrDefault(e => e.EnemyInfo.EnemyID == enemyId && !e.GetDead());
        Assert.True(b.Host.RunUntil(() => Enemy() != null, 3f));
        var audio = RecordingAudio.On(b.Host.Engine);
        Enemy()!.ReceiveDamage(Kill);
        b.Step();
        Assert.Equal(1, audio.Count(cue));
        Assert.Equal(0, audio.Count(notCue));
    }

    [Theory]
    [InlineData(101, true, true)]
    [InlineData(116, false, true)]
    [InlineData(5, true, false)]
    public void ABossFallsInARippleOfBurstsAndOneFlashWhenFlashesAreOn(int enemyId, bool flashes, bool boss)
    {
        using var b = new BattleHost(level: 2, table: new[] { BattleHost.Row(enemyId, 0.1f, y: 3.5f) });
        var s = AccessibilitySettings.Current(b.Host.Engine);
        s.bFlashes = flashes;
        b.Manager.ApplyAccessibility(s);
        GameEnemyLogic? Enemy() => b.Manager.DictionaryEnemyInGame.Values.FirstOrDefault(e => e.EnemyInfo.EnemyID == enemyId && !e.GetDead());
        Assert.True(b.Host.RunUntil(() => Enemy() != null, 3f));
        Enemy()!.ReceiveDamage(Kill);
        b.Advance(1.2f);
        // The bursts depend on the enemy being a boss, the flash on the setting as well: 101 with
        // flashes on gives the bursts and one strike, 116 with them off the bursts alone, and 5
        // neither.
        Assert.Equal(boss ? GameMainSceneManager.BossFallBursts : 0, b.Manager.BossFallBurstsShown);
        Assert.Equal(boss && flashes ? 1 : 0, b.Manager.ScreenFlash!.Strikes);
    }

    [Fact]
    public void TheLightningBombSoundsTheThunder()
    {
        using var b = new BattleHost(setup: gm => gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 1, 1), table: Array.Empty<EnemySpawnMessage>());
        var audio = RecordingAudio.On(b.Host.Engine);
        b.Manager.CastBomb();
        b.Step();
        Assert.Equal(1, b.Manager.BombsCast);
        Assert.Equal(1, audio.Count(SoundKeys.BombLightning));
    }
}
