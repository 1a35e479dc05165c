using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Audio;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

/// <summary>
/// A drop: coins burst up and fall back, everything else sinks; it spins, flies to the hero when
/// near or when the hero owns the magnet, and goes silently 2 units beyond the playfield.
/// </summary>
public sealed class GameItemLogic : Behaviour
{
    public const float WatchStep = 0.03f;
    public const float PickUpReach = 1f;
    public const float BorderMargin = 2f;
    public const float CoinGravityScale = 0.5f;
    public const float CoinSpeed = 2.5f;
    public const float SinkSpeed = 0.5f;
    public const float PullStartSpeed = 2f;
    public const float PullGain = 0.3f;
    public const float SpinDegreesPerSecond = 1000f;

    public GameItemSpriteLogic? SpriteScript;
    public Template? AudioTemplate;
    public AudioClip? acItem;

    // Pick-up cues by kind; the general one where the bank has none.
    public AudioClip? acCoin;
    public AudioClip? acGem;
    public AudioClip? acHeal;
    public ItemMessage ItemInfo = new();
    public GameMainSceneManager? CameraManager;
    public Vector2 BorderLimitation;
    public bool bGuidingToPlayer;

    /// <summary>Touched by the hero already; a second touch in the same frame credits nothing.</summary>
    public bool bCollected;

    /// <summary>Speed of the pull, for tests.</summary>
    public float PullSpeed { get; private set; }

    private Body? _body;
    private float _spin;

    public override void Awake()
    {
        _body = Owner.GetComponent<Body>();
    }

    /// <summary>
    /// Drops an item the way enemies and formations do: clone, place, row, controller, magnet.
    /// Nothing when the type is not an item (a loot field can name an enemy type).
    /// </summary>
    public static GameItemLogic? Drop(GameMainSceneManager cm, int itemType, Vector2 pos)
    {
        var gm = GlobalManager.Instance;
        // The row is read in place: the drop copies its fields into its own record.
        if (!gm.DictionaryItem.TryGetValue(itemType, out var row))
        {
            return null;
        }
        var obj = cm.Pools?.Drop.Spawn(pos) ?? gm.GetItemTemplate().Clone(cm.Owner.Engine, pos);
        var item = obj.GetComponent<GameItemLogic>()!;
        item.SetItemInfo(row);
        item.SetCameraManager(cm);
        if (cm.GetPlayerExist())
        {
            item.SetGuide(cm.GetPlayerScript()!.GetMagnet());
        }
        return item;
    }

    public void SetItemInfo(ItemMessage info)
    {
        ItemInfo.ItemType = info.ItemType;
        ItemInfo.ItemPrice = info.ItemPrice;
        ItemInfo.ItemLevel = info.ItemLevel;
        ItemInfo.FDurationTime = info.FDurationTime;
        SpriteScript?.SetSprite(ItemInfo.ItemType);
        if (ItemInfo.ItemType == GlobalDefines.ITEM_MONEY)
        {
            SetGravity(CoinGravityScale);
            StartToMove();
        }
        else
        {
            SetGravity(0f);
        }
    }

    public ItemMessage GetItemInfo() => ItemInfo;

    public void SetCameraManager(GameMainSceneManager mManager)
    {
        CameraManager = mManager;
        StartWatching();
        if (ItemInfo.ItemType != GlobalDefines.ITEM_MONEY)
        {
            SetFloating();
        }
    }

    /// <summary>The coin's burst: up at 2.5 units per second, a little to one side.</summary>
    public void StartToMove()
    {
        float r = CameraManager?.random.Range(-0.5f, 0.5f) ?? GlobalManager.Instance.Owner.Engine.Random.Range(-0.5f, 0.5f);
        var d = new Vector2(r, 10f);
        d.Normalize();
        SetVelocity(d * CoinSpeed);
    }

    public void SetFloating() => SetVelocity(new Vector2(0f, -SinkSpeed));

    public void SetGuide(bool b)
    {
        bool was = bGuidingToPlayer;
        bGuidingToPlayer = b;
        if (b && !was)
        {
            SetGravity(0f);
            PullSpeed = PullStartSpeed;
            _pullElapsed = 0f;
        }
    }

    // The watch and the pull are passes every 0.03 s of game time, counted in the frame update rather
    // than in routines, so a pooled drop starts and stops them without building anything.
    private bool _watching;
    private float _watchElapsed;
    private float _pullElapsed;

    private void StartWatching()
    {
        BorderLimitation = CameraManager?.GetBordLimitation() ?? Vector2.Zero;
        _watching = true;
        _watchElapsed = 0f;
    }

    public override void Update()
    {
        if (!_watching)
        {
            return;
        }
        float dt = Owner.Engine.Time.DeltaTime;
        _watchElapsed += dt;
        if (_watchElapsed >= WatchStep - PassSlack)
        {
            _watchElapsed = 0f;
            WatchPass();
        }
        if (bGuidingToPlayer && _watching)
        {
            _pullElapsed += dt;
            if (_pullElapsed >= WatchStep - PassSlack)
            {
                _pullElapsed = 0f;
                PullPass();
            }
        }
    }

    private const float PassSlack = 1e-6f;

    private void WatchPass()
    {
        var cm = CameraManager;
        if (cm == null || cm.bPaused)
        {
            return;
        }
        _spin = (_spin + (Owner.Engine.Time.DeltaTime * SpinDegreesPerSecond)) % 360f;
        SpriteScript?.SetSpin(_spin);
        var p = Owner.Position;
        var b = BorderLimitation;
        if (p.X <= -BorderMargin - b.X || p.X >= b.X + BorderMargin || p.Y >= b.Y + BorderMargin || p.Y <= -BorderMargin - b.Y)
        {
            _watching = false;
            SetToDestroy(true);
            return;
        }
        var player = cm.GetPlayer();
        if (player != null && !bGuidingToPlayer && Vector2.Distance(player.Position, p) <= PickUpReach)
        {
            SetGuide(true);
        }
    }

    private void PullPass()
    {
        var cm = CameraManager;
        if (cm == null || cm.bPaused)
        {
            return;
        }
        var player = cm.GetPlayer();
        if (player == null)
        {
            return;
        }
        PullSpeed += PullGain;
        var d = player.Position - Owner.Position;
        if (d.LengthSquared() > 0f)
        {
            d.Normalize();
        }
        SetVelocity(d * PullSpeed);
    }

    public void SetToDestroy(bool bSilence)
    {
        if (Owner.IsPendingDestroy || !Owner.IsAlive)
        {
            return;
        }
        if (!bSilence && AudioTemplate != null)
        {
            var sound = CameraManager?.Pools?.ItemSound.Spawn(Owner.Position) ?? AudioTemplate.Clone(Owner.Engine, Owner.Position);
            sound.GetComponent<BattleSoundObject>()?.PlayAudio(PickupClip());
        }
        SceneObject.Destroy(Owner);
    }

    /// <summary>
    /// Coins chink; gems and the treasure of keys and chests ring; health and the shield sound warm;
    /// bombs, bullet upgrades, the magnet and the wingmen take the power-up sweep.
    /// </summary>
    public AudioClip? PickupClip() => ItemInfo.ItemType switch
    {
        GlobalDefines.ITEM_MONEY => acCoin ?? acItem,
        GlobalDefines.ITEM_GEM
            or GlobalDefines.ITEM_KEY_BROWN or GlobalDefines.ITEM_KEY_SILVER or GlobalDefines.ITEM_KEY_GOLD
            or GlobalDefines.ITEM_CHEST_BROWN or GlobalDefines.ITEM_CHEST_SILVER or GlobalDefines.ITEM_CHEST_GOLD => acGem ?? acItem,
        GlobalDefines.ITEM_HP_RECOVERY or GlobalDefines.ITEM_HP_LIMITATION_UP or GlobalDefines.ITEM_SHIELD => acHeal ?? acItem,
        _ => acItem,
    };

    /// <summary>Back in the pool: the next drop starts from the template's state.</summary>
    public override void OnReturnToPool()
    {
        bCollected = false;
        bGuidingToPlayer = false;
        _watching = false;
        _watchElapsed = 0f;
        _pullElapsed = 0f;
        PullSpeed = 0f;
        _spin = 0f;
        CameraManager = null;
        SetVelocity(Vector2.Zero);
        SetGravity(0f);
    }

    private void SetVelocity(Vector2 v)
    {
        if (_body != null)
        {
            _body.Velocity = v;
        }
    }

    private void SetGravity(float g)
    {
        if (_body != null)
        {
            _body.GravityScale = g;
        }
    }
}
