using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.UI;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The run around a level: the continue dialog after a death, the reward panel after a win, the
// settings in the pause overlay, and the wingmen's bullets.
public sealed partial class GameMainSceneManager
{
    /// <summary>The continue dialog inside <see cref="ImgLevelEnd"/>.</summary>
    public GameContinueLogic? ContinueScript;

    /// <summary>The level-passed panel inside <see cref="ImgLevelPassedBlackBG"/>.</summary>
    public GameLevelPassedBlackBGLogic? LevelPassedScript;

    /// <summary>The settings panel inside <see cref="ImgPauseBlackBG"/>.</summary>
    public GamePauseLogic? PauseScript;

    private TemplatePool? _sonBullets;

    partial void OfferContinue(ref bool offered)
    {
        if (ContinueScript == null || !_gm.UseResumeGameChance())
        {
            return;
        }
        ContinueScript.Init();
        offered = true;
    }

    partial void ShowLevelPassedPanel(int PanelIdx, ref bool shown)
    {
        if (LevelPassedScript == null)
        {
            return;
        }
        LevelPassedScript.Init(PanelIdx);
        shown = true;
    }

    /// <summary>A wingman bullet from this battle's pool (made on the first shot).</summary>
    public SceneObject SpawnSonBullet(Template template, Vector2 at)
    {
        if (!ReferenceEquals(template, SonBulletTemplate.Straight))
        {
            return template.Clone(Owner.Engine, at);
        }
        _sonBullets ??= template.CreatePool(Owner.Engine, 8);
        return _sonBullets.Spawn(at);
    }

    private static readonly (string Name, int Id)[] HudLabels =
    {
        ("LblAttack", GlobalDefines.DIALOG_TRANSLATION_ATTACK),
        ("LblDefense", GlobalDefines.DIALOG_TRANSLATION_ARMOR_DEFENSE),
        ("LblRate", GlobalDefines.DIALOG_TRANSLATION_BULLET_SHOOTING_RATE),
        ("LblHP", GlobalDefines.DIALOG_TRANSLATION_HP),
    };

    /// <summary>After a language change: the read-out labels and the overlays' buttons in the new language.</summary>
    public void RefreshTexts()
    {
        foreach (var o in Owner.Engine.Scene.Objects)
        {
            for (int i = 0; i < HudLabels.Length; i++)
            {
                if (o.Name == HudLabels[i].Name)
                {
                    PanelText.SetTranslated(o.GetComponent<Text>(), HudLabels[i].Id);
                }
            }
        }
        PanelText.SetTranslated(BtnResumeText, GlobalDefines.DIALOG_TRANSLATION_RESUME);
        PanelText.SetTranslated(BtnExitText, GlobalDefines.DIALOG_TRANSLATION_EXIT);
    }
}
