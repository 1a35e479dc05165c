using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The hero's two wingmen: they fire with the hero and are set up when they join.
public sealed partial class GamePlayerLogic
{
    partial void SetSonShooting(bool b)
    {
        SonOf(SonLeft)?.SetShoot(b);
        SonOf(SonRight)?.SetShoot(b);
    }

    partial void InitSon(SceneObject son, bool left)
    {
        // The wingman's behaviour joins its picture the first time it is shown.
        var script = SonOf(son) ?? son.AddComponent(new GameSonLogic { bSonLeft = left, bSonRight = !left, SonBullet = SonBulletTemplate.Straight, ObjectBullet = SonBulletTemplate.Straight });
        script.PlayerScript = this;
        script.CameraManager = CameraManager;
        script.bShooting = bShooting;
        script.Init();
    }

    private static GameSonLogic? SonOf(SceneObject? son) => son?.GetComponent<GameSonLogic>();
}
