/*
 * Holds the hero's setup and battle state, and passes the player's figures to the head-up display.
 * Awake has to run before Init, because the read-outs Init refreshes go through the global manager
 * that Awake stores. SetShooting records whether the hero fires, and Update then calls Shooting
 * each frame to act on that flag. Lasting values such as hit points, items, the magnet flag and
 * the bullet record live in the player info, not in this component.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Audio;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

/// <summary>
/// The hero in battle: turns the stored power-ups into the gun and bullet record at level start,
/// fires volleys while steered, charges the super shot while not, takes hits on a small core,
/// blinks while invulnerable, wears the shield, collects drops and dies.
/// </summary>
public sealed partial class GamePlayerLogic : Behaviour
{
    // Set by the template (what an editor would hold). Muzzles are local offsets from the hero.
    public Vector2[] StraightShootPointOne = Array.Empty<Vector2>();
    public Vector2[] StraightShootPointTwo = Array.Empty<Vector2>();
    public Vector2[] StraightShootPointThree = Array.Empty<Vector2>();
    public Vector2[] StraightShootPointFour = Array.Empty<Vector2>();
    public Vector2[] StraightShootPointFive = Array.Empty<Vector2>();
    public Vector2[] StraightShootPointSix = Array.Empty<Vector2>();
    public Vector2[] StraightShootPointSeven = Array.Empty<Vector2>();
    /// <summary>
    /// Entry order matters in the tables for levels 2 to 7: the index of a muzzle selects its
    /// bullet's size and, for these leaning guns, its lean.
    /// </summary>
    public Vector2[] SpeardShootPointOne = Array.Empty<Vector2>();
    public Vector2[] SpeardShootPointTwo = Array.Empty<Vector2>();
    public Vector2[] SpeardShootPointThree = Array.Empty<Vector2>();
    public Vector2[] SpeardShootPointFour = Array.Empty<Vector2>();
    public Vector2[] SpeardShootPointFive = Array.Empty<Vector2>();
    public Vector2[] SpeardShootPointSix = Array.Empty<Vector2>();
    public Vector2[] SpeadShootPointsSeven = Array.Empty<Vector2>();
    public Vector2[] SideShootingPoints = Array.Empty<Vector2>();
    public Vector2 BottomShootingPoint;
    /// <summary>
    /// The index is the bullet's look, chosen by damage for main bullets and by gun level for side
    /// and rear ones. An empty list silences all of these guns.
    /// </summary>
    public Template[] BulletTemplateList = Array.Empty<Template>();
    public Template? BulletSuper;
    public SceneObject? psSuperPower;
    public Template? DeathEffect;
    public Template? EatItemEffect;
    public SpriteRenderer? skeletonAnimation;
    public SceneObject? SonLeft;
    public SceneObject? SonRight;
    public GameItemProtectionLogic? ProtectionShield;
    public SceneObject? CoreMarker;
    public AudioSource? mAudio;
    public AudioClip? acShooting;
    public AudioSource? AudioDamage;

    // Run-time state.
    public GameMainSceneManager? CameraManager;
    public bool bShooting;
    /// <summary>
    /// Negative infinity makes the time since the last shot infinite, so the first volley need not
    /// wait.
    /// </summary>
    public float LastShootingTime = float.NegativeInfinity;
    /// <summary>
    /// Holds the super shot's charge rather than a clock time: it grows while the hero is not
    /// shooting and returns to zero on the first firing frame.
    /// </summary>
    public float fLastSuperBulletTime;
    public bool bHurting;
    public bool bDead;
    public bool bProtectionShield;

    private Body? _body;
    /// <summary>
    /// Null until Awake, so methods that read the player info cannot run before it.
    /// </summary>
    private GlobalManager _gm = null!;

    /// <summary>Volleys fired in this level (main, side and rear together count once), for tests and the bot.</summary>
    public int VolleyCount { get; private set; }

    public int SuperShotCount { get; private set; }

    public override void Awake()
    {
        _gm = GlobalManager.Instance;
        _body = Owner.GetComponent<Body>();
        psSuperPower?.SetActive(false);
    }

    public void Init(GameMainSceneManager mManager)
    {
        // Must come first: the read-outs below reach the display through CameraManager and do
        // nothing while it is null.
        CameraManager = mManager;
        UpdatePlayerHP();
        UpdateBombUI();
        UpdateAttackUI();
        UpdateDefenseUI();
        UpdateRateUI();
        bDead = false;
        InitPlayerItemList();
    }

    public void SetVelocity(Vector2 v)
    {
        // A hero without a body ignores the request.
        if (_body != null)
        {
            _body.Velocity = v;
        }
    }

    public Vector2 GetSpriteSize()
    {
        var s = skeletonAnimation?.Sprite;
        // Sprite size times world scale, so a scaled hero reports its drawn size. Without a sprite
        // a 0.96 square stands in.
        return s == null ? new Vector2(0.96f, 0.96f) : s.Size * skeletonAnimation!.Owner.Transform.WorldScale;
    }

    public bool GetDead() => bDead;

    /// <summary>
    /// The flag is kept in the player info, so it does not depend on this component's lifetime.
    /// </summary>
    public bool GetMagnet() => _gm.GetPlayerInfo().BMagnet;

    public void StartMagnet() => _gm.GetPlayerInfo().BMagnet = true;

    public void StopMagnet() => _gm.GetPlayerInfo().BMagnet = false;

    public GameMainSceneManager? GetGameManager() => CameraManager;

    /// <summary>
    /// Zero until Init has supplied the manager.
    /// </summary>
    public Vector2 GetBordLimitation() => CameraManager?.BordLimitation ?? Vector2.Zero;

    public void SetShooting(bool b)
    {
        // Once the game has ended a request to fire is turned into a stop, and the wingmen and
        // core marker below follow the stored flag rather than the argument.
        if (CameraManager != null && CameraManager.bGameEnd)
        {
            bShooting = false;
        }
        else
        {
            bShooting = b;
        }
        SetSonShooting(bShooting);
        // The core shows only while the hero is firing and alive.
        CoreMarker?.SetActive(bShooting && !bDead);
    }

    /// <summary>The wingmen fire with the hero (their code sets them up).</summary>
    partial void SetSonShooting(bool b);

    /// <summary>
    /// As a partial method without a body, this and its calls would simply be dropped by the
    /// language.
    /// </summary>
    partial void InitSon(SceneObject son, bool left);

    public void SetSonLeftActive(bool b) => SetSonActive(SonLeft, b, left: true);

    public void SetSonRightActive(bool b) => SetSonActive(SonRight, b, left: false);

    private void SetSonActive(SceneObject? son, bool b, bool left)
    {
        if (son == null)
        {
            return;
        }
        // The wingman is switched on before InitSon sets it up, and each further activation sets
        // it up again. Switching off skips the setup.
        son.SetActive(b);
        if (b)
        {
            InitSon(son, left);
        }
    }

    public override void Update() => Shooting();

    // Read-outs of the head-up display.
    public void UpdatePlayerHP() => CameraManager?.UpdatePlayerHP(_gm.GetPlayerInfo().CurrentHP, _gm.GetPlayerHPLimitation(false));

    public void UpdateBombUI()
    {
        var items = _gm.GetPlayerInfo().ItemList;
        // Stays 0 when the list has no bomb entry; otherwise the first entry found decides, and
        // later ones are not added.
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].ItemType == GlobalDefines.ITEM_BOMB)
            {
                n = items[i].ItemCount;
                break;
            }
        }
        CameraManager?.UpdateBomb(n);
    }

    public void UpdateAttackUI()
    {
        int a = _gm.GetPlayerTotalDamageWithoutCritical();
        int b = _gm.GetPlayerTotalDamageWithCritical();
        // Equal values show one number, such as "120"; otherwise a range such as "120~180",
        // without and with critical damage.
        CameraManager?.UpdatePlayerAttack(a == b ? a.ToString(System.Globalization.CultureInfo.InvariantCulture) : a + "~" + b);
    }

    public void UpdateDefenseUI() => CameraManager?.UpdatePlayerDefense(_gm.GetPlayerDefense(0));

    public void UpdateRateUI() => CameraManager?.UpdatePlayerBulletRate(_gm.GetPlayerInfo().BulletInterval);

    private BulletMessage BulletInfo
    {
        get
        {
            var pm = _gm.GetPlayerInfo();
            // Created on first use and stored in the player info, so later shots read the same
            // record.
            pm.BulletInfo ??= new BulletMessage();
            return pm.BulletInfo;
        }
    }
}
