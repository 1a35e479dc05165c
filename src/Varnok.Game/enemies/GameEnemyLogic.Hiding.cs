using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// Hiding: the enemy vanishes with a puff (no contacts, no looks, no bar) and reappears elsewhere.
public sealed partial class GameEnemyLogic
{
    public void SetHide(bool bHide)
    {
        if (HidingEffect != null)
        {
            EnemyPools.Spawn(Owner.Engine, HidingEffect, Owner.Position);
        }
        bHiding = bHide;
        mCanvas?.SetActive(!bHide && ShowsBar);
        SpriteScript?.Owner.SetActive(!bHide);
    }

    /// <summary>Whether this enemy shows a bar at all (small and huge ones do not).</summary>
    private bool ShowsBar => ImgHP != null && ImgHP.Owner.ActiveSelf;

    /// <summary>Waits, hides, stays hidden as long again (real time, counted only while playing), reappears at T.</summary>
    public IEnumerator SetHiding(Vector2 T, float fWaitingTime)
    {
        yield return Wait.Seconds(fWaitingTime);
        SetHide(true);
        double hidden = Owner.Engine.Time.RealTimeSinceStartup;
        while (true)
        {
            yield return Wait.Seconds(Pass);
            if (Running && Owner.Engine.Time.RealTimeSinceStartup - hidden > fWaitingTime)
            {
                Owner.Position = T;
                SetHide(false);
                if (EnemyInfo.EnemyID is GlobalDefines.BOSS_TYPE_DAOSHI or GlobalDefines.BOSS_TYPE_TIAN_GOU
                    or GlobalDefines.BOSS_TYPE_FOX or GlobalDefines.BOSS_TYPE_BAN_RUO)
                {
                    bBossShooting = false;
                }
                yield break;
            }
        }
    }
}
