/*
 * Builds the NPC as a root carrying its logic and a child carrying the renderer and picture logic.
 * The two scripts refer to each other, so both are linked before the root is returned.
 */
using Varnok.Game.Art;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>The friendly character's template: the object with its logic and a child with the four pictures.</summary>
public static class NpcTemplates
{
    public static SceneObject Create(Engine engine)
    {
        var root = new SceneObject(engine, "NPC");
        var npc = root.AddComponent(new GameNPCLogic());
        var child = new SceneObject(engine, "Sprite", root) { Layer = BattleLayers.Default, Tag = "NPC" };
        // The initializer runs before look is attached, so look joins the child with its renderer,
        // pictures and NpcScript already set.
        var look = new GameNPCSpriteLogic
        {
            Renderer = child.AddComponent(new SpriteRenderer(null, BattleOrder.Drop)),
            SpriteGuanYin = GameAssets.Sprite(ArtKeys.Npc(GlobalDefines.NPC_GUAN_YIN)),
            SpritePuTi = GameAssets.Sprite(ArtKeys.Npc(GlobalDefines.NPC_PU_TI)),
            SpriteTuDi = GameAssets.Sprite(ArtKeys.Npc(GlobalDefines.NPC_TU_DI)),
            SpriteLongWang = GameAssets.Sprite(ArtKeys.Npc(GlobalDefines.NPC_LONG_WANG)),
            NpcScript = npc,
        };
        child.AddComponent(look);
        // Scales only the picture's child, leaving the root's own scale alone.
        child.Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(0.75f, 0.75f);
        // The link back has to wait until look exists.
        npc.SpriteScript = look;
        return root;
    }
}
