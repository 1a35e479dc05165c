/*
 * Builds the wingmen's bullet by cloning the first player bullet template at the origin, renaming
 * the clone and swapping its sprite, so changes to that template carry over to this bullet too.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art;
using Varnok.Game.Scenes;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>The wingmen's bullet: the plain player bullet with the wingman's own slim picture.</summary>
public static class SonBulletTemplate
{
    public static readonly Template Straight = new("SonBullet", Build);

    private static SceneObject Build(Engine engine)
    {
        var obj = BattleTemplates.Bullets[0].Clone(engine, Vector2.Zero);
        obj.Name = "SonBullet";
        var picture = obj.FindChild("Sprite")?.FindChild("Picture")?.GetComponent<SpriteRenderer>();
        // If the Sprite/Picture path or its renderer is absent, the clone keeps the player
        // bullet's picture.
        if (picture != null)
        {
            picture.Sprite = GameAssets.Sprite(ArtKeys.WingmanBullet);
        }
        return obj;
    }
}
