/*
 * Runs the chest page of the shop. RefreshRows turns the bag's chest and key counts into texts,
 * colours and unlock buttons. An unlock press goes to Open, which checks both counts, has
 * GlobalManager open the chest, saves, fills the reward layer and refreshes the rows and the shop.
 * The layer is hidden again by its buttons, the back action or the next Show. Shop must be set
 * before a button is pressed, since the handler ends by refreshing its chest badge.
 */
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// The chests: for each colour how many chests and keys the bag holds, and an unlock button that
/// opens one chest with one key and shows its three rewards.
/// </summary>
public sealed class GameShopChestManager : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonUnLockBrown = "ButtonUnLockBrown";
    public const string ButtonUnLockSilver = "ButtonUnLockSilver";
    public const string ButtonUnLockGold = "ButtonUnLockGold";
    public const string ButtonChestConfirm = "ButtonChestConfirm";
    public const string ButtonGetChestReward = "ButtonGetChestReward";

    /// <summary>
    /// Gives the row order for the name, count, key, button and badge arrays: 0 brown, 1 silver, 2
    /// gold. Those arrays hold three entries, so a further type here needs longer arrays and its
    /// own case in ButtonOnClick.
    /// </summary>
    public static readonly int[] ChestTypes = { GlobalDefines.ITEM_CHEST_BROWN, GlobalDefines.ITEM_CHEST_SILVER, GlobalDefines.ITEM_CHEST_GOLD };

    public GameShopSceneManager Shop = null!;
    public ScrollList List = null!;
    public Text[] TxtChestNames = new Text[3];
    public Text[] TxtChestCounts = new Text[3];
    public Text[] TxtKeyCounts = new Text[3];
    public Button[] BtnUnlock = new Button[3];
    public Image[] ImgBadges = new Image[3];
    public SceneObject RewardLayer = null!;
    public Text TxtRewardTitle = null!;
    public Image[] ImgRewards = new Image[3];
    public Text[] TxtRewardNames = new Text[3];
    public Text[] TxtRewardCounts = new Text[3];
    /// <summary>
    /// Rewards of the last chest that opened; a failed attempt leaves them unchanged.
    /// </summary>
    public List<TimeRewardItemMessage> LastRewards = new();

    /// <summary>Back to the top of the list, reward layer hidden, rows refreshed.</summary>
    public void Show()
    {
        List.ScrollOffset = 0f;
        RewardLayer.SetActive(false);
        RefreshRows();
    }

    public void RefreshRows()
    {
        var m = GlobalManager.Instance;
        for (int i = 0; i < ChestTypes.Length; i++)
        {
            int chest = ChestTypes[i];
            // The manager pairs chest and key, so this loop and Open agree on which key a chest
            // needs.
            int key = m.GetKeyTypeByChestType(chest);
            int chests = m.GetItemAmountFromPlayerItemList(chest, 1);
            int keys = m.GetItemAmountFromPlayerItemList(key, 1);
            TxtChestNames[i].Content = MenuUi.ItemName(chest);
            TxtChestCounts[i].Content = "X " + MenuUi.Num(chests);
            TxtChestCounts[i].Color = chests > 0 ? MenuUi.White : MenuUi.Red;
            TxtKeyCounts[i].Content = "X " + MenuUi.Num(keys);
            TxtKeyCounts[i].Color = keys > 0 ? MenuUi.White : MenuUi.Red;
            // Both are needed: 2 chests and 0 keys give a white chest count, a red key count, a
            // disabled button and no badge.
            bool open = chests > 0 && keys > 0;
            MenuUi.LabelOf(BtnUnlock[i]).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_UNLOCK);
            MenuUi.SetEnabled(BtnUnlock[i], open);
            ImgBadges[i].Owner.SetActive(open);
        }
    }

    public void ButtonOnClick(SceneObject obj)
    {
        var m = GlobalManager.Instance;
        m.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonUnLockBrown:
                Open(GlobalDefines.ITEM_CHEST_BROWN);
                break;
            case ButtonUnLockSilver:
                Open(GlobalDefines.ITEM_CHEST_SILVER);
                break;
            case ButtonUnLockGold:
                Open(GlobalDefines.ITEM_CHEST_GOLD);
                break;
            case ButtonChestConfirm:
                RewardLayer.SetActive(false);
                break;
            case ButtonGetChestReward:
                RewardLayer.SetActive(false);
                Shop.RefreshAll();
                break;
        }
        // Runs after each press, whatever its name, because opening a chest changes the counts in
        // the bag.
        Shop.RefreshChestBadge();
    }

    /// <summary>Opens one chest of the colour with its key and shows the three rewards.</summary>
    public void Open(int chestType)
    {
        var m = GlobalManager.Instance;
        int key = m.GetKeyTypeByChestType(chestType);
        // Open is public and can be called whatever the button's state, so both counts are checked
        // again. Either failure logs and returns before the bag is touched.
        if (m.GetItemAmountFromPlayerItemList(chestType, 1) < 1)
        {
            Log.Error("GlobalManager.Instance.RemoveItemFromPlayer(CurrentChest, 1, 1)");
            return;
        }
        if (m.GetItemAmountFromPlayerItemList(key, 1) < 1)
        {
            Log.Error("GlobalManager.Instance.RemoveItemFromPlayer(KeyType, 1, 1)");
            return;
        }
        var rewards = m.OpenChest(chestType);
        // Null means the chest was not opened; returning here skips the save, the sound and the
        // reward layer.
        if (rewards == null)
        {
            return;
        }
        LastRewards = rewards;
        // Saved at once: the chest and key are gone and the rewards are in the bag.
        m.SavePlayerMessage();
        m.PlayMoneyAudio();
        RewardLayer.SetActive(true);
        TxtRewardTitle.Content = MenuUi.ItemName(chestType);
        for (int i = 0; i < ImgRewards.Length; i++)
        {
            // Two rewards for three slots give null at index 2 and hide that slot; rewards past
            // the last slot stay in LastRewards without being drawn.
            var r = i < rewards.Count ? rewards[i] : null;
            // Switches the picture's parent object, not just the picture. It is set in both
            // directions, so a slot hidden for one chest comes back for the next.
            ImgRewards[i].Owner.Transform.Parent!.Owner.SetActive(r != null);
            if (r == null)
            {
                continue;
            }
            ImgRewards[i].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(r.ItemType));
            TxtRewardNames[i].Content = MenuUi.ItemName(r.ItemType);
            TxtRewardCounts[i].Content = "X " + MenuUi.Num(r.ItemCount);
        }
        // The counts have just changed, so the unlock buttons must be worked out again before the
        // next press.
        RefreshRows();
        Shop.RefreshAll();
    }

    /// <summary>
    /// Returns false when no reward layer is open, which tells the caller that this page had no use
    /// for the press.
    /// </summary>
    public bool OnBack()
    {
        if (!RewardLayer.ActiveSelf)
        {
            return false;
        }
        RewardLayer.SetActive(false);
        Shop.RefreshAll();
        return true;
    }
}
