using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Enemies;

/// <summary>
/// A friendly character the timetable places in the level: who it is is drawn when it comes (the
/// healer when the hero is low). It floats down with the scenery, bobbing gently, and leaves once
/// below the screen.
/// </summary>
public sealed class GameNPCLogic : Behaviour
{
    public const float SinkSpeed = 0.45f;
    public const float BobHeight = 0.08f;
    public const float BobSpeed = 2.2f;

    public EnemyTypeMessage NPCInfo = new();
    public GameNPCSpriteLogic? SpriteScript;

    private float _t;

    public void SetNPCInfo(EnemyTypeMessage info)
    {
        NPCInfo = info.Clone();
        NPCInfo.SpriteID = GeneralFunctions.GetRandomNPC();
        SpriteScript?.SetSprite(NPCInfo.SpriteID);
    }

    public override void Update()
    {
        var cm = GameMainSceneManager.Current;
        if (cm == null || cm.GetPaused())
        {
            return;
        }
        float dt = Owner.Engine.Time.DeltaTime;
        _t += dt;
        var p = Owner.Position;
        Owner.Position = new Vector2(p.X, p.Y - (SinkSpeed * dt));
        if (SpriteScript != null)
        {
            SpriteScript.Transform.LocalPosition = new Vector2(0f, MathF.Sin(_t * BobSpeed) * BobHeight);
        }
        if (Owner.Position.Y < -cm.BordLimitation.Y - 1.5f)
        {
            SceneObject.Destroy(Owner);
        }
    }
}
