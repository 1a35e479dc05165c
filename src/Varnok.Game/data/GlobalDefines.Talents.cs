/*
 * Holds the numbers for flight routes, spawn formations and talents. The talent data is spread
 * over parallel blocks matched by name: identifier, highest level, effect per level and unlocking
 * adventure level. A new talent therefore needs an entry in each block, and its identifier has to
 * fit the range between TALENT_START and TALENT_END. The last block holds the timing of stamina
 * recovery and timed rewards.
 */
namespace Varnok.Game.Data;

public static partial class GlobalDefines
{
    // Flight routes of enemy types and spawn rows.
    public const int ROUTINE_0 = 0;
    /// <summary>
    /// The routes run without a gap from 0 to 22. Zero is a route of its own, so it cannot also
    /// mark a missing route.
    /// </summary>
    public const int ROUTINE_1 = 1;
    public const int ROUTINE_2 = 2;
    public const int ROUTINE_3 = 3;
    public const int ROUTINE_4 = 4;
    public const int ROUTINE_5 = 5;
    public const int ROUTINE_6 = 6;
    public const int ROUTINE_7 = 7;
    public const int ROUTINE_8 = 8;
    public const int ROUTINE_9 = 9;
    public const int ROUTINE_10 = 10;
    public const int ROUTINE_11 = 11;
    public const int ROUTINE_12 = 12;
    public const int ROUTINE_13 = 13;
    public const int ROUTINE_14 = 14;
    public const int ROUTINE_15 = 15;
    public const int ROUTINE_16 = 16;
    public const int ROUTINE_17 = 17;
    public const int ROUTINE_18 = 18;
    public const int ROUTINE_19 = 19;
    public const int ROUTINE_20 = 20;
    public const int ROUTINE_21 = 21;
    public const int ROUTINE_22 = 22;

    // Formations of spawn rows; 300 marks a member of the boss wave.
    public const int ENEMY_GROUP_VERTICLE_3 = 201;
    /// <summary>
    /// The formations run from 201 to 208, well clear of the route numbers and of the boss wave's
    /// 300.
    /// </summary>
    public const int ENEMY_GROUP_HORIZON_3 = 202;
    public const int ENEMY_GROUP_ANGLE_3 = 203;
    public const int ENEMY_GROUP_ANGLE_5 = 204;
    public const int ENEMY_GROUP_LEAN_RIGHT_3 = 205;
    public const int ENEMY_GROUP_LEAN_RIGHT_5 = 206;
    public const int ENEMY_GROUP_LEAN_LEFT_3 = 207;
    public const int ENEMY_GROUP_LEAN_LEFT_5 = 208;
    public const int ENEMY_GROUP_BOSS_WAVE = 300;

    // Talent identifiers.
    public const int TALENT_START = 100;
    /// <summary>
    /// The same value as TALENT_LOCKED, so a loop from TALENT_START that includes this bound visits
    /// 100 to 110 and then the locked marker.
    /// </summary>
    public const int TALENT_END = 111;
    public const int TALENT_HP = 100;
    public const int TALENT_DAMAGE = 101;
    public const int TALENT_INTELLIGENCE = 102;
    public const int TALENT_BOMB_DAMAGE_UP = 103;
    public const int TALENT_ENCOURAGEMENT = 104;
    public const int TALENT_GLORY = 105;
    public const int TALENT_HP_RECOVERY = 106;
    public const int TALENT_LUCKY = 107;
    public const int TALENT_WING_MAN_DAMAGE_UP = 108;
    public const int TALENT_STAMINA = 109;
    public const int TALENT_TIME_REWARD = 110;
    /// <summary>
    /// Has no highest level, effect or unlock level in the blocks below, unlike the eleven
    /// identifiers before it.
    /// </summary>
    public const int TALENT_LOCKED = 111;

    // Highest level of each talent.
    public const int TALENT_HP_LEVEL_LIMITATION = 10;
    public const int TALENT_DAMAGE_LEVEL_LIMITATION = 10;
    public const int TALENT_INTELLIGENCE_LEVEL_LIMITATION = 10;
    public const int TALENT_BOMB_DAMAGE_UP_LEVEL_LIMITATION = 10;
    public const int TALENT_ENCOURAGEMENT_LEVEL_LIMITATION = 10;
    /// <summary>
    /// Glory, lucky and time reward stop at level 1, so they are either owned or not; the other
    /// talents go to 10.
    /// </summary>
    public const int TALENT_GLORY_LEVEL_LIMITATION = 1;
    public const int TALENT_HP_RECOVERY_LEVEL_LIMITATION = 10;
    public const int TALENT_LUCKY_LEVEL_LIMITATION = 1;
    public const int TALENT_WING_MAN_DAMAGE_UP_LEVEL_LIMITATION = 10;
    public const int TALENT_STAMINA_LEVEL_LIMITATION = 10;
    public const int TALENT_TIME_REWARD_LEVEL_LIMITATION = 1;

    // Effect of one talent level.
    public const int TALENT_HP_NUMBER = 100;
    /// <summary>
    /// At the highest level of 10, steps of 10 add up to 100.
    /// </summary>
    public const int TALENT_DAMAGE_NUMBER = 10;
    public const int TALENT_INTELLIGENCE_NUMBER = 10;
    public const int TALENT_BOMB_DAMAGE_UP_NUMBER = 100;
    public const int TALENT_ENCOURAGEMENT_NUMBER = 4;
    public const int TALENT_GLORY_NUMBER = 1;
    public const int TALENT_HP_RECOVERY_NUMBER = 10;
    public const int TALENT_LUCKY_NUMBER = 5;
    public const int TALENT_WING_MAN_DAMAGE_UP_NUMBER = 10;
    public const int TALENT_STAMINA_NUMBER = 10;
    /// <summary>
    /// Equal to TALENT_TIME_REWARD_INTERVAL but a separate constant, so changing one leaves the
    /// other as it is.
    /// </summary>
    public const int TALENT_TIME_REWARD_NUMBER = 60;

    // Adventure level that unlocks each talent.
    public const int TALENT_UNLOCK_HP = 2;
    public const int TALENT_UNLOCK_DAMAGE = 4;
    /// <summary>
    /// Unlock levels are the even numbers from 2 to 22 but do not follow identifier order: this
    /// talent is the third identifier and the sixth to unlock. They cannot be computed from the
    /// identifier.
    /// </summary>
    public const int TALENT_UNLOCK_INTELLIGENCE = 12;
    public const int TALENT_UNLOCK_BOMB_DAMAGE_UP = 8;
    public const int TALENT_UNLOCK_ENCOURAGEMENT = 10;
    public const int TALENT_UNLOCK_GLORY = 6;
    public const int TALENT_UNLOCK_HP_RECOVERY = 14;
    public const int TALENT_UNLOCK_LUCKY = 16;
    public const int TALENT_UNLOCK_WING_MAN_DAMAGE_UP = 18;
    public const int TALENT_UNLOCK_STAMINA = 20;
    public const int TALENT_UNLOCK_TIME_REWARD = 22;

    // Encouragement: minutes per recovery step and stamina per step; minutes between timed rewards.
    public const int TALENT_ENCOURAGEMENT_TIME_INTERVAL = 5;
    /// <summary>
    /// Five stamina every five minutes averages one a minute, so a STAMINA_COST of 10 takes two
    /// steps, or ten minutes, to regain at this basic rate.
    /// </summary>
    public const int TALENT_ENCOURAGEMENT_BASIC_RECOVERY = 5;
    public const int TALENT_TIME_REWARD_INTERVAL = 60;
}
