using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>How a reward button shows an offer: the item's picture in its "Icon" child, the text in its "Label".</summary>
public static class RewardButtons
{
    /// <summary>
    /// Lays the drawn gifts on the buttons in order and notes their types and amounts; buttons left
    /// over (fewer gifts than buttons) cannot be chosen.
    /// </summary>
    public static void ShowGifts(Button[] buttons, Dictionary<int, int> gifts, List<int> types, List<int> amounts)
    {
        types.Clear();
        amounts.Clear();
        int i = 0;
        foreach (var (type, amount) in gifts)
        {
            if (i < buttons.Length)
            {
                Show(buttons[i], type, OfferText(type, amount));
                buttons[i].Interactable = true;
            }
            types.Add(type);
            amounts.Add(amount);
            i++;
        }
        for (; i < buttons.Length; i++)
        {
            buttons[i].Interactable = false;
        }
    }

    public static void Show(Button? button, int itemType, string text)
    {
        if (button == null)
        {
            return;
        }
        SetIcon(button, GlobalManager.Instance.GetItemSpriteUI(itemType));
        PanelText.Set(PanelText.LabelOf(button), text);
    }

    public static void SetIcon(Button button, string? spriteKey)
    {
        var icon = button.Owner.FindChild("Icon")?.GetComponent<Image>();
        if (icon != null && spriteKey != null)
        {
            icon.Sprite = GameAssets.Sprite(spriteKey);
        }
    }

    /// <summary>Item name and its figure: "Fire bullets + 1".</summary>
    public static string OfferText(int type, int amount) =>
        GeneralFunctions.GetItemDescription(type) + GlobalManager.Instance.GetShopItemFigure(type, amount, "10%");

    /// <summary>The offer index of a reward button "ButtonRewardItem1" to "ButtonRewardItem3" (0-based), or -1.</summary>
    public static int IndexOf(SceneObject go) => go.Name switch
    {
        "ButtonRewardItem1" => 0,
        "ButtonRewardItem2" => 1,
        "ButtonRewardItem3" => 2,
        _ => -1,
    };
}
