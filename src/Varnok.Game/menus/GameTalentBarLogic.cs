/*
 * Fills one talent row from the GlobalManager's data and passes a press on its button to the
 * talent screen. GameTalentSceneManager calls SetTalentInfo on its rows when it builds the list
 * and again after a purchase. That call stores the talent, price, lock flag and screen which
 * DisabledReason and ButtonOnClick use later, so it must come first. The row does not change coins
 * or levels itself: the screen's ButtonOkClicked decides on the purchase.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// One row of the talent screen: the talent's picture, name, level and what a level gives, and the
/// buy button with the price. A locked talent shows its name and what it gives, with the adventure
/// level that opens it.
/// </summary>
public sealed class GameTalentBarLogic : Behaviour, ISceneController
{
    public const string ButtonBuy = "ButtonBuy";

    public static readonly ColorF PriceWhite = ColorF.White;
    public static readonly ColorF PriceRed = new(1f, 0.42f, 0.38f, 1f);

    public Image? ImgTalent;
    public Text? TxtName;
    public Text? TxtLevel;
    public Text? TxtDescription;
    public Text? TxtPrice;
    public Image? ImgCoin;
    public Image? ImgCompleted;
    public Button? BtnBuy;
    public Image? ImgRedSpot;

    /// <summary>
    /// The talent's identifier, which starts at TALENT_HP, not the row's position in the list.
    /// </summary>
    public int iTalentIdx;
    /// <summary>
    /// The price as of the last fill. The screen refuses a purchase when it no longer equals the
    /// current price.
    /// </summary>
    public int iTalentPrice;
    public bool bLocked;
    public GameTalentSceneManager? Screen;

    /// <summary>Picture lookup by key (the builder gives the atlas's).</summary>
    public Func<string, Platform.Graphics.Sprite?> SpriteOf { get; set; } = static _ => null;

    public void SetTalentInfo(int TalentIdx, bool bLocked, bool bButtonAvailable, GameTalentSceneManager screen)
    {
        var manager = GlobalManager.Instance;
        var pm = manager.GetPlayerInfo();
        iTalentIdx = TalentIdx;
        this.bLocked = bLocked;
        Screen = screen;
        iTalentPrice = manager.GetTalentPrice(TalentIdx);
        int level = manager.GetTalentLevel(TalentIdx);
        int limit = manager.GetTalentLimitation(TalentIdx);
        // A level above the limit counts as complete too, so 5/5 and 6/5 are treated alike.
        bool atLimit = level >= limit;
        if (TxtPrice != null)
        {
            TxtPrice.Content = atLimit ? string.Empty : iTalentPrice.ToString(CultureInfo.InvariantCulture);
        }
        ImgCoin?.Owner.SetActive(!atLimit);
        ImgCompleted?.Owner.SetActive(atLimit && !bLocked);
        string levelText = MenuText.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + " "
            + level.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
        // Settled in two steps: lock and limit decide first, then the money check below can only
        // switch it off.
        bool enabled;
        if (bLocked)
        {
            // A locked talent already says what it is and gives, and then what opens it.
            SetPicture(manager.GetLockedTalentSprite());
            // A locked talent may already have levels; the level is shown only from 1 up.
            MenuText.Set(TxtLevel, level < 1 ? string.Empty : levelText, bold: true);
            MenuText.Set(TxtDescription, DescriptionOf(TalentIdx) + "\n" + UnlockText(TalentIdx));
            MenuText.Set(TxtName, NameOf(TalentIdx), bold: true);
            enabled = false;
            SetBadge(false);
        }
        else
        {
            SetPicture(manager.GetTalentSprite(TalentIdx));
            MenuText.Set(TxtName, NameOf(TalentIdx), bold: true);
            MenuText.Set(TxtLevel, levelText, bold: true);
            MenuText.Set(TxtDescription, atLimit ? MenuText.T(GlobalDefines.DIALOG_TRANSLATION_COMPLETED) : DescriptionOf(TalentIdx));
            enabled = bButtonAvailable && !atLimit;
            SetBadge(enabled);
        }
        // Has to follow both branches because it overrides the button and badge they chose.
        // Holding exactly the price is enough: with a price of 100, 100 coins leave the button as
        // it was, while 99 close it and turn the price red.
        if (pm.Money < iTalentPrice)
        {
            SetBadge(false);
            enabled = false;
            if (TxtPrice != null)
            {
                TxtPrice.Color = PriceRed;
            }
        }
        else if (TxtPrice != null)
        {
            // Rows are refilled in place, so the red of an earlier fill has to be undone.
            TxtPrice.Color = PriceWhite;
        }
        if (BtnBuy != null)
        {
            BtnBuy.Interactable = enabled;
        }
    }

    /// <summary>Why the buy button is closed, for its hint.</summary>
    public string DisabledReason()
    {
        // Tests lock, then limit, and otherwise names money without looking at the purse, so the
        // answer only holds while the button is disabled. The lock comes from the last fill, but
        // level and limit are read afresh.
        var manager = GlobalManager.Instance;
        if (bLocked)
        {
            return UnlockText(iTalentIdx);
        }
        if (manager.GetTalentLevel(iTalentIdx) >= manager.GetTalentLimitation(iTalentIdx))
        {
            return MenuText.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_AT_LIMIT);
        }
        return MenuText.T(GlobalDefines.DIALOG_TRANSLATION_NOT_ENOUGH_MONEY);
    }

    public void ButtonOnClick(SceneObject obj)
    {
        if (obj.Name != ButtonBuy || Screen == null)
        {
            return;
        }
        // A successful purchase refills the rows, this one included, before the call returns, so
        // the stored price may have changed by the next line.
        Screen.ButtonOkClicked(iTalentIdx, iTalentPrice);
        // Runs whether or not the purchase went through, as the result is not looked at.
        Screen.UpdatePlayerMatrix();
    }

    private static string UnlockText(int TalentIdx) =>
        MenuText.T(GlobalDefines.DIALOG_TRANSLATION_LOCKED_UNLOCK_LEVEL) + " "
        + GlobalManager.Instance.GetTalentUnlockLevel(TalentIdx).ToString(CultureInfo.InvariantCulture);

    /// <summary>The talent's name: the names follow one another from the health talent's.</summary>
    public static string NameOf(int TalentIdx) => MenuText.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_HP + (TalentIdx - GlobalDefines.TALENT_HP));

    /// <summary>What one level gives: the description and its number; glory alone; the timed reward with its minutes.</summary>
    public static string DescriptionOf(int TalentIdx)
    {
        // Descriptions are found by offset, so their translation ids must follow the same order as
        // the talent ids: the talent two after TALENT_HP takes the text two after the health
        // description.
        string text = MenuText.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_HP_DESCRIPTION + (TalentIdx - GlobalDefines.TALENT_HP));
        return TalentIdx switch
        {
            GlobalDefines.TALENT_GLORY => text,
            GlobalDefines.TALENT_TIME_REWARD => text + ": " + GlobalDefines.TALENT_TIME_REWARD_NUMBER.ToString(CultureInfo.InvariantCulture)
                + " " + MenuText.T(GlobalDefines.DIALOG_TRANSLATION_MINUTE),
            _ => text + " + " + GlobalManager.Instance.GetTalentNumber(TalentIdx).ToString(CultureInfo.InvariantCulture),
        };
    }

    private void SetPicture(string? key)
    {
        // A null key, or a key the lookup does not know, leaves the present picture in place.
        if (ImgTalent != null && key != null)
        {
            ImgTalent.Sprite = SpriteOf(key) ?? ImgTalent.Sprite;
        }
    }

    private void SetBadge(bool on)
    {
        // Touches the object only when its state really changes.
        if (ImgRedSpot != null && ImgRedSpot.Owner.ActiveSelf != on)
        {
            ImgRedSpot.Owner.SetActive(on);
        }
    }
}
