using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The frame around the level selection, talent, shop and equipment screens: the player's read-out
/// along the top and the four buttons to those screens along the bottom, each with its badge. The
/// button of the screen on show is raised and leads nowhere; the shop's opens once the store answers
/// or has kept the player waiting long enough.
/// </summary>
public sealed class GameFrameUIContentManager : Behaviour, ISceneController
{
    public const string ButtonTalent = "ButtonTalent";
    public const string ButtonShop = "ButtonShop";
    public const string ButtonEquipment = "ButtonEquipment";
    public const string ButtonGame = "ButtonGame";

    public const string TalentSceneName = "GameTalentScene";
    public const string ShopSceneName = "GameShopScene";
    public const string EquipmentSceneName = "GameEquipmentScene";
    public const string LevelsSceneName = "GameLevelsScene";

    /// <summary>How often the frame looks again whether the store has answered.</summary>
    public const float StoreCheckSeconds = 0.1f;

    public Button? BtnTalent;
    public Button? BtnShop;
    public Button? BtnEquipment;
    public Button? BtnGame;
    public Image? ImgTalentRedSpot;
    public Image? ImgShopRedSpot;
    public Image? ImgEquipmentRedSpot;
    public Text? TxtTalent;
    public Text? TxtShop;
    public Text? TxtEquipment;
    public Text? TxtGame;
    public FrameStatusBar? PlayerMatrix;
    public Sprite? SpriteSelected;
    public Sprite? SpriteUnselected;

    /// <summary>The scene this frame belongs to; its button is the raised one.</summary>
    public string CurrentScene = string.Empty;

    /// <summary>Whether the shop may open; the shop's own stand-in answers until the store service is wired.</summary>
    public Func<bool> StoreReady { get; set; } = static () => true;

    /// <summary>Called after a refresh, so a screen can redo its own read-outs too.</summary>
    public Action? Refreshed { get; set; }

    public override void Start()
    {
        ShowSelection();
        UpdatePlayerMatrix();
        StartRoutine(WaitForStore());
    }

    /// <summary>Every button unselected, then the one of the present screen raised.</summary>
    public void ShowSelection()
    {
        Select(BtnTalent, TalentSceneName);
        Select(BtnShop, ShopSceneName);
        Select(BtnEquipment, EquipmentSceneName);
        Select(BtnGame, LevelsSceneName);
    }

    private void Select(Button? b, string scene)
    {
        if (b == null)
        {
            return;
        }
        bool selected = scene == CurrentScene;
        b.NormalSprite = selected ? SpriteSelected : SpriteUnselected;
        b.PressedSprite = selected ? SpriteSelected : SpriteUnselected;
        b.DisabledSprite = null;
        b.NormalTint = Platform.Core.ColorF.White;
        // The raised button sits a little higher, as if it were lifted out of the bar.
        b.Owner.Transform.LocalScale = selected ? new Microsoft.Xna.Framework.Vector2(1.06f, 1.06f) : Microsoft.Xna.Framework.Vector2.One;
    }

    /// <summary>The shop button stays closed until the shop may open; looks again every tenth of a second.</summary>
    private IEnumerator WaitForStore()
    {
        while (true)
        {
            bool ready = StoreReady();
            if (BtnShop != null)
            {
                BtnShop.Interactable = ready;
            }
            if (ready)
            {
                yield break;
            }
            yield return Wait.Seconds(StoreCheckSeconds);
        }
    }

    /// <summary>The read-out, the badges and the labels; after every change of coins, gems or items.</summary>
    public void UpdatePlayerMatrix()
    {
        var manager = GlobalManager.Instance;
        PlayerMatrix?.UpdatePlayerMatrix();
        SetActive(ImgShopRedSpot, manager.CheckShopRedSpot() || manager.CheckDrawEnable());
        SetActive(ImgTalentRedSpot, manager.CheckTalentRedSpot());
        SetActive(ImgEquipmentRedSpot, manager.CheckEquipmentRedSpot());
        Localization();
        Refreshed?.Invoke();
    }

    public void Localization()
    {
        SetText(TxtTalent, GlobalDefines.DIALOG_TRANSLATION_TALENT);
        SetText(TxtShop, GlobalDefines.DIALOG_TRANSLATION_SHOP);
        SetText(TxtGame, GlobalDefines.DIALOG_TRANSLATION_COMBAT);
        SetText(TxtEquipment, GlobalDefines.DIALOG_TRANSLATION_EQUIPMENT);
    }

    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        manager.PlayButtonClickedAudio();
        string? target = obj.Name switch
        {
            ButtonTalent => TalentSceneName,
            ButtonShop => ShopSceneName,
            ButtonEquipment => EquipmentSceneName,
            ButtonGame => LevelsSceneName,
            _ => null,
        };
        if (target == null)
        {
            Platform.Core.Log.Error("ButtonNameError: " + obj.Name);
            return;
        }
        // A second press while the screen changes, or a press on the present screen, does nothing.
        if (target == CurrentScene || manager.IsLoading)
        {
            return;
        }
        if (target == ShopSceneName)
        {
            manager.iShoppingIndex = 1;
        }
        manager.GotoScene(target);
    }

    private static void SetActive(Image? img, bool on)
    {
        if (img != null && img.Owner.ActiveSelf != on)
        {
            img.Owner.SetActive(on);
        }
    }

    private static void SetText(Text? t, int id)
    {
        MenuText.Set(t, id, bold: true);
    }
}
