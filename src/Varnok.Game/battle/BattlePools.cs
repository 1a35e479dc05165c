using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>
/// The battle's pools of what is made and removed all the time: the player's bullets of every look,
/// the super bullet, drops, their pick-up sounds and the short effects. Once warm, a volley or a
/// coin burst builds nothing.
/// </summary>
public sealed class BattlePools
{
    public const int BulletsPerLook = 48;
    public const int DropsPrewarm = 24;

    public BattlePools(Engine engine, Template[] bulletLooks, Template superBullet, Template superTrail, Template drop, Template itemSound, Template deathEffect, Template eatItemEffect, Template lightning, int warmLook)
    {
        PlayerBullets = new TemplatePool[bulletLooks.Length];
        for (int i = 0; i < bulletLooks.Length; i++)
        {
            PlayerBullets[i] = bulletLooks[i].CreatePool(engine, i == warmLook ? BulletsPerLook : 0);
        }
        SuperBullet = superBullet.CreatePool(engine, 2);
        SuperTrail = superTrail.CreatePool(engine, 2);
        Drop = drop.CreatePool(engine, DropsPrewarm);
        ItemSound = itemSound.CreatePool(engine, 8);
        DeathEffect = deathEffect.CreatePool(engine, 1);
        EatItemEffect = eatItemEffect.CreatePool(engine, 8);
        Lightning = lightning.CreatePool(engine, 5);
    }

    public TemplatePool[] PlayerBullets { get; }

    public TemplatePool SuperBullet { get; }

    public TemplatePool SuperTrail { get; }

    public TemplatePool Drop { get; }

    public TemplatePool ItemSound { get; }

    public TemplatePool DeathEffect { get; }

    public TemplatePool EatItemEffect { get; }

    public TemplatePool Lightning { get; }
}
