using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Replay;
using Varnok.Platform.Scene;
using Google.Protobuf;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

// Starting a level: its seed, the timetable, the background, the player's entry and the music.
public sealed partial class GameMainSceneManager
{
    public const float PlayerEntryY = -5f;
    public const float PlayerRunInY = -2f;
    public const float PlayerRunInSpeed = 3f;

    /// <summary>
    /// Seed of a new level: from the run's seed, the level, the mode and its place in the run
    /// (<see cref="GlobalManager.LevelSeedOf"/>). A battle opened without a run from the map (a trial
    /// boss, a scene opened at once) begins a run whose seed is the moment it began. It goes through the
    /// run start, so a recording that plays brings back its own.
    /// </summary>
    public int ChooseLevelSeed()
    {
        if (!_gm.HasRunSeed)
        {
            _gm.StartRun(GlobalManager.RunSeedNow(Owner.Engine));
        }
        return GlobalManager.LevelSeedOf(_gm.RunSeed, _gm.GetPlayerInfo().CurrentLevel, _gm.bHard, _gm.LevelPlayed);
    }

    /// <summary>
    /// The run's start block: seed, level, hard flag, score and a copy of the profile. While a recording
    /// plays, all of them come back from the recording, so the level is the one that was recorded.
    /// </summary>
    public RunStart BeginBattleRun()
    {
        var pm = _gm.GetPlayerInfo();
        var meta = new RunMetadata()
            .Set(RunLevelKey, pm.CurrentLevel)
            .Set(RunHardKey, _gm.bHard)
            .Set(RunScoreKey, _gm.Score)
            .Set(RunLevelPlayedKey, _gm.LevelPlayed)
            .Set(RunBossKey, TrialBoss)
            .Set(RunPracticeKey, _gm.Practice != null)
            .Set(RunResumeCountKey, _gm.ResumeCount)
            .Set(RunMinusHpKey, _gm.iTempPlayerMinusHPLimitation)
            .Set(RunContinuesUsedKey, (_gm.bAdContinue ? 1 : 0) | (_gm.bMoneyContinue ? 2 : 0) | (_gm.bGemContinue ? 4 : 0));
        int seed = ChooseLevelSeed();
        var cam = Owner.Engine.Camera;
        meta.Set(RunSeedKey, _gm.RunSeed)
            .Set(RunCosmeticSeedKey, CosmeticSeedOf(seed))
            .Set(RunPlayAreaKey, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{cam.HalfWidth:R}x{cam.HalfHeight:R}"));
        RecordedContent.Stamp(meta, Owner.Engine.Resources, pm.CurrentLevel, _gm.bHard, TrialBoss);
        var run = Owner.Engine.Replay.BeginRun(seed, meta, pm.ToByteArray());
        if (run.IsReplay)
        {
            // Checked when the recording was loaded (RecordedBattle.WhyNotPlayable).
            RecordedBattle.Adopt(_gm, run);
            if (run.Metadata.GetBool(RunPracticeKey))
            {
                _gm.ReplayAsPractice(new PracticeFight(run.Metadata.GetInt(RunLevelKey), run.Metadata.GetInt(RunBossKey)));
            }
        }
        RunTrialBoss = run.Metadata.GetInt(RunBossKey);
        LevelSeed = run.Seed;
        CosmeticSeed = run.Metadata.Has(RunCosmeticSeedKey) ? run.Metadata.GetInt(RunCosmeticSeedKey) : CosmeticSeedOf(run.Seed);
        return run;
    }

    public const string RunLevelKey = "level";
    public const string RunHardKey = "hard";
    public const string RunScoreKey = "score";
    public const string RunLevelPlayedKey = "levelPlayed";
    public const string RunBossKey = "boss";
    public const string RunPracticeKey = "practice";
    public const string RunCosmeticSeedKey = "cosmeticSeed";
    public const string RunSeedKey = "runSeed";
    public const string RunPlayAreaKey = "playArea";
    public const string RunResumeCountKey = "resumeCount";
    public const string RunMinusHpKey = "minusHp";
    public const string RunContinuesUsedKey = "continuesUsed";

    /// <summary>Hits the hero took in this level, each counted once whatever it dealt.</summary>
    public int HitsTaken { get; private set; }

    public void CountHit() => HitsTaken++;

    /// <summary>Seed of this level's stream of looks.</summary>
    public int CosmeticSeed { get; private set; }

    public static int CosmeticSeedOf(int levelSeed) => unchecked((levelSeed * 31) + 7);

    /// <summary>The trial boss of this run as it began (the recorded one during a replay); 0 for the level's own timetable.</summary>
    public int RunTrialBoss { get; private set; }

    public void LevelStart()
    {
        StarRate = 3;
        HitsTaken = 0;
        SetGameLevelEndActive(false);
        ImgHurt?.Owner.SetActive(false);
        BeginBattleRun();
        Owner.Engine.Replay.PlayState = this;
        random.Reseed(LevelSeed);
        cosmetic.Reseed(CosmeticSeed);
        SetButtonTexts();
        DictionaryEnemyInGame.Clear();
        DictionaryEnemyBoss.Clear();
        BossWaveGroupCount = 0;
        ImgLevelPassedBlackBG?.SetActive(false);
        ImgPauseBlackBG?.SetActive(false);
        SkeletalWarning?.SetActive(false);
        GameStartTime = RealTime;
        GameResumeTime = 0f;
        GamePausedTime = RealTime;
        GetCurrentLevelInfo();
        InitBG();
        InitPlayer();
        int chapter = ChapterIndex(iCurrentLevel, Art.Audio.SoundKeys.Chapters);
        PlayThemeWhenMade(Art.Audio.SoundKeys.MusicLevel(chapter + 1));
        fPressedBombTime = RealTime;
        fLastFingerPressedTime = 0f;
        _gm.LevelPlayed += 1;
        if (!GetIfRewardLevel(iCurrentLevel))
        {
            HideAllStars();
        }
        ShowDragHint();
        Log.Info($"Level {iCurrentLevel} started, seed {LevelSeed}, hard {_gm.bHard}");
    }

    /// <summary>Seconds the first level's steering hint stays up (its opening has no shot in it).</summary>
    public const float DragHintSeconds = 7f;

    /// <summary>The word on how to steer, through the first level's harmless opening in normal mode.</summary>
    public BattleNotice? DragHint;

    private void ShowDragHint()
    {
        if (iCurrentLevel == 1 && !_gm.bHard)
        {
            DragHint?.Show(GlobalDefines.DIALOG_TRANSLATION_DRAG_HINT, DragHintSeconds);
        }
    }

    /// <summary>A run with the glory talent opens with a reward before its first level.</summary>
    public void GloryStart()
    {
        StarRate = 0;
        SetGameLevelEndActive(false);
        ImgHurt?.Owner.SetActive(false);
        ImgPauseBlackBG?.SetActive(false);
        SkeletalWarning?.SetActive(false);
        SetButtonTexts();
        SetLevelPassedPanelActive(true, 0);
    }

    private void SetButtonTexts()
    {
        if (BtnExitText != null)
        {
            BtnExitText.Content = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_EXIT);
        }
        if (BtnResumeText != null)
        {
            BtnResumeText.Content = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_RESUME);
        }
    }

    /// <summary>
    /// Reads the level's timetable. Only rows that make common enemies count for the boss wave:
    /// a boss or a helper in group 300 would never be counted down and the level would never end.
    /// </summary>
    public void GetCurrentLevelInfo()
    {
        iCurrentLevel = _gm.GetPlayerInfo().CurrentLevel;
        List<EnemySpawnMessage> rows;
        try
        {
            rows = _gm.GetLevelInfo(iCurrentLevel);
        }
        catch (TableFormatException)
        {
            // Logged by the table reader; a level without a readable timetable has nothing to spawn.
            rows = new List<EnemySpawnMessage>();
        }
        UseSpawnTable(RunTrialBoss > 0 ? BossTrialTable(RunTrialBoss) : rows);
    }

    /// <summary>Takes a timetable as this level's pending rows and counts the boss wave.</summary>
    public void UseSpawnTable(IEnumerable<EnemySpawnMessage> rows)
    {
        EnemySpawnList.Clear();
        EnemySpawnList.AddRange(rows);
        BossWaveGroupCount = 0;
        for (int i = 0; i < EnemySpawnList.Count; i++)
        {
            if (IsBossWaveEnemyRow(EnemySpawnList[i]))
            {
                BossWaveGroupCount++;
            }
        }
    }

    private bool IsBossWaveEnemyRow(EnemySpawnMessage row) =>
        row.GroupID == GlobalDefines.ENEMY_GROUP_BOSS_WAVE
        && _gm.DictionaryEnemy.ContainsKey(row.EnemyID)
        && !GeneralFunctions.CheckIfNPC(row.EnemyID)
        && !GeneralFunctions.CheckIfEnemyBoss(row.EnemyID);

    /// <summary>Chapter of a level: 0 for levels 1 to 10, 9 for 91 to 100.</summary>
    public static int ChapterIndex(int level, int backgroundCount)
    {
        if (level <= 0)
        {
            return backgroundCount - 1;
        }
        int c = level / 10;
        if (level % 10 == 0)
        {
            c -= 1;
        }
        return c;
    }

    public SceneObject? ChapterProps(int c) => c switch
    {
        0 => FangCunShanProps,
        1 => SnowMountainProps,
        2 => NorthSeaProps,
        3 => LevelFourProps,
        4 => LevelFiveProps,
        5 => LevelSixProps,
        6 => LevelSevenProps,
        7 => LevelEightProps,
        8 => LevelNineProps,
        9 => LevelTenProps,
        _ => null,
    };

    public void InitBG()
    {
        for (int c = 0; c < 10; c++)
        {
            ChapterProps(c)?.SetActive(false);
        }
        iCurrentLevel = _gm.GetPlayerInfo().CurrentLevel;
        int chapter = ChapterIndex(iCurrentLevel, Math.Max(1, SpriteBGs.Length));
        if (SpriteBG != null && chapter >= 0 && chapter < SpriteBGs.Length)
        {
            SpriteBG.Sprite = SpriteBGs[chapter];
        }
        if (BGParent != null)
        {
            BGParent.Transform.LocalPosition = new Vector2(0f, 5f);
        }
        bMovingBG = true;
        GameAssets.ShowChapterArt(Owner.Engine, chapter + 1);
        ChapterProps(chapter)?.SetActive(true);
        if (chapter == 2)
        {
            for (int i = 0; i < IceFlowers.Length; i++)
            {
                IceFlowers[i].Owner.SetActive(true);
                IceFlowers[i].Play();
            }
        }
    }

    /// <summary>The background moves down 0.2 units per second of game time for 50.5 s, then stays.</summary>
    public void MovingBG()
    {
        if (!bMovingBG || BGParent == null)
        {
            return;
        }
        var p = BGParent.Transform.LocalPosition;
        float y = p.Y <= -5.1f ? -5.1f : p.Y - (Owner.Engine.Time.DeltaTime / 5f);
        BGParent.Transform.LocalPosition = new Vector2(p.X, y);
    }

    public void InitPlayer()
    {
        if (Players.Length == 0)
        {
            return;
        }
        var player = Players[0].Clone(Owner.Engine, new Vector2(0f, PlayerEntryY));
        Player = player;
        _playerScript = player.GetComponentInChildren<GamePlayerLogic>();
        _playerScript?.Init(this);
        ArrangeBordLimitation();
        StartRoutine(PlayerRunningToPosition(new Vector2(0f, PlayerRunInY)));
    }

    /// <summary>The playfield: the camera's view less a quarter of the hero's picture on each side.</summary>
    public void ArrangeBordLimitation()
    {
        var cam = Owner.Engine.Camera;
        float x = cam.HalfWidth;
        float y = cam.HalfHeight;
        var size = _playerScript?.GetSpriteSize() ?? Vector2.Zero;
        BordLimitation = new Vector2(x - (0.25f * size.X), y - (0.25f * size.Y));
    }

    public void PlayerRunToPosition(Vector2 target) => StartRoutine(PlayerRunningToPosition(target));

    private System.Collections.IEnumerator PlayerRunningToPosition(Vector2 target)
    {
        var script = _playerScript;
        var player = Player;
        if (script == null || player == null)
        {
            yield break;
        }
        var dir = target - player.Position;
        if (dir.LengthSquared() > 0f)
        {
            dir.Normalize();
        }
        script.SetVelocity(dir * PlayerRunInSpeed);
        bInitialPlayer = true;
        script.PlayHurt();
        while (true)
        {
            yield return Platform.Scene.Wait.Seconds(0.03f);
            if (player.IsDestroyed)
            {
                bInitialPlayer = false;
                yield break;
            }
            if (!bPaused && player.Position.Y >= target.Y)
            {
                script.SetVelocity(Vector2.Zero);
                bInitialPlayer = false;
                yield break;
            }
        }
    }

    public void PlayMusic(Platform.Audio.AudioClip? clip, bool loop)
    {
        _themeAwaited = null;
        if (mAudio == null)
        {
            return;
        }
        mAudio.Stop();
        mAudio.Clip = clip;
        mAudio.Loop = loop;
        if (clip != null)
        {
            mAudio.Play();
        }
    }

    public void StopMusic()
    {
        _themeAwaited = null;
        mAudio?.Stop();
    }

    private string? _themeAwaited;

    /// <summary>
    /// Plays a looping theme made on demand: at once when it is made, else as soon as it is, unless other
    /// music has started (or the music stopped) in the meantime. The wait is looked at in the frame update,
    /// not in a routine of its own, so when a theme arrives never changes the order in which the battle's
    /// routines run.
    /// </summary>
    public void PlayThemeWhenMade(string key)
    {
        var clip = GameAssets.Sound(key);
        Remember(key, clip);
        PlayMusic(clip, loop: true);
        if (clip == null)
        {
            _themeAwaited = key;
        }
    }

    private void AwaitTheme()
    {
        if (_themeAwaited is not { } key || bPaused)
        {
            return;
        }
        var clip = GameAssets.Sound(key);
        if (clip != null)
        {
            Remember(key, clip);
            PlayMusic(clip, loop: true);
        }
    }

    private void Remember(string key, Platform.Audio.AudioClip? clip)
    {
        if (key == Art.Audio.SoundKeys.MusicBoss)
        {
            acBossFight = clip;
        }
        else
        {
            acGame = clip;
        }
    }
}
