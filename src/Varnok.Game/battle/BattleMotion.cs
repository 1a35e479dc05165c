using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>Cycles the pictures of a world sprite (the hero's flight frames) on game time.</summary>
public sealed class SpriteFrames : Behaviour
{
    public Sprite[] Frames = Array.Empty<Sprite>();
    public float FramesPerSecond = 8f;

    private SpriteRenderer? _renderer;
    private float _t;

    public override void Start() => _renderer = Owner.GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (_renderer == null || Frames.Length == 0)
        {
            return;
        }
        _t += Owner.Engine.Time.DeltaTime;
        _renderer.Sprite = Frames[(int)(_t * FramesPerSecond) % Frames.Length];
    }
}

/// <summary>The super shot's glow above the hero: grows with the charge and pulses once it is full.</summary>
public sealed class SuperChargeGlow : Behaviour
{
    private SpriteRenderer? _renderer;
    private GamePlayerLogic? _player;
    private float _t;

    public override void Start()
    {
        _renderer = Owner.GetComponent<SpriteRenderer>();
        _player = GamePlayerLogic.FindInParents<GamePlayerLogic>(Owner);
    }

    public override void Update()
    {
        if (_renderer == null || _player == null)
        {
            return;
        }
        _t += Owner.Engine.Time.DeltaTime;
        float k = Math.Clamp(_player.fLastSuperBulletTime / GamePlayerLogic.SuperChargeNeeded, 0f, 1f);
        bool full = k >= 1f;
        float pulse = full ? 0.85f + (0.15f * MathF.Sin(_t * 10f)) : 1f;
        float s = (0.15f + (0.45f * k)) * pulse;
        Transform.LocalScale = new Vector2(s, s);
        Transform.LocalRotation += 90f * Owner.Engine.Time.DeltaTime;
        _renderer.Color = _renderer.Color.WithAlpha(full ? 0.95f : 0.25f + (0.5f * k));
    }
}

/// <summary>
/// One bolt of the bomb: strikes down from above the screen through the whole playfield, in real time.
/// It shimmers by less than a tenth of its brightness, too little to read as a strobe, and burns
/// steadily when the player turned flashes off.
/// </summary>
public sealed class LightningBolt : Behaviour
{
    public const float StrikeTime = 0.45f;
    public const float Fall = 12f;
    public const float ShimmerRate = 40f;
    public const float ShimmerDepth = 0.08f;

    public SpriteRenderer? Picture;

    /// <summary>No shimmer at all (set by the bomb for each strike).</summary>
    public bool bSteady;

    private float _t;
    private float _startY;

    public override void Start()
    {
        _t = 0f;
        _startY = Transform.LocalPosition.Y;
    }

    public override void Update()
    {
        _t += Owner.Engine.Time.UnscaledDeltaTime;
        float k = Math.Clamp(_t / StrikeTime, 0f, 1f);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector2(p.X, _startY - (Fall * MathF.Sqrt(k)));
        Transform.LocalScale = new Vector2(1.6f, 1.6f + (3.2f * k));
        if (Picture != null)
        {
            float flicker = bSteady || ((int)(_t * ShimmerRate) % 2) == 0 ? 1f : 1f - ShimmerDepth;
            Picture.Color = Picture.Color.WithAlpha(flicker * (1f - (k * k)));
        }
        if (k >= 1f)
        {
            SceneObject.Destroy(Owner);
        }
    }
}
