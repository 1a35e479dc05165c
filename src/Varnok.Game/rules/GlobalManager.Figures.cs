using System.Globalization;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// The short figure after an item's name on reward and price buttons.
public sealed partial class GlobalManager
{
    /// <summary>The figure text of an item: " + amount", " + 10", " + 10%" and so on; strPercent is not used. Only a number that names no item is logged.</summary>
    public string GetShopItemFigure(int ItemType, int MoneyAmount, string strPercent)
    {
        switch (ItemType)
        {
            case GlobalDefines.ITEM_MONEY:
            case GlobalDefines.ITEM_DEFENSE_PIECE:
            case GlobalDefines.ITEM_GEM:
            case GlobalDefines.ITEM_EXP:
            case GlobalDefines.ITEM_WEAPON_PIECE:
                return " + " + MoneyAmount.ToString(CultureInfo.InvariantCulture);
            case GlobalDefines.ITEM_BOMB:
            case GlobalDefines.ITEM_BULLET_THROUGH:
                return " + 1";
            case GlobalDefines.ITEM_BULLET_DAMAGE_UP:
            case GlobalDefines.ITEM_BULLET_CRITICAL_DAMAGE_UP:
            case GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP:
            case GlobalDefines.ITEM_BULLET_POISON_DAMAGE_UP:
            case GlobalDefines.ITEM_BULLET_FIRE:
            case GlobalDefines.ITEM_BULLET_ICE:
                return " + 10";
            case GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP:
            case GlobalDefines.ITEM_BULLET_RATE_UP:
                return " + 10%";
            case GlobalDefines.ITEM_HP_RECOVERY:
                return " + " + GetPlayerHPRecovery().ToString(CultureInfo.InvariantCulture);
            case GlobalDefines.ITEM_HP_LIMITATION_UP:
                return " + 200";
        }
        // Stamina is an item the game hands out too; it simply has no figure.
        if (ItemType < GlobalDefines.ITEM_MONEY || ItemType > GlobalDefines.ITEM_STAMINA)
        {
            Log.Error("GetShopItemFigure " + ItemType);
        }
        return string.Empty;
    }
}
