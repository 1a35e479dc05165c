using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// The break-down panel: chosen equipment turns into level x 100 pieces of its material, for one
/// coin per piece. Worn items can be broken down too; they leave their slot.
/// </summary>
public sealed class GameBreakDownLogic : Behaviour
{
    public const string ButtonConfirm = "ButtonBreakDownConfirm";

    public readonly List<TimeRewardItemMessage> BreakDownItemList = new();
    public GameImagePieceLogic WeaponPieces = null!;
    public GameImagePieceLogic DefensePieces = null!;
    public GameEquipmentSceneManager Manager = null!;
    public ScrollList List = null!;
    public Text TxtPrice = null!;
    public Text TxtHint = null!;
    public Button BtnConfirm = null!;

    public int iWeaponPieces;
    public int iDefensePieces;

    public int Price => iWeaponPieces + iDefensePieces;

    public void ClearSelection()
    {
        BreakDownItemList.Clear();
        Recount();
    }

    public void RebuildList()
    {
        var manager = GlobalManager.Instance;
        Manager.FillList(List, GameEquipmentSceneManager.CraftingRecords(manager), false, false, false, true);
    }

    /// <summary>Adds the record to the selection, or takes it out again.</summary>
    public void Toggle(TimeRewardItemMessage info, bool selected)
    {
        if (selected)
        {
            var unit = info.Clone();
            unit.ItemCount = 1;
            BreakDownItemList.Add(unit);
        }
        else
        {
            for (int i = 0; i < BreakDownItemList.Count; i++)
            {
                var r = BreakDownItemList[i];
                if (r.ItemType == info.ItemType && r.ItemLevel == info.ItemLevel && r.BEquipped == info.BEquipped)
                {
                    BreakDownItemList.RemoveAt(i);
                    break;
                }
            }
        }
        Recount();
    }

    /// <summary>Totals of both piece kinds, the price, and whether the purse allows it.</summary>
    public void Recount()
    {
        var manager = GlobalManager.Instance;
        iWeaponPieces = 0;
        iDefensePieces = 0;
        foreach (var r in BreakDownItemList)
        {
            int pieces = Counters.Multiply(r.ItemLevel, GlobalDefines.EQUIPMENT_BREAK_DOWN_PIECE_NUMBER);
            if (manager.IsWeapon(r.ItemType))
            {
                iWeaponPieces = Counters.Add(iWeaponPieces, pieces);
            }
            else if (manager.IsArmor(r.ItemType) || manager.IsRing(r.ItemType))
            {
                iDefensePieces = Counters.Add(iDefensePieces, pieces);
            }
        }
        WeaponPieces.SetAmount(GlobalDefines.ITEM_WEAPON_PIECE, iWeaponPieces);
        DefensePieces.SetAmount(GlobalDefines.ITEM_DEFENSE_PIECE, iDefensePieces);
        TxtPrice.Content = "-" + MenuUi.Num(Price);
        bool affordable = manager.GetPlayerInfo().Money >= Price;
        TxtPrice.Color = affordable ? Scenes.SceneKit.Ink : MenuUi.Red;
        TxtHint.Owner.SetActive(BreakDownItemList.Count == 0);
        MenuUi.SetEnabled(BtnConfirm, affordable && BreakDownItemList.Count > 0);
    }

    /// <summary>Whether the selection can be broken down now: something is chosen and the purse holds the price.</summary>
    public bool CanConfirm() => BreakDownItemList.Count > 0 && GlobalManager.Instance.GetPlayerInfo().Money >= Price;

    /// <summary>
    /// Breaks the selection down: each chosen unit leaves its slot or the bag, the price is paid,
    /// the pieces go into the bag. Pieces are paid and given only for units that were really there.
    /// Returns the weapon and defence pieces given, or null when nothing could be broken down.
    /// </summary>
    public (int Weapon, int Defense)? Confirm()
    {
        var manager = GlobalManager.Instance;
        if (!CanConfirm())
        {
            return null;
        }
        int weapon = 0;
        int defense = 0;
        foreach (var r in BreakDownItemList)
        {
            bool removed = r.BEquipped ? manager.RemoveItemFromEquipment(r.ItemType, r.ItemLevel) : manager.RemoveItemFromPlayer(r, false);
            if (!removed)
            {
                Varnok.Platform.Core.Log.Error(r.BEquipped ? "RemoveItemFromEquipment" : "bEquiped RemoveItemFromPlayer None");
                continue;
            }
            int pieces = Counters.Multiply(r.ItemLevel, GlobalDefines.EQUIPMENT_BREAK_DOWN_PIECE_NUMBER);
            if (manager.IsWeapon(r.ItemType))
            {
                weapon = Counters.Add(weapon, pieces);
            }
            else
            {
                defense = Counters.Add(defense, pieces);
            }
        }
        manager.MinusPlayerMoney(weapon);
        manager.MinusPlayerMoney(defense);
        manager.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_WEAPON_PIECE, weapon, 1);
        manager.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_DEFENSE_PIECE, defense, 1);
        manager.PlayMoneyAudio();
        // Saved at once: a player who leaves the game now keeps what was paid for.
        manager.SavePlayerMessage();
        BreakDownItemList.Clear();
        Recount();
        RebuildList();
        Manager.RefreshFrame();
        return (weapon, defense);
    }
}
