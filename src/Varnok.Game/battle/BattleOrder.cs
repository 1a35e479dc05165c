namespace Varnok.Game.Battle;

/// <summary>
/// Draw orders of the battle world, back to front. Player bullets sit under the enemies so the
/// targets stay readable; enemy bullets sit above everything that moves, so a threat is never hidden.
/// </summary>
public static class BattleOrder
{
    public const int Background = -100;
    public const int BackgroundShade = -90;
    public const int Decoration = -80;
    public const int PlayerBullet = 10;
    public const int Drop = 20;
    public const int Enemy = 30;
    public const int EnemyHealthBar = 35;
    public const int Effect = 40;
    public const int Player = 50;
    public const int PlayerCore = 55;
    public const int EnemyBullet = 60;
    public const int Lightning = 70;

    /// <summary>The bomb's whitening of the whole view, over every battle layer (the UI still draws above).</summary>
    public const int ScreenFlash = 90;
}

/// <summary>Contact tags of the battle's trigger shapes.</summary>
public static class BattleTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Bullet = "Bullet";
    public const string Item = "Item";
}

/// <summary>
/// Physics layers of the battle. Only the pairs that matter meet: nothing meets its own layer, so
/// hundreds of bullets never test each other.
/// </summary>
public static class BattleLayers
{
    public const int Default = 0;
    public const int Player = 1;
    public const int PlayerBullet = 2;
    public const int Enemy = 3;
    public const int EnemyBullet = 4;
    public const int Item = 5;

    /// <summary>Sets the battle's layer matrix on the engine's physics world.</summary>
    public static void Apply(Varnok.Platform.Physics.PhysicsWorld world)
    {
        int[] all = { Player, PlayerBullet, Enemy, EnemyBullet, Item };
        foreach (int a in all)
        {
            foreach (int b in all)
            {
                world.SetLayerCollision(a, b, false);
            }
            world.SetLayerCollision(a, Default, false);
        }
        world.SetLayerCollision(Player, Enemy, true);
        world.SetLayerCollision(Player, EnemyBullet, true);
        world.SetLayerCollision(Player, Item, true);
        world.SetLayerCollision(PlayerBullet, Enemy, true);
    }
}
