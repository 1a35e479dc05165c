using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Bot;

/// <summary>
/// Fills a <see cref="ScreenView"/> from what the battle draws: the bullets that are visible and
/// inside the screen (and, for a pilot who does not take in the whole screen, near the hero), the
/// enemies that show, the drops, the health bar and the bomb read-out. A bullet's way is read as a
/// player's eye reads it, from where it was a frame before: <see cref="Glance"/> notes the places,
/// <see cref="Look"/> on the next frame sees the motion. A bullet first seen at the look has none yet.
/// </summary>
public sealed class ScreenReader
{
    /// <summary>How far beyond the hero's field the screen reaches.</summary>
    public static readonly Vector2 ScreenMargin = new(0.35f, 0.6f);

    private readonly Engine _engine;
    private readonly List<SceneObject> _items = new(64);
    private Vector2[] _before = new Vector2[4096];
    private int[] _beforeGeneration = new int[4096];
    private int _beforeFrame = -1;
    private int _frame;

    public ScreenReader(Engine engine) => _engine = engine;

    /// <summary>Counts frames; call once a frame before the pilot flies.</summary>
    public void Tick() => _frame++;

    /// <summary>Notes where every bullet is now, to see their motion at the next frame's look.</summary>
    public void Glance()
    {
        var field = EnemyBulletField.Existing(_engine);
        _beforeFrame = _frame;
        if (field == null)
        {
            return;
        }
        var store = field.Store;
        for (int i = 0; i < store.DenseCount; i++)
        {
            if (!store.IsLiveAt(i))
            {
                continue;
            }
            var h = store.HandleAt(i);
            if (h.Slot >= _before.Length)
            {
                Array.Resize(ref _before, Math.Max(_before.Length * 2, h.Slot + 1));
                Array.Resize(ref _beforeGeneration, _before.Length);
            }
            _before[h.Slot] = store.At(i).Position;
            _beforeGeneration[h.Slot] = h.Generation;
        }
    }

    /// <summary>What the screen shows now to a pilot who sees bullets within <paramref name="sight"/> of the hero.</summary>
    public void Look(GameMainSceneManager cm, float sight, ScreenView view)
    {
        view.Clear();
        var gm = GlobalManager.Instance;
        var pm = gm.GetPlayerInfo();
        view.Bord = cm.BordLimitation;
        view.Health = pm.CurrentHP / (float)Math.Max(1, gm.GetPlayerHPLimitation(false));
        view.BombsShown = gm.GetBombAmount();
        view.Clock = cm.GetGameTime();
        var hero = cm.GetPlayer();
        view.HeroFlying = hero != null && cm.GetPlayerExist() && !cm.bInitialPlayer && !cm.bGameEnd;
        if (hero == null)
        {
            return;
        }
        view.Hero = hero.Position;
        var screen = view.Bord + ScreenMargin;
        bool motionKnown = _beforeFrame == _frame - 1;
        float sight2 = sight * sight;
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
                var at = v.Position;
                if (!v.Visible || MathF.Abs(at.X) > screen.X || MathF.Abs(at.Y) > screen.Y || Vector2.DistanceSquared(at, view.Hero) > sight2)
                {
                    continue;
                }
                var h = store.HandleAt(i);
                var velocity = Vector2.Zero;
                if (motionKnown && h.Slot < _before.Length && _beforeGeneration[h.Slot] == h.Generation)
                {
                    velocity = (at - _before[h.Slot]) * HeadlessFramesPerSecond;
                }
                view.Bullets.Add(new Seen(at, velocity));
            }
        }
        foreach (var e in cm.DictionaryEnemyInGame.Values)
        {
            if (e == null || e.Owner == null || e.Owner.IsDestroyed || e.Owner.IsPendingDestroy || e.GetDead() || e.GetHiding())
            {
                continue;
            }
            var at = e.Owner.Position;
            if (MathF.Abs(at.X) > screen.X || MathF.Abs(at.Y) > screen.Y)
            {
                continue;
            }
            view.Enemies.Add(new Seen(at, Vector2.Zero, GeneralFunctions.CheckIfEnemyBoss(e.EnemyInfo.EnemyID)));
        }
        _items.Clear();
        _engine.Scene.FindAllWithTag(BattleTags.Item, _items);
        foreach (var item in _items)
        {
            var at = item.Position;
            if (MathF.Abs(at.X) <= screen.X && MathF.Abs(at.Y) <= screen.Y)
            {
                view.Drops.Add(at);
            }
        }
    }

    /// <summary>Frames a second of the headless host the bot plays in.</summary>
    public const float HeadlessFramesPerSecond = 60f;
}
