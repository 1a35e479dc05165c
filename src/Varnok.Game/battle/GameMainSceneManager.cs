using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

/// <summary>
/// The controller of the battle scene: starts the level from the profile and its timetable, runs the
/// game clock with pause and resume, creates what the timetable asks for, keeps the live enemies,
/// steers the player, casts bombs, keeps score, stars and the read-outs, and ends the level.
/// Every battle object holds it in a field named <c>CameraManager</c>.
/// </summary>
public sealed partial class GameMainSceneManager : Behaviour, ISceneController
{
    public const string SceneName = "GameMainScene";
    public const string ButtonPause = "ButtonPause";
    public const string ButtonResume = "ButtonResume";
    public const string ButtonExit = "ButtonExit";
    public const string EndLevelSceneName = "GameEndLevelScene";

    // Set by the scene builder (what an editor would hold).
    public Template[] Players = Array.Empty<Template>();
    public SceneObject? BGParent;
    public SpriteRenderer? SpriteBG;
    public Sprite[] SpriteBGs = Array.Empty<Sprite>();
    public SceneObject? FangCunShanProps;
    public SceneObject? SnowMountainProps;
    public SceneObject? NorthSeaProps;
    public SceneObject? LevelFourProps;
    public SceneObject? LevelFiveProps;
    public SceneObject? LevelSixProps;
    public SceneObject? LevelSevenProps;
    public SceneObject? LevelEightProps;
    public SceneObject? LevelNineProps;
    public SceneObject? LevelTenProps;
    public ParticleEmitter[] IceFlowers = Array.Empty<ParticleEmitter>();
    public Text? TxtScore;
    public Text? TxtAttack;
    public Text? TxtDefense;
    public Text? TxtBulletRate;
    public Text? TxtPlayerHP;
    public Text? TxtBombAmount;
    public Image? ImgPlayerHP;
    public Image[] ImgStars = Array.Empty<Image>();
    public Image? ImgHurt;
    public Text? TxtLevelSign;

    /// <summary>The painted plate behind the level sign; the sign's text is its child.</summary>
    public Image? ImgLevelSign;
    public SceneObject? SkeletalWarning;
    public SceneObject? ImgPauseBlackBG;
    public SceneObject? ImgLevelEnd;
    public SceneObject? ImgLevelPassedBlackBG;
    public Text? BtnExitText;
    public Text? BtnResumeText;
    public Template? LightningObject;
    public AudioSource? LighteningAudioSource;
    public AudioSource? mAudio;

    /// <summary>The pulsing alarm that sounds the moment the boss warning shows.</summary>
    public AudioSource? WarningAudioSource;

    /// <summary>The level music of the chapter playing (null until its theme is made).</summary>
    public AudioClip? acGame;
    public AudioClip? acWarning;
    public AudioClip? acBossFight;
    public AudioClip? acWin;

    /// <summary>Pools of the bullets, drops and effects the battle makes all the time.</summary>
    public BattlePools? Pools;

    // Run-time state of one level.
    public readonly List<EnemySpawnMessage> EnemySpawnList = new();
    public readonly Dictionary<int, GameEnemyLogic> DictionaryEnemyInGame = new();
    public readonly Dictionary<int, GameEnemyLogic> DictionaryEnemyBoss = new();
    public int BossWaveGroupCount;
    public SceneObject? Player;
    public Vector2 BordLimitation = new(2.5f, 4.7f);
    public bool bGameEnd;
    public bool bPaused;
    public bool bInitialPlayer;
    public bool bMovingBG;
    public float GameStartTime;
    public float GamePausedTime;
    public float GameResumeTime;
    public bool bFingerPressed;
    public Vector3 LastTouchPosition;
    public float fPressedBombTime;
    public float fLastFingerPressedTime;
    public int iFingerPressedCount;
    public float fLastTimeCastBomb = float.NegativeInfinity;
    public int StarRate = 3;
    public int iCurrentLevel;

    /// <summary>The seeded stream that decides play: every draw that can change a run comes from it.</summary>
    public Rng random = null!;

    /// <summary>Draws that only change looks (jitter, drift, sparkles), so art never changes a run.</summary>
    public Rng cosmetic = null!;

    /// <summary>Seed of this level's play stream.</summary>
    public int LevelSeed { get; private set; }

    private GlobalManager _gm = null!;
    private GamePlayerLogic? _playerScript;

    [ThreadStatic]
    private static GameMainSceneManager? _current;

    /// <summary>The live battle controller of the engine on this thread, or none.</summary>
    public static GameMainSceneManager? Current
    {
        get => _current;
        private set => _current = value;
    }

    /// <summary>Real (unscaled) seconds since the application started.</summary>
    public float RealTime => (float)Owner.Engine.Time.RealTimeSinceStartup;

    public override void Awake()
    {
        Current = this;
        _gm = GlobalManager.Instance;
        random = Owner.Engine.Random;
        cosmetic = Owner.Engine.CosmeticRandom;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
        if (Owner.Engine.Time.TimeScale == 0f)
        {
            Owner.Engine.Time.TimeScale = 1f;
        }
        if (bShaking)
        {
            Owner.Engine.Camera.Position = _shakeRest;
        }
        // Leaving the battle ends its recorded run.
        if (!_gm.bGlory)
        {
            Owner.Engine.Replay.EndRun();
        }
        if (ReferenceEquals(Owner.Engine.Replay.PlayState, this))
        {
            Owner.Engine.Replay.PlayState = null;
        }
    }

    public override void Start()
    {
        ScreenFlash ??= LightningScreenFlash.Create(Owner.Engine);
        for (int i = 0; i < ImgStars.Length; i++)
        {
            ImgStars[i].Owner.SetActive(true);
        }
        _gm.RefreshMasterVolume();
        if (_gm.bGlory)
        {
            GloryStart();
        }
        else
        {
            LevelStart();
        }
        UpdateScore(_gm.Score);
    }

    public override void Update()
    {
        MovingBG();
        GeneratingEnemies();
        InputManager();
        AwaitTheme();
    }
}
