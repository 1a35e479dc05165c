/*
 * Offers two random wares, paid for in coins, gems or health limit. Init draws the wares, asks
 * GetPrice about each and fills four lists in step, so that one index names a ware, its amount,
 * its currency, its price and its button. A press goes through ButtonOnClick to GetReward, which
 * tests the price again, takes Root's choice, hands over the ware, books the price and advances
 * the run. ButtonExitOnClick ends the visit the same way without a sale.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>The dragon king: two wares with prices in coins, gems or health limit; one may be bought, or none.</summary>
public sealed class GameLevelPassedLongWangRewardLogic : Behaviour, ISceneController
{
    /// <summary>
    /// Compared with the name of the clicked scene object, so the exit button's object must carry
    /// exactly this name.
    /// </summary>
    public const string ButtonExit = "ButtonExit";

    public Button[] BtnRewardItems = Array.Empty<Button>();
    public GameLevelPassedBlackBGLogic? Root;
    public Image[] ImgPrice = Array.Empty<Image>();
    public Text[] TxtPrice = Array.Empty<Text>();
    /// <summary>
    /// This list and the next three run in parallel and are cleared and filled together in Init;
    /// changing one alone would pair a ware with the wrong amount or price.
    /// </summary>
    public readonly List<int> RewardIdxList = new();
    public readonly List<int> RewardAmountList = new();
    public readonly List<int> PriceTypeList = new();
    public readonly List<int> PriceList = new();
    public Dictionary<int, int> RewardAmountDictionary = new();

    /// <summary>The price of a ware: the item type it is paid in and how much.</summary>
    public static (int PriceType, int Price) GetPrice(int type, int amount)
    {
        // Coin and gem prices grow with the amount: 20 of ITEM_EXP cost 5 * 20 = 100 coins.
        switch (type)
        {
            case GlobalDefines.ITEM_DEFENSE_PIECE:
            case GlobalDefines.ITEM_EXP:
            case GlobalDefines.ITEM_WEAPON_PIECE:
                return (GlobalDefines.ITEM_MONEY, 5 * amount);
            case GlobalDefines.ITEM_KEY_BROWN:
            case GlobalDefines.ITEM_WEAPON_DAGGER:
                return (GlobalDefines.ITEM_MONEY, 100 * amount);
            case GlobalDefines.ITEM_KEY_SILVER:
            case GlobalDefines.ITEM_WEAPON_KNIFE:
            case GlobalDefines.ITEM_ARMOR_RING_IRON:
                return (GlobalDefines.ITEM_MONEY, 500 * amount);
            case GlobalDefines.ITEM_KEY_GOLD:
            case GlobalDefines.ITEM_CHEST_BROWN:
            case GlobalDefines.ITEM_WEAPON_SWORD:
            case GlobalDefines.ITEM_ARMOR_GOLD_HOOP_HAT:
            case GlobalDefines.ITEM_ARMOR_BUDDHA_ROB:
            case GlobalDefines.ITEM_ARMOR_HOLY_CLOAK:
            case GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS:
            case GlobalDefines.ITEM_ARMOR_RING_WOLF:
                return (GlobalDefines.ITEM_MONEY, 1000 * amount);
            case GlobalDefines.ITEM_WEAPON_SPEAR:
            case GlobalDefines.ITEM_ARMOR_RING_TIGER:
                return (GlobalDefines.ITEM_MONEY, 2000 * amount);
            case GlobalDefines.ITEM_WEAPON_MACE:
            case GlobalDefines.ITEM_ARMOR_RING_BEAR:
                return (GlobalDefines.ITEM_MONEY, 3000 * amount);
            case GlobalDefines.ITEM_ARMOR_RING_DRAGON:
                return (GlobalDefines.ITEM_MONEY, 5000 * amount);
            case GlobalDefines.ITEM_CHEST_SILVER:
                return (GlobalDefines.ITEM_GEM, 1500 * amount);
            case GlobalDefines.ITEM_CHEST_GOLD:
                return (GlobalDefines.ITEM_GEM, 200 * amount);
            case GlobalDefines.ITEM_GOLD_HOOP_STICK:
                return (GlobalDefines.ITEM_GEM, 5000 * amount);
            case GlobalDefines.ITEM_BULLET_SIDE:
            case GlobalDefines.ITEM_SON_RIGHT:
            case GlobalDefines.ITEM_SON_LEFT:
            case GlobalDefines.ITEM_BULLET_FIRE:
            case GlobalDefines.ITEM_BULLET_ICE:
            case GlobalDefines.ITEM_BULLET_POISON_DAMAGE_UP:
                // Prices in health limit are negative and ignore the amount. They are added to the
                // limit, so -400 takes 400 away.
                return (GlobalDefines.ITEM_HP_LIMITATION_UP, -400);
            case GlobalDefines.ITEM_BULLET_BOTTOM:
                return (GlobalDefines.ITEM_HP_LIMITATION_UP, -200);
            case GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP:
                return (GlobalDefines.ITEM_HP_LIMITATION_UP, -600);
        }
        // A type without a case above is priced at 0 coins.
        return (GlobalDefines.ITEM_MONEY, 0);
    }

    public static bool CanPay(int priceType, int price)
    {
        var gm = GlobalManager.Instance;
        var pm = gm.GetPlayerInfo();
        // A price in health limit is negative, hence the sum: a limit of 500 at -400 leaves 100
        // and passes, while a limit of 400 leaves 0 and is refused. Coins and gems may be spent
        // down to exactly 0.
        return priceType switch
        {
            GlobalDefines.ITEM_GEM => pm.GemAmount >= price,
            GlobalDefines.ITEM_HP_LIMITATION_UP => gm.GetPlayerHPLimitation(false) + price > 0,
            _ => pm.Money >= price,
        };
    }

    public void Init()
    {
        var gm = GlobalManager.Instance;
        // Without the clearing, a second visit would append its wares behind the old ones, and the
        // buttons would sell the old offer.
        RewardIdxList.Clear();
        RewardAmountList.Clear();
        PriceTypeList.Clear();
        PriceList.Clear();
        RewardAmountDictionary = gm.GetRandomItemByNPC(GlobalDefines.NPC_LONG_WANG, 2);
        int i = 0;
        // The enumeration order settles which ware lands on which button. The lists record it, so
        // GetReward does not need the dictionary.
        foreach (var (type, amount) in RewardAmountDictionary)
        {
            var (priceType, price) = GetPrice(type, amount);
            RewardIdxList.Add(type);
            RewardAmountList.Add(amount);
            PriceTypeList.Add(priceType);
            PriceList.Add(price);
            if (i < BtnRewardItems.Length)
            {
                RewardButtons.Show(BtnRewardItems[i], type, RewardButtons.OfferText(type, amount));
                if (i < ImgPrice.Length)
                {
                    var key = gm.GetItemSpriteUI(priceType);
                    // Without a sprite key the price icon keeps the picture it had.
                    if (key != null)
                    {
                        ImgPrice[i].Sprite = GameAssets.Sprite(key);
                    }
                }
                var txt = i < TxtPrice.Length ? TxtPrice[i] : null;
                PanelText.Set(txt, price.ToString(CultureInfo.InvariantCulture));
                // Uses the same CanPay test that GetReward repeats at the press, so the look of
                // the button and the sale follow one rule.
                PanelText.SetUsable(BtnRewardItems[i], txt, CanPay(priceType, price));
            }
            i++;
        }
        // With fewer wares than buttons, i now stands at the first button without a ware, and the
        // rest are disabled.
        for (; i < BtnRewardItems.Length; i++)
        {
            BtnRewardItems[i].Interactable = false;
        }
    }

    public void ButtonOnClick(SceneObject go)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        int idx = RewardButtons.IndexOf(go);
        if (idx >= 0)
        {
            GetReward(idx);
        }
        else if (go.Name == ButtonExit)
        {
            ButtonExitOnClick();
        }
    }

    public void GetReward(int idx)
    {
        // BeginChoice has to stay last because it uses up the visit's choice. A press on an empty
        // slot or a ware the player cannot pay for returns earlier and leaves the choice open.
        if (idx >= RewardIdxList.Count || !CanPay(PriceTypeList[idx], PriceList[idx]) || (Root != null && !Root.BeginChoice()))
        {
            return;
        }
        var gm = GlobalManager.Instance;
        var pm = gm.GetPlayerInfo();
        gm.PlayerReceiveItemOutOfGame(RewardIdxList[idx], RewardAmountList[idx], 1);
        int p = PriceList[idx];
        switch (PriceTypeList[idx])
        {
            case GlobalDefines.ITEM_GEM:
                pm.GemAmount -= p;
                break;
            case GlobalDefines.ITEM_HP_LIMITATION_UP:
                // p is negative here, so adding it lowers the value. The limit is read only
                // afterwards and the health cut down to it: with 900 health and a limit now at
                // 600, the hero keeps 600.
                gm.iTempPlayerMinusHPLimitation += p;
                int limit = gm.GetPlayerHPLimitation(false);
                if (pm.CurrentHP > limit)
                {
                    pm.CurrentHP = limit;
                }
                break;
            default:
                gm.MinusPlayerMoney(p);
                break;
        }
        Root?.AdvanceRun();
    }

    public void ButtonExitOnClick()
    {
        // Leaving takes the choice too; otherwise an exit pressed right after a purchase would
        // advance the run twice.
        if (Root == null || Root.BeginChoice())
        {
            Root?.AdvanceRun();
        }
    }
}
