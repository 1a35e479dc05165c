using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The screen bomb: lightning, damage to every enemy, every bullet cleared.
public sealed partial class GameMainSceneManager
{
    public const float BombCooldown = 1f;
    public const float LightningHeight = 7f;

    /// <summary>Bombs actually cast in this level (for tests and the bot).</summary>
    public int BombsCast { get; private set; }

    /// <summary>The bullets of the projectile stores (the enemies' pattern bullets) go too.</summary>
    private void ClearStoredBullets() => Owner.Engine.Projectiles.ClearAll();

    /// <summary>The word by the bomb counter that a press found no bomb (set by the scene builder).</summary>
    public BattleNotice? NoBombNotice;

    public void CastBomb()
    {
        float now = RealTime;
        bool noBomb = _gm.GetBombAmount() <= 0;
        if (noBomb)
        {
            // Every press with an empty stock says so, the presses within the wait too.
            NoBombNotice?.Show(GlobalDefines.DIALOG_TRANSLATION_NO_BOMBS_LEFT);
        }
        if (now - fLastTimeCastBomb < BombCooldown)
        {
            return;
        }
        // The wait restarts with every attempt, bomb or not.
        fLastTimeCastBomb = now;
        if (noBomb)
        {
            return;
        }
        RemoveBomb();
        BombsCast++;
        LighteningAudioSource?.Play();
        if (LightningObject != null)
        {
            for (int i = 0; i < LightningX.Length; i++)
            {
                var at = new Vector2(LightningX[i], LightningHeight);
                var bolt = Pools != null ? Pools.Lightning.Spawn(at) : LightningObject.Clone(Owner.Engine, at);
                var strike = bolt.GetComponent<LightningBolt>();
                if (strike != null)
                {
                    strike.bSteady = !bFlashes;
                }
            }
        }
        // One whitening of the view for the whole group of bolts.
        if (bFlashes)
        {
            ScreenFlash?.Strike();
        }
        if (LightningFlash != null)
        {
            var flash = new SceneObject(Owner.Engine, "LightningFlash");
            flash.Transform.LocalPosition = new Vector2(0f, 1f);
            flash.AddComponent(new ParticleEmitter(LightningFlash, BattleOrder.Lightning) { UseRealTime = true }).Play();
        }
        int damage = _gm.GetScreenBombDamage();
        var list = _scratchEnemies;
        CollectLiveEnemies(list);
        for (int i = 0; i < list.Count; i++)
        {
            list[i].ReceiveDamage(damage);
        }
        list.Clear();
        RemoveAllBullets();
    }

    /// <summary>The flash of bolts over the whole screen that goes with a bomb.</summary>
    public ParticleSettings? LightningFlash;

    /// <summary>The whitening of the view when the bolts strike; made at the battle's start when the builder gave none.</summary>
    public LightningScreenFlash? ScreenFlash;

    private static readonly float[] LightningX = { 0f, -1f, -2f, 1f, 2f };

    public void RemoveBomb()
    {
        var items = _gm.GetPlayerInfo().ItemList;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].ItemType != GlobalDefines.ITEM_BOMB)
            {
                continue;
            }
            if (items[i].ItemCount > 0)
            {
                items[i].ItemCount -= 1;
                UpdateBomb(items[i].ItemCount);
            }
            else
            {
                Log.Error("RemoveBomb Error: " + items[i].ItemCount);
            }
            return;
        }
    }

    /// <summary>Every bullet, the enemies' and the player's alike: the whole bullet of each tagged shape goes.</summary>
    public void RemoveAllBullets()
    {
        var objects = Owner.Engine.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == BattleTags.Bullet && o.IsAlive && o.ActiveInHierarchy)
            {
                var parent = o.Transform.Parent;
                if (parent != null)
                {
                    var bullet = parent.Owner.GetComponent<GameBulletLogic>();
                    if (bullet != null)
                    {
                        bullet.SetToDestroy();
                    }
                    else
                    {
                        SceneObject.Destroy(parent.Owner);
                    }
                }
            }
        }
        ClearStoredBullets();
    }
}
