using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>The picture child of a drop, carrying the shape tagged "Item" that the hero touches.</summary>
public sealed class GameItemSpriteLogic : Behaviour
{
    public GameItemLogic ItemScript = null!;
    public SpriteRenderer? Picture;

    /// <summary>Width in world units a drop's picture is scaled to, whatever its painted size.</summary>
    public float TargetSize;
    public Sprite? SpriteMoney;
    public Sprite? SpriteBomb;
    public Sprite? SpriteShield;
    public Sprite? SpriteBrownKey;
    public Sprite? SpriteSilverKey;
    public Sprite? SpriteGoldKey;
    public Sprite? SpriteBrownChest;
    public Sprite? SpriteSilverChest;
    public Sprite? SpriteGoldChest;

    private static readonly string[] OtherKeys = MakeKeys();

    private static string[] MakeKeys()
    {
        var keys = new string[GlobalDefines.ITEM_END - GlobalDefines.ITEM_START + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = "item/" + (GlobalDefines.ITEM_START + i);
        }
        return keys;
    }

    /// <summary>Gems and power-ups show their item icon.</summary>
    private static Sprite? OtherSprite(int idx) =>
        idx >= GlobalDefines.ITEM_START && idx <= GlobalDefines.ITEM_END ? GameAssets.Sprite(OtherKeys[idx - GlobalDefines.ITEM_START]) : null;

    public void SetSprite(int idx)
    {
        var s = idx switch
        {
            GlobalDefines.ITEM_MONEY => SpriteMoney,
            GlobalDefines.ITEM_BOMB => SpriteBomb,
            GlobalDefines.ITEM_SHIELD => SpriteShield,
            GlobalDefines.ITEM_KEY_BROWN => SpriteBrownKey,
            GlobalDefines.ITEM_KEY_SILVER => SpriteSilverKey,
            GlobalDefines.ITEM_KEY_GOLD => SpriteGoldKey,
            GlobalDefines.ITEM_CHEST_BROWN => SpriteBrownChest,
            GlobalDefines.ITEM_CHEST_SILVER => SpriteSilverChest,
            GlobalDefines.ITEM_CHEST_GOLD => SpriteGoldChest,
            _ => OtherSprite(idx),
        };
        if (s == null || Picture == null)
        {
            return;
        }
        Picture.Sprite = s;
        if (TargetSize > 0f && s.Size.X > 0f)
        {
            float k = TargetSize / s.Size.X;
            Transform.LocalScale = new Vector2(k, k);
        }
        SetCollider();
    }

    private Sprite? _builtSprite;

    public override void Awake() => _builtSprite = Picture?.Sprite;

    public override void OnReturnToPool()
    {
        if (Picture != null)
        {
            Picture.Sprite = _builtSprite;
        }
        Transform.LocalScale = Vector2.One;
    }

    /// <summary>Makes sure the child has a trigger shape.</summary>
    public void SetCollider()
    {
        var shape = Owner.GetComponent<Shape>();
        if (shape == null && Picture?.Sprite != null)
        {
            shape = Owner.AddComponent(PolygonShape.FitToSprite(Picture.Sprite));
        }
        if (shape != null)
        {
            shape.IsTrigger = true;
        }
    }

    /// <summary>The spin about the vertical axis, drawn as a squeeze of the picture's width.</summary>
    public void SetSpin(float degrees)
    {
        float w = MathF.Cos(MathHelper.ToRadians(degrees));
        // Never quite edge-on, so a spinning coin still reads as a coin.
        float sx = MathF.Sign(w) * MathF.Max(0.15f, MathF.Abs(w));
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(sx * MathF.Abs(s.Y), s.Y);
    }
}
