namespace Varnok.Game.Art.Audio;

/// <summary>The stable names of every sound the game plays.</summary>
public static class SoundKeys
{
    public const string Button = "button";
    public const string Money = "money";
    public const string Star = "star";
    public const string Shot = "shot";
    public const string Hit = "hit";
    public const string EnemyDeath = "enemy_death";
    public const string PlayerHurt = "player_hurt";
    public const string BombThunder = "bomb_thunder";
    public const string Pickup = "pickup";
    public const string LevelUp = "levelup";
    public const string Warning = "warning";

    // Cues of their own for the bomb, the boss's fall, the hero's level and each kind of pick-up.
    public const string BombLightning = BombThunder;
    public const string BossDeath = "boss_death";
    public const string HeroLevelUp = "hero_levelup";
    public const string PickupCoin = "pickup_coin";
    public const string PickupGem = "pickup_gem";
    public const string PickupPower = "pickup_power";
    public const string PickupHeal = "pickup_heal";

    public const string MusicTitle = "music_title";
    public const string MusicWarning = "music_warning";
    public const string MusicBoss = "music_boss";
    public const string MusicWin = "music_win";
    public const string MusicResult = "music_result";

    public const int Chapters = 10;

    /// <summary>"music_level_1" to "music_level_10"; chapters past ten reuse the themes in turn.</summary>
    public static string MusicLevel(int chapter) => "music_level_" + (((Math.Max(chapter, 1) - 1) % Chapters) + 1);
}
