using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Enemies;

// Health: the bar over the enemy, damage, and the red hurt tint of an enemy without a companion.
public sealed partial class GameEnemyLogic
{
    /// <summary>Bars measured up to this many units show none.</summary>
    public const float BarHiddenUpTo = 128f;

    /// <summary>Bars measured above this many units hide the whole bar canvas.</summary>
    public const float BarCanvasUpTo = 256f;

    public const float BarThickness = 8f;
    public const float BarShrink = 0.8f;
    public const float HurtSeconds = 0.2f;

    public static readonly ColorF HurtColor = new(1f, 0.6509804f, 0.6509804f, 1f);

    /// <summary>
    /// Sizes the bar from the enemy's width: small enemies show none, middle ones a bar of 80 % of
    /// their width above them, the largest hide the whole bar.
    /// </summary>
    public void InitHPBar()
    {
        float w = MeasuredWidth() * 100f;
        if (w <= BarHiddenUpTo)
        {
            SetBarImagesActive(false);
            return;
        }
        if (w > BarCanvasUpTo)
        {
            mCanvas?.SetActive(false);
            return;
        }
        var kind = Kind ?? EnemyCatalog.FindBySpriteColumn(EnemyInfo.SpriteID);
        float h = kind?.BarHeight ?? 140f;
        SetHPBar(w * BarShrink, new Vector2(0f, h));
    }

    /// <summary>A bar of the given width (bar units) with the fill at the given local position.</summary>
    public void SetHPBar(float fWidth, Vector2 pos)
    {
        SetBarImagesActive(true);
        mCanvas?.SetActive(true);
        var size = new Vector2(fWidth, BarThickness) * GameHPBarLogic.UnitsPerBarUnit;
        var at = pos * GameHPBarLogic.UnitsPerBarUnit;
        var follow = mCanvas?.GetComponent<GameHPBarLogic>();
        if (follow != null)
        {
            follow.BarTop = at.Y + (size.Y / 2f) + 2f;
        }
        if (ImgHPBar != null)
        {
            ImgHPBar.Size = size + new Vector2(4f, 4f);
            ImgHPBar.Owner.LocalPosition = at;
        }
        if (ImgHP != null)
        {
            ImgHP.Size = size;
            ImgHP.Owner.LocalPosition = at;
        }
    }

    public void UpdateHPBar()
    {
        if (ImgHP != null && EnemyInfo.HPLimitation > 0)
        {
            ImgHP.FillAmount = EnemyInfo.CurrentHP / (float)EnemyInfo.HPLimitation;
        }
    }

    /// <summary>The width the bar is measured by: a flat sprite's drawn width, else its size class.</summary>
    private float MeasuredWidth()
    {
        if (SpriteScript?.FlatRenderer is { Sprite: not null } flat)
        {
            var (min, max) = flat.WorldBounds;
            return max.X - min.X;
        }
        return (Kind ?? EnemyCatalog.FindBySpriteColumn(EnemyInfo.SpriteID))?.BarWidth ?? 0f;
    }

    private void SetBarImagesActive(bool active)
    {
        ImgHP?.Owner.SetActive(active);
        ImgHPBar?.Owner.SetActive(active);
    }

    /// <summary>Bullets, bombs and blasts: health falls, and at 0 the enemy dies.</summary>
    public void ReceiveDamage(int iDamage)
    {
        if (bDead)
        {
            return;
        }
        EnemyInfo.CurrentHP -= iDamage;
        UpdateHPBar();
        if (EnemyInfo.CurrentHP <= 0)
        {
            SetToDestroy(false);
        }
        else if (SpriteScript != null)
        {
            SpriteScript.SetHurt();
        }
        else if (!bHurting)
        {
            StartRoutine(Hurting());
        }
    }

    /// <summary>
    /// The contact handler of an enemy drawn without a companion (its own shape): a player bullet
    /// is worth what it is worth on any enemy, without the status shows. Enemies with a companion
    /// take hits there.
    /// </summary>
    public override void OnTriggerEnter(Varnok.Platform.Physics.Shape other)
    {
        if (SpriteScript != null || bDead || other.Owner.Tag != Battle.BattleTags.Bullet)
        {
            return;
        }
        var bullet = other.Owner.GetComponent<Battle.GameBulletSpriteLogic>();
        if (bullet == null || bullet.GetIsEnemy())
        {
            return;
        }
        ReceiveDamage(BulletHit.Resolve(bullet, EnemyInfo.InGameID, null));
    }

    /// <summary>The enemy's own red tint, for enemies drawn without a companion.</summary>
    private IEnumerator Hurting()
    {
        var r = Owner.GetComponent<SpriteRenderer>();
        if (r == null)
        {
            yield break;
        }
        bHurting = true;
        float a = r.Color.a;
        r.Color = HurtColor.WithAlpha(a);
        yield return Platform.Scene.Wait.Seconds(HurtSeconds);
        r.Color = ColorF.White.WithAlpha(r.Color.a);
        bHurting = false;
    }
}
