/*
 * Turns an id into a picture and gives the character a trigger shape. GameNPCLogic.SetNPCInfo
 * passes the id it drew to SetSprite. The picture must reach the renderer before SetCollider runs,
 * because the shape is fitted to what the renderer holds.
 */
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>The look of a friendly character: one of four pictures by its id, and a trigger shape around it.</summary>
public sealed class GameNPCSpriteLogic : Behaviour
{
    public SpriteRenderer? Renderer;
    public Sprite? SpriteGuanYin;
    public Sprite? SpritePuTi;
    public Sprite? SpriteTuDi;
    public Sprite? SpriteLongWang;
    public GameNPCLogic? NpcScript;
    public int SpriteID = -1;

    public void SetSprite(int idx)
    {
        SpriteID = idx;
        Sprite? shown = idx switch
        {
            GlobalDefines.NPC_GUAN_YIN => SpriteGuanYin,
            GlobalDefines.NPC_PU_TI => SpritePuTi,
            GlobalDefines.NPC_TU_DI or GlobalDefines.NPC_TU_DI_HP_RECOVER => SpriteTuDi,
            GlobalDefines.NPC_LONG_WANG => SpriteLongWang,
            _ => null,
        };
        // A known id whose picture is unassigned also ends up null here, but only an unknown id is
        // logged.
        if (shown == null && idx is not (GlobalDefines.NPC_GUAN_YIN or GlobalDefines.NPC_PU_TI or GlobalDefines.NPC_TU_DI
            or GlobalDefines.NPC_TU_DI_HP_RECOVER or GlobalDefines.NPC_LONG_WANG))
        {
            Owner.Engine.Log.Write(LogLevel.Error, "Wrong NPC Sprite ID: " + idx);
        }
        if (Renderer != null)
        {
            Renderer.Sprite = shown;
            // Without a picture the renderer is switched off, yet the character still gets its
            // shape below.
            Renderer.Enabled = shown != null;
        }
        SetCollider();
    }

    public int GetSpriteID() => SpriteID;

    /// <summary>Makes sure the character has a polygon hit shape, as a trigger.</summary>
    public void SetCollider()
    {
        var shape = Owner.GetComponent<PolygonShape>();
        // An existing shape is kept, so a later SetSprite with another picture does not refit it.
        if (shape == null)
        {
            var sprite = Renderer?.Sprite;
            shape = Owner.AddComponent(sprite != null ? EnemyHitShapes.Fit(sprite, 0.6f) : PolygonShape.Box(1f, 1.2f));
        }
        shape.IsTrigger = true;
    }
}
