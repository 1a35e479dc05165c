/*
 * Lists the timed rewards that wait for the player and pays them out together. Show activates the
 * panel and calls Init, which fills the slots from the player's TimeRewardItems. The confirm
 * button and the back action both end in Collect, so leaving the panel by either way also credits
 * what is waiting. Collect then hides the panel and raises Refreshed.
 */
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>The timed reward: up to three waiting items with their lucky bonus, collected together.</summary>
public sealed class GameTimeRewardLogic : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonConfirm = "ButtonConfirm";
    public const string LockSprite = "ui/lock";

    public Text TxtTitle = null!;
    public Text TxtHint = null!;
    /// <summary>
    /// The picture and text arrays run in parallel, one entry per slot. Init loops over the length
    /// of ImgItems, so the three text arrays must be at least as long.
    /// </summary>
    public Image[] ImgItems = Array.Empty<Image>();
    public Text[] TxtRewards = Array.Empty<Text>();
    public Text[] TxtLucky = Array.Empty<Text>();
    public Text[] TxtLevels = Array.Empty<Text>();

    /// <summary>The plate under each slot's level text, shown only with a level.</summary>
    public SceneObject[] ImgLevelBadges = Array.Empty<SceneObject>();
    public Button BtnConfirm = null!;

    /// <summary>
    /// Raised at the end of each Collect, even when nothing was waiting.
    /// </summary>
    public Action? Refreshed;

    public static GameTimeRewardLogic Create(Engine engine, SceneObject parent) => Scenes.RewardPanels.BuildTimeReward(engine);

    public void Show()
    {
        Owner.SetActive(true);
        Init();
    }

    /// <summary>
    /// Writes each text and picture of every slot, filled or not, because the panel is shown again
    /// later and would otherwise keep old contents.
    /// </summary>
    public void Init()
    {
        var items = GlobalManager.Instance.GetPlayerInfo().TimeRewardItems;
        TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_TIME_REWARD);
        MenuUi.LabelOf(BtnConfirm).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        string lucky = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BECAUSE_LUCKY);
        TxtHint.Content = items.Count == 0 ? MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_NEXT_REWARD_SOON) : string.Empty;
        for (int i = 0; i < ImgItems.Length; i++)
        {
            // Slots past the last record show the lock and zero amounts. With two records and
            // three slots, index 2 comes here.
            if (i >= items.Count)
            {
                ImgItems[i].Sprite = GameAssets.Sprite(LockSprite);
                TxtRewards[i].Content = " + 0";
                TxtLucky[i].Content = lucky + " + 0";
                TxtLevels[i].Content = string.Empty;
                SetBadge(i, false);
                continue;
            }
            var r = items[i];
            ImgItems[i].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(r.ItemType));
            TxtRewards[i].Content = MenuUi.ItemName(r.ItemType) + " + " + MenuUi.Num(r.ItemCount);
            TxtLucky[i].Content = lucky + " + " + MenuUi.Num(r.ItemLuckyCount);
            // A level of 0 means none: the text is emptied and the plate beneath it hidden, both
            // by the same test.
            TxtLevels[i].Content = r.ItemLevel > 0 ? MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + " " + MenuUi.Num(r.ItemLevel) : string.Empty;
            SetBadge(i, r.ItemLevel > 0);
        }
    }

    /// <summary>
    /// The badge array may be shorter than the slots; a slot without a badge is skipped.
    /// </summary>
    private void SetBadge(int slot, bool shown)
    {
        if (slot < ImgLevelBadges.Length)
        {
            ImgLevelBadges[slot].SetActive(shown);
        }
    }

    public void ButtonOnClick(SceneObject obj)
    {
        if (obj.Name == ButtonConfirm)
        {
            Collect();
        }
    }

    /// <summary>Credits every waiting record's count, empties the list and saves; then closes.</summary>
    public void Collect()
    {
        var m = GlobalManager.Instance;
        // An empty list only plays the click sound and skips the save, since nothing changed.
        if (m.GetPlayerInfo().TimeRewardItems.Count > 0)
        {
            m.CollectTimeRewardItems();
            m.PlayMoneyAudio();
            // Saved at once, so the same set can never be collected twice after a restart.
            m.SavePlayerMessage();
        }
        else
        {
            m.PlayButtonClickedAudio();
        }
        // The panel is hidden before Refreshed runs, so listeners already find it closed.
        Owner.SetActive(false);
        Refreshed?.Invoke();
    }

    /// <summary>
    /// Going back collects just as the confirm button does, so no waiting reward is left behind by
    /// closing.
    /// </summary>
    public bool OnBack()
    {
        Collect();
        return true;
    }
}
