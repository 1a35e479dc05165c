using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>A piece read-out of the break-down panel: the material's picture and how many pieces.</summary>
public sealed class GameImagePieceLogic : Behaviour
{
    public int iAmount;
    public int iItemType;
    public Image ImgPiece = null!;
    public Text TxtAmount = null!;

    /// <summary>Shows the material and its amount, or the empty picture and no text for none.</summary>
    public void SetAmount(int itemType, int amount)
    {
        iItemType = itemType;
        iAmount = amount;
        if (amount <= 0)
        {
            ImgPiece.Sprite = GameAssets.Sprite(Data.GlobalManager.EmptySlotSprite);
            TxtAmount.Content = string.Empty;
            return;
        }
        ImgPiece.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(itemType));
        TxtAmount.Content = MenuUi.Num(amount);
    }
}
