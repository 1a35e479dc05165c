/*
 * Tests the parts of a battle that are not ordinary enemies: drifting clouds, swaying trees,
 * objects that destroy themselves on a timer, helper characters and the boss warning sign. Clouds,
 * trees and timers are attached to bare scene objects by Make, while characters come through the
 * spawn table and the sign through the manager. Much depends on which clock is used: some
 * behaviours run on real time and go on in a pause, others count game time and stop with it.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Game.Tests.Battle;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Enemies.Scenery;

/// <summary>Trees, clouds, objects that remove themselves, friendly characters and the warning sign.</summary>
public class SceneryTests
{
    /// <summary>
    /// An object marked for destruction already counts as gone, so the checks do not depend on when
    /// the engine finally removes it.
    /// </summary>
    private static bool Gone(SceneObject o) => o.IsDestroyed || o.IsPendingDestroy;

    /// <summary>
    /// The position is set before the behaviour is attached, so a behaviour that reads its place on
    /// being attached finds the right one.
    /// </summary>
    private static SceneObject Make<T>(EnemyBattle w, T behaviour, Vector2 at) where T : Behaviour
    {
        var o = new SceneObject(w.Battle.Host.Engine, typeof(T).Name);
        o.Transform.LocalPosition = at;
        o.AddComponent(behaviour);
        return o;
    }

    [Fact]
    public void A_still_cloud_beyond_the_left_edge_turns_right_on_its_first_step_and_then_drifts_right()
    {
        using var w = new EnemyBattle();
        var cloud = new GameCouldLogic();
        var o = Make(w, cloud, new Vector2(-3.2f, 1f));
        // Stepping first lets the cloud start up, so nothing it sets then can overwrite the
        // direction forced below.
        w.Step();
        cloud.Direction = 0;
        // Beyond the edge, the first call only turns the cloud and leaves it at -3.2; the second
        // call moves it by exactly one Speed.
        cloud.MoveOnce();
        Assert.Equal(1, cloud.Direction);
        Assert.Equal(-3.2f, o.Transform.LocalPosition.X, 4);
        cloud.MoveOnce();
        Assert.Equal(-3.2f + cloud.Speed, o.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Clouds_drift_slowly_and_stay_between_the_edges()
    {
        using var w = new EnemyBattle();
        var clouds = new List<GameCouldLogic>();
        for (int i = 0; i < 12; i++)
        {
            var c = new GameCouldLogic();
            Make(w, c, new Vector2(-2.5f + (0.45f * i), 1f));
            clouds.Add(c);
        }
        w.Step();
        Assert.All(clouds, c => Assert.InRange(c.Speed, GameCouldLogic.SpeedMin, GameCouldLogic.SpeedMax));
        Assert.All(clouds, c => Assert.InRange(c.Direction, -1, 1));
        // Standing still is a legal direction, so just one moving cloud among the twelve is asked
        // for.
        Assert.Contains(clouds, c => c.Direction != 0);
        for (int i = 0; i < 120; i++)
        {
            w.Advance(1f);
            // A cloud turns only after it has crossed an edge at 3 or -3, so it can overshoot by
            // one move, at most SpeedMax.
            Assert.All(clouds, c => Assert.InRange(c.Transform.LocalPosition.X, -3f - GameCouldLogic.SpeedMax, 3f + GameCouldLogic.SpeedMax));
        }
    }

    [Fact]
    public void A_tree_stands_still_then_sways_from_a_random_moment_half_a_second_to_one_and_a_half_later()
    {
        using var w = new EnemyBattle();
        var trees = new List<GameTreeLogic>();
        for (int i = 0; i < 6; i++)
        {
            var t = new GameTreeLogic();
            Make(w, t, new Vector2(i * 0.5f, -4f));
            trees.Add(t);
        }
        w.Step();
        double now = w.Battle.Host.Engine.Time.RealTimeSinceStartup;
        // The trees chose their moments during the step and the clock is read after it, so the
        // remaining wait may fall slightly below StartMin; hence the 0.05.
        Assert.All(trees, t => Assert.InRange(t.StartMoment - now, GameTreeLogic.StartMin - 0.05, GameTreeLogic.StartMax));
        // Trees that all shared one moment would sway in unison.
        Assert.True(trees.Select(t => t.StartMoment).Distinct().Count() > 1);
        // 0.45 seconds is short of the earliest start, half a second.
        w.Advance(0.45f);
        Assert.All(trees, t => Assert.Equal(0f, t.TimeScale));
        Assert.All(trees, t => Assert.Equal(0f, t.Transform.LocalRotation));
        // The total is now 1.65 seconds, past the latest start at one and a half.
        w.Advance(1.2f);
        Assert.All(trees, t => Assert.Equal(1f, t.TimeScale));
        w.Advance(0.5f);
        Assert.All(trees, t => Assert.NotEqual(0f, t.Transform.LocalRotation));
    }

    [Fact]
    public void A_self_removing_object_goes_between_its_time_and_a_tenth_later_even_in_a_pause()
    {
        using var w = new EnemyBattle();
        var o = Make(w, new GameSelfDestroy { fTime = 2f }, Vector2.Zero);
        w.Step();
        w.Manager.PauseGame(true);
        // Looks just inside both ends of the window: 1.98 seconds is before the set 2, and 1.98 +
        // 0.13 = 2.11 is just after 2.1. The battle is paused throughout, so the timer must run on
        // real time.
        w.Advance(1.98f);
        Assert.False(Gone(o));
        w.Advance(0.13f);
        Assert.True(Gone(o));
    }

    [Fact]
    public void A_timed_removal_counts_game_time_so_a_pause_holds_it()
    {
        using var w = new EnemyBattle();
        var timer = new GameSetTimeToDestroy();
        var o = Make(w, timer, Vector2.Zero);
        timer.SetToDestroy(1f);
        w.Manager.PauseGame(true);
        // Three paused seconds would use up the one-second timer three times over if it ran on
        // real time. After the pause, 0.9 seconds is too little and 0.9 + 0.2 = 1.1 is enough.
        w.Advance(3f);
        Assert.False(Gone(o));
        w.Manager.PauseGame(false);
        w.Advance(0.9f);
        Assert.False(Gone(o));
        w.Advance(0.2f);
        Assert.True(Gone(o));
    }

    [Fact]
    public void The_sound_object_removes_itself_a_second_after_it_plays()
    {
        using var w = new EnemyBattle();
        var sound = new GameAudioObjectLogic();
        var o = Make(w, sound, Vector2.Zero);
        // No clip is needed: the second is counted from the call, whatever there is to play.
        sound.PlayAudio(null);
        w.Advance(0.9f);
        Assert.False(Gone(o));
        w.Advance(0.2f);
        Assert.True(Gone(o));
    }

    /// <summary>
    /// Registers the id as a type so that the table row can refer to it, then spawns it at time 0
    /// at (0.5, 2). The id is only a request, as the character that appears may be another one.
    /// </summary>
    private static GameNPCLogic SpawnNpc(EnemyBattle w, int id)
    {
        w.AddType(id, id);
        w.Manager.UseSpawnTable(new[] { BattleHost.Row(id, 0f, x: 0.5f, y: 2f) });
        Assert.True(w.RunUntil(() => w.Live<GameNPCLogic>().Count > 0, 1f));
        return w.Live<GameNPCLogic>().Single();
    }

    [Fact]
    public void A_character_spawned_while_the_hero_is_low_is_the_healer()
    {
        using var w = new EnemyBattle();
        int limit = w.Global.GetPlayerHPLimitation(false);
        // A fifth of the full health counts as low. The row below asks for NPC_GUAN_YIN, yet the
        // healer must come in its place.
        w.Profile.CurrentHP = limit / 5;
        var npc = SpawnNpc(w, GlobalDefines.NPC_GUAN_YIN);
        Assert.Equal(GlobalDefines.NPC_TU_DI_HP_RECOVER, npc.NPCInfo.SpriteID);
        Assert.Equal(GlobalDefines.NPC_TU_DI_HP_RECOVER, npc.SpriteScript!.GetSpriteID());
        Assert.Same(npc.SpriteScript.SpriteTuDi, npc.SpriteScript.Renderer!.Sprite);
        Assert.True(npc.SpriteScript.Owner.GetComponent<PolygonShape>()!.IsTrigger);
        // The character may already have floated a little before it is found, so a tenth of a unit
        // is allowed.
        Assert.InRange(Vector2.Distance(npc.Owner.Position, new Vector2(0.5f, 2f)), 0f, 0.1f);
        // It floats down with the scenery and leaves below the screen.
        Assert.True(w.RunUntil(() => Gone(npc.Owner), 30f));
    }

    [Fact]
    public void A_character_for_a_healthy_hero_is_one_of_the_four_and_shows_its_own_picture()
    {
        using var w = new EnemyBattle();
        var npc = SpawnNpc(w, GlobalDefines.NPC_RANDOM);
        var look = npc.SpriteScript!;
        // Which of the four appears is not fixed, so the expected picture follows from the id that
        // was chosen. An id outside the four gives null and fails the next check.
        var expected = npc.NPCInfo.SpriteID switch
        {
            GlobalDefines.NPC_GUAN_YIN => look.SpriteGuanYin,
            GlobalDefines.NPC_PU_TI => look.SpritePuTi,
            GlobalDefines.NPC_TU_DI => look.SpriteTuDi,
            GlobalDefines.NPC_LONG_WANG => look.SpriteLongWang,
            _ => null,
        };
        Assert.NotNull(expected);
        Assert.Same(expected, look.Renderer!.Sprite);
    }

    /// <summary>
    /// NPC_RANDOM is a valid request for a spawn but has no picture of its own, so SetSprite must
    /// treat it like the unknown 12.
    /// </summary>
    [Theory]
    [InlineData(GlobalDefines.NPC_RANDOM)]
    [InlineData(12)]
    public void A_picture_id_of_no_character_logs_and_shows_nothing_but_keeps_the_trigger(int id)
    {
        using var w = new EnemyBattle();
        // Starts from a real character, so that the empty sprite afterwards shows that the wrong
        // id cleared the picture.
        var npc = SpawnNpc(w, GlobalDefines.NPC_PU_TI);
        npc.SpriteScript!.SetSprite(id);
        Assert.True(w.Battle.Host.Log.Contains("Wrong NPC Sprite ID: " + id));
        Assert.Null(npc.SpriteScript.Renderer!.Sprite);
        Assert.True(npc.SpriteScript.Owner.GetComponent<PolygonShape>()!.IsTrigger);
    }

    [Fact]
    public void The_warning_sign_plays_its_english_clip_on_real_time_and_animates_in_a_pause()
    {
        using var w = new EnemyBattle();
        var cm = w.Manager;
        cm.HandleWarningSign();
        w.Step();
        var sign = cm.SkeletalWarning!.GetComponent<GameSkeletalWarningLogic>()!;
        Assert.True(cm.SkeletalWarning.ActiveSelf);
        Assert.Equal(GameSkeletalWarningLogic.EnglishClip, sign.CurrentAnimation);
        Assert.True(sign.Loop);
        Assert.True(w.Battle.Host.Log.Contains("SetAnimationToPlay: English"));
        cm.PauseGame(true);
        var scales = new List<float>();
        float t0 = sign.TrackTime;
        // Twelve slices of 0.1 seconds give 1.2 seconds in the pause, so the track must advance by
        // more than 1. The spread of the sampled scales shows that the clip really moves the sign
        // and not just its clock.
        for (int i = 0; i < 12; i++)
        {
            w.Advance(0.1f);
            scales.Add(sign.Transform.LocalScale.X);
        }
        Assert.True(sign.TrackTime - t0 > 1f);
        Assert.True(scales.Max() - scales.Min() > 0.03f);
        // Asking for the Chinese clip must leave the English one playing; the language shows only
        // in the sign's word.
        sign.SetAnimationToPlay(GameSkeletalWarningLogic.ChineseClip);
        Assert.Equal(GameSkeletalWarningLogic.EnglishClip, sign.CurrentAnimation);
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "WARNING")]
    [InlineData(DeviceLanguage.Russian, "ВНИМАНИЕ")]
    [InlineData(DeviceLanguage.ChineseTraditional, "警告")]
    public void The_warning_sign_carries_its_word_in_the_display_language(DeviceLanguage language, string word)
    {
        using var w = new EnemyBattle();
        // The language is set before the sign is brought up, as the word is chosen for the
        // language then in force.
        GeneralFunctions.LanguageID = language;
        w.Manager.HandleWarningSign();
        w.Step();
        var sign = w.Manager.SkeletalWarning!.GetComponent<GameSkeletalWarningLogic>()!;
        Assert.Equal(word, sign.Word!.Content);
        // The word hangs directly under the sign, so it moves and scales with it.
        Assert.Same(sign.Owner, sign.Word.Owner.Transform.Parent!.Owner);
    }
}
