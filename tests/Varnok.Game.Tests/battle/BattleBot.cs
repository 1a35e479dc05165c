using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.Hosting;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>The state a battle run ends in, compared between a run and its replay.</summary>
internal readonly record struct BattleEndState(int Score, int Hp, int Reported, int Collected, int Money, int Gems, int Volleys, int Bombs, long Frame, bool Dead, bool Won, int HeroX, int HeroY)
{
    public static BattleEndState Capture(GameHost game)
    {
        var cm = GameMainSceneManager.Current ?? throw new InvalidOperationException("The battle ended before the capture.");
        var pm = game.Manager.GetPlayerInfo();
        var hero = cm.GetPlayerScript();
        var at = cm.Player?.Position ?? Vector2.Zero;
        return new BattleEndState(
            game.Manager.Score,
            pm.CurrentHP,
            cm.EnemiesReported,
            hero?.ItemsCollected ?? -1,
            pm.Money,
            pm.GemAmount,
            hero?.VolleyCount ?? -1,
            cm.BombsCast,
            game.Engine.Replay.RunFrame,
            hero == null,
            cm.bGameEnd,
            (int)MathF.Round(at.X * 1000f),
            (int)MathF.Round(at.Y * 1000f));
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var p in typeof(BattleEndState).GetProperties())
        {
            sb.Append(p.Name).Append('=').Append(Convert.ToString(p.GetValue(this), CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }
}

/// <summary>A scripted player: keeps the finger down, sweeps across the lower half, taps a bomb now and then.</summary>
internal static class BattleBot
{
    /// <summary>A hero for a demonstration run: leaning gun of level 5, bombs, and armour that takes every hit.</summary>
    public static void SturdyHero(GlobalManager gm)
    {
        var pm = gm.GetPlayerInfo();
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = GlobalDefines.ITEM_BULLET_LEAN, ItemCount = 5, ItemLevel = 1 });
        gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 3, 1);
        pm.Equipment.Add(new TimeRewardItemMessage
        {
            ItemType = GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS,
            ItemCount = 1,
            ItemLevel = GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE / GlobalDefines.ARMOR_LEVEL_DEFENSE_NUMBER,
            BEquipped = true,
        });
    }

    public static void Play(HeadlessHost host, int seconds)
    {
        var centre = new Vector2(270f, 300f);
        for (int f = 0; f < seconds * 60; f++)
        {
            float t = f / 60f;
            var at = centre + new Vector2(150f * MathF.Sin(t * 1.3f), 90f * MathF.Sin(t * 0.7f));
            // A quick lift and tap every ten seconds: a click of three frames is a bomb.
            int inTen = f % 600;
            bool held = inTen is not (300 or 301 or 302) && inTen is not (306 or 307 or 308 or 309);
            host.Engine.Input.SetMouse(new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), held);
            host.Step();
        }
    }
}
