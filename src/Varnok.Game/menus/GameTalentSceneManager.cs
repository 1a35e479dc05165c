using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The talent screen: one row per talent in identifier order, in a list that scrolls with the wheel,
/// by dragging and with the keys. Buying a level pays its price in coins and saves the profile.
/// </summary>
public sealed class GameTalentSceneManager : Behaviour, ISceneController, IMenuBack
{
    public const string SceneName = "GameTalentScene";

    /// <summary>Height of one row in the list.</summary>
    public const float BarHeight = 226f;

    public Text? TxtTitle;
    public ScrollList? ListTalents;
    public GameFrameUIContentManager? UIContentManager;
    public SceneObject? ImgConfirm;

    /// <summary>Makes one row under the list's content (the builder's row template).</summary>
    public Func<SceneObject, int, GameTalentBarLogic>? BarTemplate { get; set; }

    private readonly List<GameTalentBarLogic> _bars = new(GlobalDefines.TALENT_TIME_REWARD - GlobalDefines.TALENT_HP + 1);

    public IReadOnlyList<GameTalentBarLogic> Bars => _bars;

    public override void Start()
    {
        GlobalManager.Instance.RefreshMasterVolume();
        UpdatePlayerMatrix();
        ImgConfirm?.SetActive(false);
        BuildBars();
        MenuText.Set(TxtTitle, GlobalDefines.DIALOG_TRANSLATION_TALENT, bold: true);
    }

    /// <summary>
    /// Makes the rows on first showing; later calls fill the same rows again, so a row keeps its place
    /// and the keyboard focus stays on the button just pressed.
    /// </summary>
    public void BuildBars()
    {
        var manager = GlobalManager.Instance;
        manager.InitTalent();
        if (_bars.Count == 0 && BarTemplate != null && ListTalents?.Content != null)
        {
            for (int id = GlobalDefines.TALENT_HP; id <= GlobalDefines.TALENT_TIME_REWARD; id++)
            {
                _bars.Add(BarTemplate(ListTalents.Content, id - GlobalDefines.TALENT_HP));
            }
            ListTalents.ContentHeight = BarHeight * _bars.Count;
        }
        int adventureLevel = manager.GetPlayerAdventureLevel();
        for (int i = 0; i < _bars.Count; i++)
        {
            int id = GlobalDefines.TALENT_HP + i;
            bool locked = adventureLevel < manager.GetTalentUnlockLevel(id);
            bool available = manager.GetTalentLevel(id) < manager.GetTalentLimitation(id);
            _bars[i].SetTalentInfo(id, locked, available, this);
        }
    }

    /// <summary>
    /// Buys one level: the level rises, the coins go, the rows and read-outs refresh, the coin cue
    /// plays and the profile is saved. A press the purse or the limit cannot allow changes nothing.
    /// </summary>
    public bool ButtonOkClicked(int TalentIdx, int PriceCost)
    {
        var manager = GlobalManager.Instance;
        if (PriceCost != manager.GetTalentPrice(TalentIdx) || !manager.CanBuyTalent(TalentIdx))
        {
            Log.Info("Talent not bought: " + TalentIdx);
            return false;
        }
        if (!manager.BuyTalent(TalentIdx))
        {
            return false;
        }
        BuildBars();
        manager.PlayMoneyAudio();
        return true;
    }

    public void UpdatePlayerMatrix() => UIContentManager?.UpdatePlayerMatrix();

    public void ButtonOnClick(SceneObject obj)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        Log.Error("ButtonNameError: " + obj.Name);
    }

    /// <summary>Escape goes back to the map.</summary>
    public bool OnBack()
    {
        var manager = GlobalManager.Instance;
        if (!manager.IsLoading)
        {
            manager.GotoScene(GameLevelsSceneManager.SceneName);
        }
        return true;
    }
}
