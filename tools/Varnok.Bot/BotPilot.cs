using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Bot;

/// <summary>
/// Plays the battle through the mouse as a player would: the button stays down (so the hero fires),
/// and each frame the pointer moves the hero to the nearby spot that is safest from the bullets and
/// bodies about to arrive, drawn toward drops and toward lining up under its target. It casts a bomb
/// (Space) when bullets close in from every side or health runs low under fire.
/// </summary>
public sealed class BotPilot
{
    /// <summary>Units per frame the pilot moves the hero at most (4.8 units a second, a quick thumb).</summary>
    public const float Step = 0.08f;

    /// <summary>Frames between two looks at the screen: a player's reaction time of about a fifteenth of a second.</summary>
    public const int ReactionFrames = 4;

    /// <summary>Pixels of drag per unit of hero movement at sensitivity 1.</summary>
    public const float PixelsPerUnit = 100f;

    private const int Directions = 16;
    private static readonly float[] Ahead = { 0.05f, 0.15f, 0.3f };
    private static readonly float[] AheadWeight = { 1f, 0.6f, 0.3f };
    private const float BulletReach = 0.42f;
    private const float BodyReach = 0.95f;

    private static readonly Vector2 Centre = new(270f, 420f);
    private static readonly Vector2 PointerMin = new(90f, 230f);
    private static readonly Vector2 PointerMax = new(450f, 720f);

    private readonly Engine _engine;
    private readonly List<SceneObject> _items = new(64);
    private Vector2[] _bulletAt = new Vector2[512];
    private Vector2[] _bulletVel = new Vector2[512];
    private Vector2[] _bodies = new Vector2[128];
    private int _bullets;
    private int _bodyCount;
    private Vector2 _pointer = Centre;
    private int _releaseFrames;
    private int _spaceFrames;
    private float _lastBomb = float.NegativeInfinity;
    private Vector2 _move;
    private int _frame;

    public BotPilot(Engine engine, bool still = false)
    {
        _engine = engine;
        Still = still;
    }

    /// <summary>A pilot that only holds fire where the hero is, for a baseline: no dodging, no bombs, no drops.</summary>
    public bool Still { get; }

    public int BombsAsked { get; private set; }

    /// <summary>Sets this frame's input.</summary>
    public void Fly(GameMainSceneManager cm)
    {
        var input = _engine.Input;
        if (_spaceFrames > 0)
        {
            _spaceFrames--;
            input.SetKey(Keys.Space, _spaceFrames > 0);
        }
        var hero = cm.GetPlayer();
        if (hero == null || !cm.GetPlayerExist() || cm.bInitialPlayer || cm.bGameEnd)
        {
            input.SetMouse(Centre, false);
            _pointer = Centre;
            return;
        }
        if (_releaseFrames > 0)
        {
            // Back to the middle of the screen: one frame up, then down again.
            _releaseFrames--;
            _pointer = Centre;
            input.SetMouse(Centre, _releaseFrames == 0);
            return;
        }
        if (Still)
        {
            input.SetMouse(_pointer, true);
            return;
        }
        var p = hero.Position;
        if (_frame++ % ReactionFrames != 0)
        {
            // Between two looks the thumb goes on as it was going.
            Drag(input, _move);
            return;
        }
        Gather(cm);
        var goal = Goal(cm, p);
        var bord = cm.BordLimitation;
        var best = p;
        float bestCost = float.MaxValue, here = 0f;
        for (int ring = 0; ring < 3; ring++)
        {
            float reach = ring == 0 ? 0f : ring == 1 ? Step * 0.5f : Step;
            int count = ring == 0 ? 1 : Directions;
            for (int k = 0; k < count; k++)
            {
                float a = MathHelper.TwoPi * k / Directions;
                var q = p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach);
                q = new Vector2(Math.Clamp(q.X, -bord.X, bord.X), Math.Clamp(q.Y, -bord.Y, bord.Y * 0.2f));
                float danger = Danger(q);
                if (ring == 0)
                {
                    here = danger;
                }
                float cost = (danger * 40f) + (MathF.Abs(q.X - goal.X) * 0.8f) + (MathF.Abs(q.Y - goal.Y) * 0.4f);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = q;
                }
            }
        }
        MaybeBomb(cm, here, Danger(best));
        _move = best - p;
        Drag(input, _move);
    }

    private void Drag(Varnok.Platform.Input.InputState input, Vector2 move)
    {
        _pointer += move * PixelsPerUnit;
        input.SetMouse(new Vector2(MathF.Round(_pointer.X, 2), MathF.Round(_pointer.Y, 2)), true);
        if (_pointer.X < PointerMin.X || _pointer.X > PointerMax.X || _pointer.Y < PointerMin.Y || _pointer.Y > PointerMax.Y)
        {
            _releaseFrames = 2;
        }
    }

    private void MaybeBomb(GameMainSceneManager cm, float dangerHere, float dangerBest)
    {
        float now = (float)_engine.Time.RealTimeSinceStartup;
        if (now - _lastBomb < 1.5f || _spaceFrames > 0)
        {
            return;
        }
        var gm = Varnok.Game.Data.GlobalManager.Instance;
        if (gm.GetBombAmount() <= 0)
        {
            return;
        }
        var pm = gm.GetPlayerInfo();
        float health = pm.CurrentHP / (float)Math.Max(1, gm.GetPlayerHPLimitation(false));
        bool cornered = dangerBest > 0.9f;
        bool low = health < 0.35f && dangerBest > 0.25f;
        if (cornered || low)
        {
            _lastBomb = now;
            _spaceFrames = 2;
            _engine.Input.SetKey(Keys.Space, true);
            BombsAsked++;
        }
    }

    /// <summary>Where the hero would like to be: under its target, low on the screen, or on a drop close by.</summary>
    private Vector2 Goal(GameMainSceneManager cm, Vector2 p)
    {
        var bord = cm.BordLimitation;
        float targetX = 0f;
        float bestY = float.MaxValue;
        bool boss = false;
        foreach (var e in cm.DictionaryEnemyInGame.Values)
        {
            if (e == null || e.Owner == null || e.Owner.IsDestroyed || e.Owner.IsPendingDestroy || e.GetDead())
            {
                continue;
            }
            var at = e.Owner.Position;
            if (MathF.Abs(at.X) > bord.X || at.Y > bord.Y + 0.3f || at.Y < p.Y + 0.8f)
            {
                continue;
            }
            bool isBoss = Varnok.Game.Data.GeneralFunctions.CheckIfEnemyBoss(e.EnemyInfo.EnemyID);
            if ((isBoss && !boss) || (isBoss == boss && at.Y < bestY))
            {
                boss |= isBoss;
                bestY = at.Y;
                targetX = at.X;
            }
        }
        var goal = new Vector2(targetX, -bord.Y * 0.6f);
        float nearest = 2.5f;
        foreach (var item in _items)
        {
            var at = item.Position;
            float d = Vector2.Distance(at, p);
            if (d < nearest && at.Y < 1f && MathF.Abs(at.X) <= bord.X)
            {
                nearest = d;
                goal = at;
            }
        }
        return goal;
    }

    private float Danger(Vector2 q)
    {
        float danger = 0f;
        for (int i = 0; i < _bullets; i++)
        {
            for (int t = 0; t < Ahead.Length; t++)
            {
                var at = _bulletAt[i] + (_bulletVel[i] * Ahead[t]);
                float dx = at.X - q.X, dy = at.Y - q.Y;
                float d2 = (dx * dx) + (dy * dy);
                if (d2 < BulletReach * BulletReach)
                {
                    danger += (1f - (MathF.Sqrt(d2) / BulletReach)) * AheadWeight[t];
                }
            }
        }
        for (int i = 0; i < _bodyCount; i++)
        {
            float d = Vector2.Distance(_bodies[i], q);
            if (d < BodyReach)
            {
                danger += (1f - (d / BodyReach)) * 2f;
            }
        }
        return danger;
    }

    private void Gather(GameMainSceneManager cm)
    {
        _bullets = 0;
        var field = EnemyBulletField.Existing(_engine);
        if (field != null)
        {
            var store = field.Store;
            for (int i = 0; i < store.DenseCount; i++)
            {
                if (!store.IsLiveAt(i))
                {
                    continue;
                }
                var v = store.At(i);
                if (!v.Visible)
                {
                    continue;
                }
                if (_bullets == _bulletAt.Length)
                {
                    Array.Resize(ref _bulletAt, _bulletAt.Length * 2);
                    Array.Resize(ref _bulletVel, _bulletVel.Length * 2);
                }
                _bulletAt[_bullets] = v.Position;
                _bulletVel[_bullets] = v.Velocity;
                _bullets++;
            }
        }
        _bodyCount = 0;
        foreach (var e in cm.DictionaryEnemyInGame.Values)
        {
            if (e == null || e.Owner == null || e.Owner.IsDestroyed || e.Owner.IsPendingDestroy || e.GetDead() || e.GetHiding())
            {
                continue;
            }
            if (_bodyCount == _bodies.Length)
            {
                Array.Resize(ref _bodies, _bodies.Length * 2);
            }
            _bodies[_bodyCount++] = e.Owner.Position;
        }
        _items.Clear();
        _engine.Scene.FindAllWithTag(BattleTags.Item, _items);
    }
}
