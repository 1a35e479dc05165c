using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// The fire boss's circle: fire elements summoned onto the anchors around it, faded in, then turned
// slowly about the boss until every one is gone. Elements are full enemies; when they are replaced,
// or when the boss dies, they leave quietly and report like any enemy that leaves.
public sealed partial class GameEnemyLogic
{
    public const int FireElementType = 20012;
    public const float CircleTurn = 3f;
    public const int CircleFadePasses = 21;
    public const float CircleSettle = 0.5f;
    public const float SummonAlpha = 0.35f;

    /// <summary>Elements gone (of the last circle) above which the boss summons a new circle.</summary>
    public const int CircleRenewAfter = 7;

    private bool _circleSummoned;
    private Routine? _circleTurning;

    /// <summary>True when no circle was summoned yet or more than seven of its elements are gone.</summary>
    public bool NeedsFireCircle => !_circleSummoned || SummonsGone() > CircleRenewAfter;

    /// <summary>Elements of the last circle that are gone.</summary>
    public int SummonsGone()
    {
        int gone = 0;
        foreach (var o in ListSummonedObjects)
        {
            if (!SummonAlive(o))
            {
                gone++;
            }
        }
        return gone;
    }

    private static bool SummonAlive(SceneObject o)
    {
        if (o.IsDestroyed || o.IsPendingDestroy)
        {
            return false;
        }
        var e = o.GetComponent<GameEnemyLogic>();
        return e == null || !e.bDead;
    }

    /// <summary>The "summon" event: the old elements go, a new one sits on every anchor.</summary>
    public void GenerateCirclrFireElements()
    {
        _attackEventPending = false;
        ReleaseSummonedObjects();
        var cm = CameraManager;
        if (cm == null)
        {
            return;
        }
        _circleSummoned = true;
        LastBossAttack = "summon";
        foreach (var anchor in TransCircles)
        {
            var obj = cm.GenerateEnemy(FireElementType, anchor.Position, 0, 0, 0, false);
            if (obj == null)
            {
                continue;
            }
            obj.Transform.SetParent(anchor.Transform, worldPositionStays: true);
            obj.Transform.LocalScale = new Vector2(CircleElementScale, CircleElementScale);
            var element = obj.GetComponent<GameEnemyLogic>();
            element?.SetColor(element.GetColor().WithAlpha(SummonAlpha));
            ListSummonedObjects.Add(obj);
        }
        StopRoutine(_circleTurning);
        StartRoutine(GeneratingCircleFireElementObjects());
    }

    public IEnumerator GeneratingCircleFireElementObjects()
    {
        bBossShooting = true;
        var pass = Wait.Seconds(Pass);
        for (int i = 0; i < CircleFadePasses; i++)
        {
            yield return pass;
        }
        yield return Wait.Seconds(CircleSettle);
        bBossShooting = false;
        foreach (var o in ListSummonedObjects)
        {
            if (SummonAlive(o) && o.GetComponent<GameEnemyLogic>() is { } e)
            {
                e.SetColor(e.GetColor().WithAlpha(1f));
            }
        }
        _circleTurning = StartRoutine(SummonedObjectsRotating());
    }

    /// <summary>Every pass the anchors turn 3 degrees clockwise about the boss; the elements stay upright.</summary>
    public IEnumerator SummonedObjectsRotating()
    {
        var pass = Wait.Seconds(Pass);
        float a = -CircleTurn * MathF.PI / 180f;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        while (true)
        {
            yield return pass;
            bool any = false;
            foreach (var o in ListSummonedObjects)
            {
                if (SummonAlive(o))
                {
                    any = true;
                    break;
                }
            }
            if (!any)
            {
                yield break;
            }
            if (!Running)
            {
                continue;
            }
            foreach (var anchor in TransCircles)
            {
                var p = anchor.Transform.LocalPosition;
                anchor.Transform.LocalPosition = new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
                anchor.Transform.LocalRotation = 0f;
            }
        }
    }

    /// <summary>Every element still there leaves quietly (no loot, no score) and the list empties.</summary>
    public void ReleaseSummonedObjects()
    {
        if (ListSummonedObjects.Count == 0)
        {
            return;
        }
        foreach (var o in ListSummonedObjects)
        {
            if (!o.IsDestroyed && !o.IsPendingDestroy)
            {
                var e = o.GetComponent<GameEnemyLogic>();
                if (e != null)
                {
                    e.SetToDestroy(true);
                }
                else
                {
                    SceneObject.Destroy(o);
                }
            }
        }
        ListSummonedObjects.Clear();
    }
}
