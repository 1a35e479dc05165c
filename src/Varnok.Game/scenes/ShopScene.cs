/*
 * Puts together the shop: its controller, the backdrop, one canvas with three tabs and their
 * panels, and separate modal layers for chest rewards, purchases, draws and the rate list. Build
 * runs the helpers in turn, and they store what they make in the shop manager or in the logic
 * component of their own panel. The code that runs the shop works through these fields, so a
 * control that isn't stored there can be reached just by its name or its click. The money and
 * chest panels are switched off when built, which leaves the treasure panel as the opening view.
 * GlobalManager.Instance must exist before Build is called, because the chest rows ask it for
 * their keys.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds "GameShopScene": three tabs; the treasure panel with the lottery light, the two draw
/// buttons and the gem packs; the coin-and-gem offers; the chests; and the draw panels, the
/// sequence dialog and the purchase layer on canvases of their own above.
/// </summary>
public static class ShopScene
{
    public const string SceneName = GameShopSceneManager.SceneName;
    /// <summary>
    /// The order grows with the way the layers open over each other. Chest rewards and purchases
    /// share 300, the draw panels come above them, and the rate list, which has a button on the
    /// draw panels, is above those. All stay below SceneKit.OverlaySortOrder, which is 1000.
    /// </summary>
    public const int LayerSortOrder = 300;
    public const int DrawSortOrder = 320;
    public const int RateSortOrder = 340;
    private const float TabY = 1118f;

    /// <summary>Heights of the purchase layer's line: in the middle of the panel, or under the title above pictures.</summary>
    public const float ReasonAloneY = 720f;
    /// <summary>
    /// Fits between title and pictures: the 40-high box covers 786 to 826, the picture slots end at
    /// 720 + 65 = 785 and the title begins at 835. Moving any of the three needs a new value here.
    /// </summary>
    public const float ReasonAboveY = 806f;
    /// <summary>
    /// Each box belongs to the height of the same name. This tall one covers 660 to 780, right over
    /// the picture slots, so it suits a layer whose pictures are hidden.
    /// </summary>
    public static readonly Vector2 ReasonAloneBox = new(540f, 120f);
    public static readonly Vector2 ReasonAboveBox = new(540f, 40f);

    public static void Build(Engine engine)
    {
        var root = new SceneObject(engine, "GameShopSceneManager");
        var shop = root.AddComponent(new GameShopSceneManager());
        // The shop becomes the scene's controller before any control is built, though its fields
        // are still empty here and fill up during the calls below.
        engine.Scenes.Controller = shop;
        engine.Camera.BackgroundColor = new ColorF(0.1f, 0.12f, 0.16f, 1f);
        SceneKit.AddBackground(engine, "bg/5").AddComponent(new ScrollingBackground());
        var canvas = engine.Ui.CreateCanvas("ShopCanvas");

        // Both sprites must be loaded before the loop, since AddTab takes the unselected one. The
        // tabs all start in that look, and marking the open one is left to the code that holds
        // TabSelected.
        shop.TabSelected = GameAssets.Sprite("ui/tab/selected");
        shop.TabUnselected = GameAssets.Sprite("ui/tab/unselected");
        // The order here fixes the index of a tab in shop.Tabs. The badge below relies on the
        // chest tab being number 2, so a tab put in before it would take the badge.
        string[] tabs = { GameShopSceneManager.ButtonStoreItems, GameShopSceneManager.ButtonStoreMoneyItems, GameShopSceneManager.ButtonStoreChests };
        shop.Tabs = new Button[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // The tabs stand at x = 128, 360 and 592, with the middle one on 360, the centre line
            // of the panels below.
            shop.Tabs[i] = EquipmentScene.AddTab(engine, canvas, tabs[i], new Vector2(128f + (232f * i), TabY), shop.TabUnselected, shop);
        }
        shop.ImgChestTabBadge = MenuUi.Picture(engine, shop.Tabs[2].Owner, "ImgBadge", "ui/badge", new Vector2(96f, 26f), new Vector2(30f, 30f));

        shop.ImgShopItemPanel = BuildTreasurePanel(engine, canvas, shop);
        shop.ImgShopMoneyItemPanel = BuildMoneyItemPanel(engine, canvas, shop);
        shop.ImgShopChestPanel = BuildChestPanel(engine, canvas, shop);
        BuildPurchaseLayer(engine, shop);
        // One builder makes both draw panels; the count decides their size, layout and names.
        shop.DrawOne = BuildDrawPanel(engine, shop, 1);
        shop.DrawTen = BuildDrawPanel(engine, shop, 10);
        shop.RateDialog = BuildRateDialog(engine);
        shop.Frame = FrameBuilder.Build(engine, canvas, SceneName);
        MenuKit.AddNavigation(engine);
    }

    private static SceneObject BuildTreasurePanel(Engine engine, SceneObject canvas, GameShopSceneManager shop)
    {
        // The panel sits at its parent's origin, so the positions of its direct children read as
        // canvas positions. Children of a slot or a button are measured from that slot or button
        // instead.
        var panel = MenuUi.Node(engine, canvas, "ImgShopItemPanel", Vector2.Zero);
        MenuUi.Panel(engine, panel, "ImgLotteryBack", "ui/panel_parchment", new Vector2(360f, 872f), new Vector2(700f, 400f));
        var lottery = panel.AddComponent(new GameLotteryLogic());
        shop.Lottery = lottery;
        lottery.TxtTitle = MenuUi.InkLabel(engine, panel, "TxtLottery", new Vector2(205f, 1044f), new Vector2(330f, 38f), 30f, true);
        lottery.TxtNote = MenuUi.InkLabel(engine, panel, "TxtLotteryNote", new Vector2(205f, 1014f), new Vector2(330f, 26f), 20f);
        // Eight lights round the start button, walked clockwise from the top left.
        Vector2[] ring =
        {
            new(95f, 950f), new(205f, 950f), new(315f, 950f), new(315f, 840f), new(315f, 730f), new(205f, 730f), new(95f, 730f), new(95f, 840f),
        };
        // Sized from the ring, so picture i belongs to position i. The eight places form a 3 by 3
        // grid with a step of 110 and an empty middle at (205, 840), which the start button fills.
        // Changing the order of the ring changes the path of the light.
        lottery.ImgItems = new Image[ring.Length];
        for (int i = 0; i < ring.Length; i++)
        {
            var slot = MenuUi.Node(engine, panel, "LotterySlot" + i, ring[i]);
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot"), new Vector2(100f, 100f)) { RaycastTarget = false });
            // Starts without a sprite; the prize's picture has to be set through ImgItems.
            lottery.ImgItems[i] = MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(64f, 64f));
        }
        var start = MenuUi.Button(engine, panel, GameLotteryLogic.ButtonStart, new Vector2(205f, 840f), new Vector2(100f, 100f), "red", string.Empty);
        lottery.BtnStart = start;
        // The button is made with an empty text but must still have a label: the result is used
        // without a null check. Its box is narrowed to 90 to stay inside the 100-wide button.
        var startLabel = MenuUi.LabelOf(start);
        startLabel.Size = new Vector2(90f, 44f);
        startLabel.FontSize = 30f;

        shop.BtnFreeOne = MenuUi.Button(engine, panel, GameShopSceneManager.ButtonFreeOne, new Vector2(535f, 990f), new Vector2(280f, 92f), "gold", string.Empty);
        // Placed from the button's middle, near its upper right corner. The button reaches 140 and
        // 46 from there and the badge 145 and 53, so it sticks out a little on both sides.
        shop.ImgFreeOneBadge = MenuUi.Picture(engine, shop.BtnFreeOne.Owner, "ImgBadge", "ui/badge", new Vector2(128f, 36f), new Vector2(34f, 34f));
        shop.TxtFreeOne = MenuUi.InkLabel(engine, panel, "TxtFreeOne", new Vector2(535f, 926f), new Vector2(270f, 32f), 24f, true);
        // The hint gets a function and not a text, so the translation is looked up when the
        // function is called. The label of the rate button further down is translated once, while
        // building.
        shop.BtnFreeOne.Owner.AddComponent(new DisabledHint(() => MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DRAWN_TODAY)));

        shop.BtnRewardTen = MenuUi.Button(engine, panel, GameShopSceneManager.ButtonRewardTen, new Vector2(535f, 846f), new Vector2(280f, 92f), "jade", string.Empty);
        shop.ImgTenBadge = MenuUi.Picture(engine, shop.BtnRewardTen.Owner, "ImgBadge", "ui/badge", new Vector2(128f, 36f), new Vector2(34f, 34f));
        shop.ImgTenGem = MenuUi.Picture(engine, panel, "ImgGem", "ui/currency/gem", new Vector2(495f, 782f), new Vector2(38f, 38f));
        shop.TxtTenPrice = MenuUi.InkLabel(engine, panel, "TxtTenPrice", new Vector2(560f, 782f), new Vector2(200f, 32f), 26f, true);
        shop.BtnRewardTen.Owner.AddComponent(new DisabledHint(() => MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_NOT_ENOUGH_GEMS)));

        MenuUi.Button(engine, panel, GameShopSceneManager.ButtonRate, new Vector2(535f, 722f), new Vector2(200f, 64f), "blue", MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_RATE));

        shop.TxtGemPacks = MenuUi.Label(engine, panel, "TxtGemPacks", new Vector2(360f, 640f), new Vector2(400f, 40f), 30f, true, MenuUi.Gold);
        // Backing and list share one centre. The list is 24 smaller each way, which leaves a rim
        // of 12 all round, so resize both together. The backing's top, 617, stays under the gem
        // pack title at 640.
        var at = new Vector2(360f, 382f);
        MenuUi.Panel(engine, panel, "ImgStoreBack", "ui/panel_parchment", at, new Vector2(704f, 470f));
        shop.StoreList = MenuUi.Scroll(engine, panel, "StoreList", at, new Vector2(680f, 446f));
        return panel;
    }

    private static SceneObject BuildMoneyItemPanel(Engine engine, SceneObject canvas, GameShopSceneManager shop)
    {
        var panel = MenuUi.Node(engine, canvas, "ImgShopMoneyItemPanel", Vector2.Zero);
        var at = new Vector2(360f, 620f);
        MenuUi.Panel(engine, panel, "ImgBack", "ui/panel_parchment", at, new Vector2(704f, 930f));
        // The manager of this tab is linked both ways: it knows the shop through Shop, and the
        // shop knows it through MoneyItems.
        var manager = panel.AddComponent(new GameShopMoneyItemManager { Shop = shop });
        manager.List = MenuUi.Scroll(engine, panel, "MoneyItemList", at, new Vector2(680f, 906f));
        shop.MoneyItems = manager;
        // Hidden until its tab is chosen; the treasure panel is the one of the three not switched
        // off while building.
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildChestPanel(Engine engine, SceneObject canvas, GameShopSceneManager shop)
    {
        var panel = MenuUi.Node(engine, canvas, "ImgShopChestPanel", Vector2.Zero);
        var chests = panel.AddComponent(new GameShopChestManager { Shop = shop });
        shop.Chests = chests;
        var at = new Vector2(360f, 620f);
        MenuUi.Panel(engine, panel, "ImgBack", "ui/panel_parchment", at, new Vector2(704f, 930f));
        chests.List = MenuUi.Scroll(engine, panel, "ChestList", at, new Vector2(680f, 906f));
        // The content is exactly as high as the visible list, 906, so the three rows fit without
        // scrolling. A fourth row would need a larger value.
        chests.List.ContentHeight = 906f;
        // The exclamation mark just quiets the compiler. The list must have its content node at
        // this point, because the rows are built on it.
        var content = chests.List.Content!;
        // The same i picks the button name here and the chest in ChestTypes, so both lists must
        // keep the same order.
        string[] buttons = { GameShopChestManager.ButtonUnLockBrown, GameShopChestManager.ButtonUnLockSilver, GameShopChestManager.ButtonUnLockGold };
        for (int i = 0; i < 3; i++)
        {
            int chest = GameShopChestManager.ChestTypes[i];
            // Heights run downwards from the content's top. The rows are centred at -152, -452 and
            // -752 with a height of 280, which leaves 20 between them, and the last ends at -892,
            // inside the 906.
            var row = MenuUi.Node(engine, content, "ChestRow" + i, new Vector2(340f, -152f - (300f * i)));
            MenuUi.Panel(engine, row, "ImgBack", "ui/panel_jade", Vector2.Zero, new Vector2(650f, 280f));
            var slot = MenuUi.Node(engine, row, "ImgChestSlot", new Vector2(-215f, 18f));
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_" + (i + 2)), new Vector2(170f, 170f)) { RaycastTarget = false });
            MenuUi.Picture(engine, slot, "ImgChest", MenuUi.ItemSprite(chest), Vector2.Zero, new Vector2(132f, 132f));
            // The arrays of the chest manager are filled but not created here, so it must bring
            // them along with room for three. The purchase layer differs: its arrays are made by
            // its builder.
            chests.TxtChestCounts[i] = MenuUi.Label(engine, row, "TxtChestCount", new Vector2(-215f, -96f), new Vector2(160f, 36f), 30f, true);
            chests.TxtChestNames[i] = MenuUi.Label(engine, row, "TxtChestName", new Vector2(90f, 84f), new Vector2(380f, 44f), 32f, true, MenuUi.Gold);
            // Shows the key that opens this chest. The pairing comes from the global manager, so
            // picture and chest can't drift apart through an edit here.
            MenuUi.Picture(engine, row, "ImgKey", MenuUi.ItemSprite(GlobalManager.Instance.GetKeyTypeByChestType(chest)), new Vector2(-20f, 0f), new Vector2(86f, 86f));
            chests.TxtKeyCounts[i] = MenuUi.Label(engine, row, "TxtKeyCount", new Vector2(-20f, -70f), new Vector2(140f, 36f), 30f, true);
            chests.BtnUnlock[i] = MenuUi.Button(engine, row, buttons[i], new Vector2(180f, -10f), new Vector2(220f, 90f), "gold", string.Empty, chests);
            chests.ImgBadges[i] = MenuUi.Picture(engine, chests.BtnUnlock[i].Owner, "ImgBadge", "ui/badge", new Vector2(100f, 36f), new Vector2(34f, 34f));
            chests.BtnUnlock[i].Owner.AddComponent(new DisabledHint(() => MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_NEED_CHEST_AND_KEY)));
        }

        // A layer of its own and not a child of the chest panel, so switching the panel off at the
        // end of this method is no statement about the layer.
        var layer = MenuUi.ModalLayer(engine, "ChestRewardLayer", LayerSortOrder);
        layer.AddComponent(new MenuBackAction { Back = chests.OnBack });
        chests.RewardLayer = layer;
        MenuUi.Panel(engine, layer, "ImgBack", "ui/panel_parchment", new Vector2(360f, 680f), new Vector2(640f, 560f), blocks: true);
        chests.TxtRewardTitle = MenuUi.InkLabel(engine, layer, "TxtTitle", new Vector2(360f, 900f), new Vector2(520f, 50f), 36f, true);
        // Slots at x = 170, 360 and 550, even about the panel's centre. The sprites run from
        // level_1 to level_3, while the chest rows above use level_2 to level_4.
        for (int i = 0; i < 3; i++)
        {
            var slot = MenuUi.Node(engine, layer, "RewardSlot" + i, new Vector2(170f + (190f * i), 740f));
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_" + (i + 1)), new Vector2(140f, 140f)) { RaycastTarget = false });
            chests.ImgRewards[i] = MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(104f, 104f));
            chests.TxtRewardNames[i] = MenuUi.InkLabel(engine, slot, "TxtName", new Vector2(0f, -96f), new Vector2(180f, 32f), 24f, true);
            chests.TxtRewardCounts[i] = MenuUi.InkLabel(engine, slot, "TxtCount", new Vector2(0f, -128f), new Vector2(180f, 30f), 24f);
        }
        // Taking the reward and closing the layer are two names, but both clicks go to the chest
        // manager, not to the shop.
        MenuUi.Button(engine, layer, GameShopChestManager.ButtonGetChestReward, new Vector2(360f, 480f), new Vector2(260f, 88f), "gold", MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET), chests);
        MenuUi.CloseButton(engine, layer, GameShopChestManager.ButtonChestConfirm, new Vector2(640f, 920f), chests);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildPurchaseLayer(Engine engine, GameShopSceneManager shop)
    {
        var layer = MenuUi.ModalLayer(engine, "PurchaseLayer", LayerSortOrder);
        // Going back just hides the layer, so it can be shown again later with the same objects;
        // the function returns true each time.
        layer.AddComponent(new MenuBackAction { Back = () => { layer.SetActive(false); return true; } });
        shop.PurchaseLayer = layer;
        MenuUi.Panel(engine, layer, "ImgBack", "ui/panel_parchment", new Vector2(360f, 680f), new Vector2(620f, 480f), blocks: true);
        shop.TxtPurchaseTitle = MenuUi.InkLabel(engine, layer, "TxtTitle", new Vector2(360f, 860f), new Vector2(540f, 50f), 36f, true);
        shop.TxtPurchaseReason = MenuUi.InkLabel(engine, layer, "TxtReason", new Vector2(360f, ReasonAloneY), new Vector2(540f, 40f), 26f);
        // Both arrays are made here with three places, the number of slots. Picture and count of
        // slot i belong together, and the pictures start empty.
        shop.ImgPurchased = new Image[3];
        shop.TxtPurchased = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = MenuUi.Node(engine, layer, "PurchasedSlot" + i, new Vector2(170f + (190f * i), 720f));
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_" + (i + 1)), new Vector2(130f, 130f)) { RaycastTarget = false });
            shop.ImgPurchased[i] = MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(96f, 96f));
            shop.TxtPurchased[i] = MenuUi.InkLabel(engine, slot, "TxtCount", new Vector2(0f, -92f), new Vector2(180f, 32f), 26f, true);
        }
        // The button carries the cancel name but reads as confirm: it closes a notice, and the
        // click goes to the shop.
        MenuUi.Button(engine, layer, GameShopMoneyItemManager.ButtonCancel, new Vector2(360f, 510f), new Vector2(260f, 88f), "gold", MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM), shop);
    }

    /// <summary>
    /// Builds a draw panel for count rewards. It is called with 1 and 10, and the sizes are made
    /// for these: a single large slot, or two rows of five. More than ten would begin a third row
    /// at 460, which runs into the buttons at 386.
    /// </summary>
    private static GameDrawLogic BuildDrawPanel(Engine engine, GameShopSceneManager shop, int count)
    {
        bool ten = count >= 2;
        var layer = MenuUi.ModalLayer(engine, ten ? "DrawTenPanel" : "DrawOnePanel", DrawSortOrder);
        var draw = layer.AddComponent(new GameDrawLogic { Shop = shop, DrawCount = count });
        var size = ten ? new Vector2(700f, 760f) : new Vector2(600f, 620f);
        MenuUi.Panel(engine, layer, "ImgBack", "ui/panel_parchment", new Vector2(360f, 680f), size, blocks: true);
        // The panel's upper edge, 1060 for ten and 990 for one. Title and rate button hang from
        // it, so they follow the panel's size.
        float top = 680f + (size.Y / 2f);
        draw.TxtTitle = MenuUi.InkLabel(engine, layer, "TxtTitle", new Vector2(360f, top - 56f), new Vector2(420f, 50f), 38f, true);
        draw.Slots = new SceneObject[count];
        draw.ImgItems = new Image[count];
        draw.TxtNames = new Text[count];
        draw.TxtCounts = new Text[count];
        for (int i = 0; i < count; i++)
        {
            // The remainder gives the column and the whole-number division the row. For i = 7 that
            // is column 2 and row 1, so x = 104 + 256 = 360 and y = 880 - 210 = 670.
            var at = ten ? new Vector2(104f + (128f * (i % 5)), 880f - (210f * (i / 5))) : new Vector2(360f, 760f);
            float s = ten ? 104f : 170f;
            var slot = MenuUi.Node(engine, layer, "DrawSlot" + i, at);
            // The frames repeat after four: slot 4 gets level_1 again. They follow the slot's
            // place and say nothing about the reward in it.
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_" + ((i % 4) + 1)), new Vector2(s, s)) { RaycastTarget = false });
            draw.Slots[i] = slot;
            draw.ImgItems[i] = MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(s * 0.76f, s * 0.76f));
            // Name and count hang below the slot's lower edge, worked out from its size. With 104
            // the name is at -70 and the count at -100, with 170 at -103 and -133.
            draw.TxtNames[i] = MenuUi.InkLabel(engine, slot, "TxtName", new Vector2(0f, -(s / 2f) - 18f), new Vector2(ten ? 124f : 360f, 30f), ten ? 20f : 30f, true);
            draw.TxtCounts[i] = MenuUi.InkLabel(engine, slot, "TxtCount", new Vector2(0f, -(s / 2f) - 48f), new Vector2(ten ? 124f : 300f, 30f), ten ? 22f : 30f);
        }
        // Measured up from the lower edge, which gives 386 for ten and 456 for one.
        float buttonsY = 680f - (size.Y / 2f) + 86f;
        // While the rewards appear, the whole panel is one button that shows them all; its hint sits where the take buttons come.
        var skip = MenuUi.Node(engine, layer, GameDrawLogic.ButtonSkip, new Vector2(360f, 680f));
        draw.BtnSkip = skip.AddComponent(new Button(size) { Controller = draw });
        // The hint is a child of the skip node at 680, so that height is taken off again: for ten,
        // 386 - 680 = -294.
        draw.TxtSkip = MenuUi.InkLabel(engine, skip, "TxtSkip", new Vector2(0f, buttonsY - 680f), new Vector2(size.X - 80f, 40f), 28f);
        // A new colour with less opacity, so the shared ink colour stays as it is for other texts.
        draw.TxtSkip.Color = new ColorF(SceneKit.Ink.r, SceneKit.Ink.g, SceneKit.Ink.b, 0.7f);
        draw.BtnSingle = MenuUi.Button(engine, layer, GameDrawLogic.ButtonSingle, new Vector2(220f, buttonsY), new Vector2(240f, 88f), "jade", string.Empty, draw);
        draw.BtnDouble = MenuUi.Button(engine, layer, GameDrawLogic.ButtonDouble, new Vector2(500f, buttonsY), new Vector2(240f, 88f), "gold", string.Empty, draw);
        // Lies over the inner ends of the two take buttons: it covers x from 230 to 490, they
        // cover 100 to 340 and 380 to 620. Nothing is hidden here, so the draw logic has to show
        // either this one or the pair.
        draw.BtnConfirm = MenuUi.Button(engine, layer, ten ? GameDrawLogic.ButtonCloseTen : GameDrawLogic.ButtonCloseOne, new Vector2(360f, buttonsY), new Vector2(260f, 88f), "gold", string.Empty, draw);
        MenuUi.Button(engine, layer, GameDrawLogic.ButtonRate, new Vector2(360f + (size.X / 2f) - 90f, top - 56f), new Vector2(130f, 56f), "blue", MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_RATE), draw);
        return draw;
    }

    /// <summary>
    /// Builds the rate list's dialog and returns it for Build to store in the shop. It gets no link
    /// to the shop, and its close button reports to its own logic.
    /// </summary>
    private static GameItemRateLogic BuildRateDialog(Engine engine)
    {
        var layer = MenuUi.ModalLayer(engine, "ItemRateDialog", RateSortOrder);
        var rate = layer.AddComponent(new GameItemRateLogic());
        MenuUi.Panel(engine, layer, "ImgBack", "ui/panel_parchment", new Vector2(360f, 660f), new Vector2(680f, 1040f), blocks: true);
        rate.TxtTitle = MenuUi.InkLabel(engine, layer, "TxtTitle", new Vector2(340f, 1120f), new Vector2(500f, 50f), 34f, true);
        // The list covers 185 to 1085 in height, under the title, whose box begins at 1095, and
        // inside the panel, which runs from 140 to 1180.
        rate.List = MenuUi.Scroll(engine, layer, "RateList", new Vector2(360f, 635f), new Vector2(640f, 900f));
        MenuUi.CloseButton(engine, layer, GameItemRateLogic.ButtonExit, new Vector2(646f, 1140f), rate);
        return rate;
    }
}
