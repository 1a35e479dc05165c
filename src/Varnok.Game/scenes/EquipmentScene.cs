/*
 * Lays out the equipment screen once, in code, and stores the widgets that change later in
 * GameEquipmentSceneManager, in the logic component of a panel or in that of a dialog. Build
 * creates the manager first because the later steps write into it or pass it on, then adds the
 * tabs, three panels, dialogs and frame. The combining and break-down panels are switched off
 * after being filled, so the character panel is the one left active. Panel and dialog roots stand
 * at zero, so their direct children use canvas positions, with x 360 as the line the layouts
 * mirror around. Children of a slot or picture node use offsets from that node.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds "GameEquipmentScene": the tabs of the three panels, the hero with six slots, the
/// statistics, the bag, the combining and break-down panels and the two questions.
/// Contents sit between the frame's nav bar (y 0 to 150) and its read-out (y 1170 to 1280).
/// </summary>
public static class EquipmentScene
{
    /// <summary>
    /// Taken from the manager so that both share one name; Build also passes it to the frame.
    /// </summary>
    public const string SceneName = GameEquipmentSceneManager.SceneName;
    public const int DialogSortOrder = 300;
    /// <summary>
    /// Tabs are 74 high and so span 1081 to 1155: below the read-out at 1170, and lapping 9 units
    /// over the parchment's top edge at 1090.
    /// </summary>
    private const float TabY = 1118f;
    /// <summary>
    /// With a height of 420 the parchment covers 670 to 1090.
    /// </summary>
    private const float PanelY = 880f;
    private static readonly Vector2 PanelSize = new(700f, 420f);
    /// <summary>
    /// The jade panel covers 147 to 617 and the list inside it 160 to 604, so the rows stay clear
    /// of the nav bar. The bag title, 620 to 660, fits between this panel and the parchment.
    /// </summary>
    private static readonly Vector2 ListAt = new(360f, 382f);
    private static readonly Vector2 ListPanelSize = new(704f, 470f);
    private static readonly Vector2 ListSize = new(684f, 444f);
    private const float SlotSize = 104f;
    /// <summary>
    /// Measured from slot centre to text centre. A 110 wide box then starts 57 from the centre, 5
    /// beyond the slot's edge at 52, and ends at 167, just short of the hero's picture.
    /// </summary>
    private const float SlotTextOffset = 112f;
    private static readonly Vector2 SlotTextBox = new(110f, 34f);

    public static void Build(Engine engine)
    {
        var root = new SceneObject(engine, "GameEquipmentSceneManager");
        var manager = root.AddComponent(new GameEquipmentSceneManager());
        // The manager becomes the scene's controller before any widget is built.
        engine.Scenes.Controller = manager;
        engine.Camera.BackgroundColor = new ColorF(0.1f, 0.12f, 0.16f, 1f);
        SceneKit.AddBackground(engine, "bg/6").AddComponent(new ScrollingBackground());
        var canvas = engine.Ui.CreateCanvas("EquipmentCanvas");

        BuildTabs(engine, canvas, manager);
        manager.PanelCharacter = BuildCharacterPanel(engine, canvas, manager);
        manager.PanelCombine = BuildCombinePanel(engine, canvas, manager);
        manager.PanelBreakDown = BuildBreakDownPanel(engine, canvas, manager);
        // Takes no canvas: the dialogs live in a modal layer of their own.
        BuildDialogs(engine, manager);
        manager.Frame = FrameBuilder.Build(engine, canvas, SceneName);
        MenuKit.AddNavigation(engine);
    }

    /// <summary>
    /// The order of names fixes the index of each tab in manager.Tabs. Tabs start with the
    /// unselected picture, and both pictures are left with the manager for swapping.
    /// </summary>
    private static void BuildTabs(Engine engine, SceneObject canvas, GameEquipmentSceneManager manager)
    {
        manager.TabSelected = GameAssets.Sprite("ui/tab/selected");
        manager.TabUnselected = GameAssets.Sprite("ui/tab/unselected");
        string[] names = { GameEquipmentSceneManager.ButtonEquipment, GameEquipmentSceneManager.ButtonCombine, GameEquipmentSceneManager.ButtonBreakDown };
        manager.Tabs = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Centres fall at 128, 360 and 592. A step of 232 against a width of 224 leaves gaps
            // of 8.
            manager.Tabs[i] = AddTab(engine, canvas, names[i], new Vector2(128f + (232f * i), TabY), manager.TabUnselected, manager);
        }
    }

    /// <summary>A tab: the painted tab picture with a label; the selected one is swapped in by the screen.</summary>
    public static Button AddTab(Engine engine, SceneObject parent, string name, Vector2 at, Platform.Graphics.Sprite sprite, ISceneController controller)
    {
        // One size for picture and button, so the area that reacts matches what is seen.
        var size = new Vector2(224f, 74f);
        var obj = MenuUi.Node(engine, parent, name, at);
        obj.AddComponent(new Image(sprite, size) { SliceBorder = 28f });
        var button = obj.AddComponent(new Button(size) { NormalSprite = sprite, Controller = controller });
        var label = MenuUi.InkLabel(engine, obj, "Label", new Vector2(0f, 2f), new Vector2(190f, 44f), 28f, true);
        label.Color = SceneKit.Ink;
        return button;
    }

    /// <summary>
    /// Builds the only panel that is not switched off at the end. The slots, their value texts, the
    /// three statistics and the bag list go to the manager, which this method leaves to fill them.
    /// </summary>
    private static SceneObject BuildCharacterPanel(Engine engine, SceneObject canvas, GameEquipmentSceneManager manager)
    {
        var panel = MenuUi.Node(engine, canvas, "PanelCharacter", Vector2.Zero);
        MenuUi.Panel(engine, panel, "ImgBack", "ui/panel_parchment", new Vector2(360f, PanelY), PanelSize);
        var hero = MenuUi.Picture(engine, panel, "ImgHero", "hero/full", new Vector2(360f, 945f), new Vector2(190f, 210f));
        hero.RaycastTarget = false;

        // head, back, body, feet, ring, weapon: armour down the left, weapon, cloak and ring down the right.
        Vector2[] at =
        {
            new(96f, 1012f), new(624f, 892f), new(96f, 892f), new(96f, 772f), new(624f, 772f), new(624f, 1012f),
        };
        // The index is the equipment part, in the order given above. The positions, Slots,
        // TxtSlotValues and SlotEmptySprite all rely on it, so reordering one means reordering the
        // others.
        manager.Slots = new GameImageItemLogic[6];
        manager.TxtSlotValues = new Text[6];
        for (int i = 0; i < 6; i++)
        {
            var slot = GameImageItemLogic.Create(engine, panel, at[i], SlotSize, "ImgSlot" + i);
            slot.EmptySprite = GameEquipmentSceneManager.SlotEmptySprite(i);
            slot.Manager = manager;
            slot.TxtLevel.Color = SceneKit.Ink;
            slot.TxtLevel.Shadow = false;
            // Starts the slot empty; EmptySprite and Manager are assigned before this call, so
            // they are already in place for it.
            slot.SetItem(null);
            manager.Slots[i] = slot;
            // The slots stand close above one another, so what a slot says stands beside it, towards the hero:
            // what it gives, and under that its level.
            bool left = at[i].X < 360f;
            // Points from the slot towards the hero: slot 0 at x 96 puts its text at 208, slot 5
            // at x 624 puts it at 512. The alignment flips with it, so the words start or end
            // beside their own slot.
            float side = left ? SlotTextOffset : -SlotTextOffset;
            // With boxes 34 high, 16 up for the value and 18 down for the level make the two meet
            // at 1 below the slot's centre without overlapping.
            var valueAt = new Vector2(at[i].X + side, at[i].Y + 16f);
            var value = MenuUi.InkLabel(engine, panel, "TxtSlotValue" + i, valueAt, SlotTextBox, 26f, true, left ? 0f : 1f);
            manager.TxtSlotValues[i] = value;
            // The level text moves with its slot, so this is a bare offset; the value text is a
            // child of the panel and needs the slot's position added.
            slot.TxtLevel.Owner.Transform.LocalPosition = new Vector2(side, -18f);
            slot.TxtLevel.Size = SlotTextBox;
            slot.TxtLevel.AlignX = left ? 0f : 1f;
        }
        manager.TxtHP = MenuUi.InkLabel(engine, panel, "TxtHP", new Vector2(360f, 806f), new Vector2(300f, 34f), 26f, true);
        manager.TxtAttack = MenuUi.InkLabel(engine, panel, "TxtAttack", new Vector2(360f, 766f), new Vector2(300f, 34f), 26f, true);
        manager.TxtDefense = MenuUi.InkLabel(engine, panel, "TxtDefense", new Vector2(360f, 726f), new Vector2(300f, 34f), 26f, true);

        // Kept by the manager and given no text here, unlike the same title on the other two
        // panels, which is written once while building.
        manager.TxtTitleBag = MenuUi.Label(engine, panel, "TxtMyBag", new Vector2(360f, 640f), new Vector2(400f, 40f), 30f, true, MenuUi.Gold);
        MenuUi.Panel(engine, panel, "ImgBagBack", "ui/panel_jade", ListAt, ListPanelSize);
        manager.BagList = MenuUi.Scroll(engine, panel, "BagList", ListAt, ListSize);
        return panel;
    }

    /// <summary>
    /// Shows two inputs either side of the item they make, above a list to choose from.
    /// GameCombineLogic receives every widget that depends on the choice, and the panel is switched
    /// off only when complete.
    /// </summary>
    private static SceneObject BuildCombinePanel(Engine engine, SceneObject canvas, GameEquipmentSceneManager manager)
    {
        var panel = MenuUi.Node(engine, canvas, "PanelCombine", Vector2.Zero);
        var logic = panel.AddComponent(new GameCombineLogic { Manager = manager });
        manager.Combine = logic;
        MenuUi.Panel(engine, panel, "ImgBack", "ui/panel_parchment", new Vector2(360f, PanelY), PanelSize);

        var target = MenuUi.Node(engine, panel, "Target", new Vector2(360f, 1000f));
        logic.ImgTargetFrame = target.AddComponent(new Image(GameAssets.Sprite("ui/slot"), new Vector2(124f, 124f)));
        // No sprite yet, as nothing has been chosen when the panel is built.
        logic.ImgTarget = MenuUi.Picture(engine, target, "ImgTarget", null, Vector2.Zero, new Vector2(92f, 92f));
        logic.TxtTargetName = MenuUi.InkLabel(engine, panel, "TxtTargetName", new Vector2(360f, 912f), new Vector2(300f, 34f), 28f, true);
        logic.TxtTargetLevel = MenuUi.InkLabel(engine, panel, "TxtTargetLevel", new Vector2(360f, 878f), new Vector2(300f, 30f), 24f, true);
        // Shares its place with the target's name and level: the hint covers 877 to 913 and those
        // two cover 863 to 929. They can be read only when one or the other is blank or hidden.
        logic.TxtHint = MenuUi.InkLabel(engine, panel, "TxtHint", new Vector2(360f, 895f), new Vector2(420f, 36f), 26f);
        logic.TxtHint.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CHOOSE_TO_COMBINE);

        // The inputs stand 210 either side of the centre. The first has a level under its name,
        // the second an amount.
        logic.ImgPiece1 = PieceSlot(engine, panel, "Piece1", new Vector2(150f, 960f));
        logic.TxtPiece1Name = MenuUi.InkLabel(engine, panel, "TxtPiece1Name", new Vector2(150f, 884f), new Vector2(210f, 30f), 24f, true);
        logic.TxtPiece1Level = MenuUi.InkLabel(engine, panel, "TxtPiece1Level", new Vector2(150f, 852f), new Vector2(210f, 28f), 22f);
        logic.ImgPiece2 = PieceSlot(engine, panel, "Piece2", new Vector2(570f, 960f));
        logic.TxtPiece2Name = MenuUi.InkLabel(engine, panel, "TxtPiece2Name", new Vector2(570f, 884f), new Vector2(210f, 30f), 24f, true);
        logic.TxtPiece2Amount = MenuUi.InkLabel(engine, panel, "TxtPiece2Amount", new Vector2(570f, 852f), new Vector2(210f, 28f), 22f);
        // The plus signs fall in the gaps between the slots and the target frame, 202 to 298 on
        // the left and 422 to 518 on the right.
        MenuUi.InkLabel(engine, panel, "TxtPlus1", new Vector2(256f, 960f), new Vector2(40f, 50f), 44f, true).Content = "+";
        MenuUi.InkLabel(engine, panel, "TxtPlus2", new Vector2(464f, 960f), new Vector2(40f, 50f), 44f, true).Content = "+";

        logic.BtnCraft = MenuUi.Button(engine, panel, GameCombineLogic.ButtonCraft, new Vector2(360f, 748f), new Vector2(260f, 86f), "gold", MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CRAFT));
        // The lambda reads ItemInfo when the hint is asked for, not now, so the words follow the
        // current choice: nothing chosen asks for a choice, otherwise the needs of crafting are
        // named.
        logic.BtnCraft.Owner.AddComponent(new DisabledHint(() => MenuUi.T(logic.ItemInfo == null ? GlobalDefines.DIALOG_TRANSLATION_CHOOSE_TO_COMBINE : GlobalDefines.DIALOG_TRANSLATION_CRAFT_NEEDS)));

        MenuUi.Panel(engine, panel, "ImgListBack", "ui/panel_jade", ListAt, ListPanelSize);
        logic.List = MenuUi.Scroll(engine, panel, "CombineList", ListAt, ListSize);
        MenuUi.Label(engine, panel, "TxtMyBag", new Vector2(360f, 640f), new Vector2(400f, 40f), 30f, true, MenuUi.Gold).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_MY_BAG);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Puts two images on one object, the frame and then the item picture, and returns the second.
    /// The caller can change the item but gets no handle on the frame.
    /// </summary>
    private static Image PieceSlot(Engine engine, SceneObject parent, string name, Vector2 at)
    {
        var obj = MenuUi.Node(engine, parent, name, at);
        obj.AddComponent(new Image(GameAssets.Sprite("ui/slot"), new Vector2(104f, 104f)));
        return obj.AddComponent(new Image(null, new Vector2(80f, 80f)) { PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>
    /// Shows what breaking down would give, its price and the confirm button above the list. Like
    /// the combining panel, it hands its widgets to its own logic component and ends switched off.
    /// </summary>
    private static SceneObject BuildBreakDownPanel(Engine engine, SceneObject canvas, GameEquipmentSceneManager manager)
    {
        var panel = MenuUi.Node(engine, canvas, "PanelBreakDown", Vector2.Zero);
        var logic = panel.AddComponent(new GameBreakDownLogic { Manager = manager });
        manager.BreakDown = logic;
        MenuUi.Panel(engine, panel, "ImgBack", "ui/panel_parchment", new Vector2(360f, PanelY), PanelSize);
        // The read-outs stand 110 either side of the centre; their 200 wide amount texts cover 150
        // to 350 and 370 to 570, so long numbers do not meet.
        logic.WeaponPieces = PieceReadout(engine, panel, "WeaponPieces", new Vector2(250f, 990f));
        logic.DefensePieces = PieceReadout(engine, panel, "DefensePieces", new Vector2(470f, 990f));
        MenuUi.Picture(engine, panel, "ImgCoin", "ui/currency/coin", new Vector2(300f, 852f), new Vector2(44f, 44f));
        // Left-aligned in a box starting at 321, so the figure begins right beside the coin, which
        // ends at 322, however many digits it has.
        logic.TxtPrice = MenuUi.InkLabel(engine, panel, "TxtPrice", new Vector2(396f, 852f), new Vector2(150f, 40f), 32f, true, 0f);
        logic.TxtHint = MenuUi.InkLabel(engine, panel, "TxtHint", new Vector2(360f, 1060f), new Vector2(520f, 32f), 24f);
        logic.TxtHint.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CHOOSE_TO_BREAK_DOWN);
        logic.BtnConfirm = MenuUi.Button(engine, panel, GameBreakDownLogic.ButtonConfirm, new Vector2(360f, 748f), new Vector2(260f, 86f), "red", MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BREAK_DOWN));
        // Evaluated when the hint is needed. An empty list asks for a choice, and any other case
        // is put down to money, so a new reason for disabling the button needs its own branch
        // here.
        logic.BtnConfirm.Owner.AddComponent(new DisabledHint(() => MenuUi.T(logic.BreakDownItemList.Count == 0 ? GlobalDefines.DIALOG_TRANSLATION_CHOOSE_TO_BREAK_DOWN : GlobalDefines.DIALOG_TRANSLATION_NOT_ENOUGH_MONEY)));
        MenuUi.Panel(engine, panel, "ImgListBack", "ui/panel_jade", ListAt, ListPanelSize);
        logic.List = MenuUi.Scroll(engine, panel, "BreakDownList", ListAt, ListSize);
        MenuUi.Label(engine, panel, "TxtMyBag", new Vector2(360f, 640f), new Vector2(400f, 40f), 30f, true, MenuUi.Gold).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_MY_BAG);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Used by the break-down panel and by its question. It starts with the empty-slot picture and
    /// no amount; the amount hangs 80 below the centre, clear of the slot's edge at 56.
    /// </summary>
    private static GameImagePieceLogic PieceReadout(Engine engine, SceneObject parent, string name, Vector2 at)
    {
        var obj = MenuUi.Node(engine, parent, name, at);
        obj.AddComponent(new Image(GameAssets.Sprite("ui/slot"), new Vector2(112f, 112f)));
        var piece = obj.AddComponent(new GameImagePieceLogic());
        piece.ImgPiece = MenuUi.Picture(engine, obj, "ImgPiece", GlobalManager.EmptySlotSprite, Vector2.Zero, new Vector2(86f, 86f));
        piece.TxtAmount = MenuUi.Label(engine, obj, "TxtAmount", new Vector2(0f, -80f), new Vector2(200f, 36f), 30f, true, MenuUi.White);
        return piece;
    }

    /// <summary>
    /// Builds three questions and a result notice over the same rectangle, x 60 to 660 and y 450 to
    /// 930, so they are readable only one at a time. Button labels are created blank and kept in
    /// the dialog components for their words to be filled in, and the buttons are given the
    /// manager.
    /// </summary>
    private static void BuildDialogs(Engine engine, GameEquipmentSceneManager manager)
    {
        var layer = MenuUi.ModalLayer(engine, "EquipmentDialogs", DialogSortOrder);
        manager.DialogLayer = layer;

        var wear = MenuUi.Node(engine, layer, "WearDialog", Vector2.Zero);
        var w = wear.AddComponent(new GameImageConfirmEquipmentDialogLogic());
        MenuUi.Panel(engine, wear, "ImgBack", "ui/panel_parchment", new Vector2(360f, 690f), new Vector2(600f, 480f), blocks: true);
        w.TxtQuestion = MenuUi.InkLabel(engine, wear, "TxtQuestion", new Vector2(360f, 850f), new Vector2(520f, 90f), 30f, true);
        w.TxtQuestion.Wrap = true;
        // The new item on the right, what it replaces on the left, an arrow between.
        w.fAloneX = 360f;
        w.fNewItemX = 490f;
        // Built in the place for standing alone, 360. Beside an old item it belongs at fNewItemX,
        // 490, which mirrors the old item's 230 around the arrow.
        w.NewItem = MenuUi.Node(engine, wear, "NewItem", new Vector2(360f, 712f));
        w.ImgItem = DialogPicture(engine, w.NewItem, Vector2.Zero);
        w.TxtValue = MenuUi.InkLabel(engine, w.NewItem, "TxtValue", new Vector2(0f, -100f), new Vector2(250f, 36f), 26f, true);
        w.OldItem = MenuUi.Node(engine, wear, "OldItem", new Vector2(230f, 712f));
        w.ImgOldItem = DialogPicture(engine, w.OldItem, Vector2.Zero);
        w.OldItem.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        // Written larger to make up for the 0.8 scale of its parent: -125 becomes -100, level with
        // the new item's value, and a text size of 30 becomes 24.
        w.TxtOldValue = MenuUi.InkLabel(engine, w.OldItem, "TxtOldValue", new Vector2(0f, -125f), new Vector2(300f, 44f), 30f);
        // Keeps the scene object and not the image, so the arrow can be hidden whole. It stands
        // where a lone new item would be, so the two must not show together.
        w.Arrow = MenuUi.Picture(engine, wear, "ImgArrow", "ui/arrow_right", new Vector2(360f, 712f), new Vector2(64f, 64f)).Owner;
        w.TxtCancel = MenuUi.LabelOf(MenuUi.Button(engine, wear, GameImageConfirmEquipmentDialogLogic.ButtonCancel, new Vector2(230f, 520f), new Vector2(220f, 84f), "red", string.Empty, manager));
        w.TxtConfirm = MenuUi.LabelOf(MenuUi.Button(engine, wear, GameImageConfirmEquipmentDialogLogic.ButtonConfirm, new Vector2(490f, 520f), new Vector2(220f, 84f), "gold", string.Empty, manager));
        manager.WearDialog = w;

        var off = MenuUi.Node(engine, layer, "TakeOffDialog", Vector2.Zero);
        var t = off.AddComponent(new GameImageRemoveEquipmentDialogLogic());
        MenuUi.Panel(engine, off, "ImgBack", "ui/panel_parchment", new Vector2(360f, 690f), new Vector2(600f, 480f), blocks: true);
        t.TxtTitle = MenuUi.InkLabel(engine, off, "TxtTitle", new Vector2(360f, 860f), new Vector2(520f, 50f), 34f, true);
        t.ImgItem = DialogPicture(engine, off, new Vector2(360f, 728f));
        t.TxtName = MenuUi.InkLabel(engine, off, "TxtName", new Vector2(360f, 620f), new Vector2(500f, 38f), 28f, true);
        t.TxtCancel = MenuUi.LabelOf(MenuUi.Button(engine, off, GameImageRemoveEquipmentDialogLogic.ButtonCancel, new Vector2(230f, 520f), new Vector2(220f, 84f), "red", string.Empty, manager));
        t.TxtConfirm = MenuUi.LabelOf(MenuUi.Button(engine, off, GameImageRemoveEquipmentDialogLogic.ButtonConfirm, new Vector2(490f, 520f), new Vector2(220f, 84f), "gold", string.Empty, manager));
        manager.TakeOffDialog = t;

        var ask = MenuUi.Node(engine, layer, "BreakDownDialog", Vector2.Zero);
        // The left and right X repeat the positions given to the two read-outs below; change them
        // together. The middle one is the place for a read-out shown alone.
        var b = ask.AddComponent(new GameBreakDownConfirmDialogLogic { fLeftX = 260f, fRightX = 460f, fAloneX = 360f });
        MenuUi.Panel(engine, ask, "ImgBack", "ui/panel_parchment", new Vector2(360f, 690f), new Vector2(600f, 480f), blocks: true);
        b.TxtQuestion = MenuUi.InkLabel(engine, ask, "TxtQuestion", new Vector2(360f, 872f), new Vector2(520f, 46f), 32f, true);
        b.TxtWarning = MenuUi.InkLabel(engine, ask, "TxtWarning", new Vector2(360f, 816f), new Vector2(520f, 64f), 22f);
        b.TxtWarning.Wrap = true;
        b.WeaponPieces = PieceReadout(engine, ask, "WeaponPieces", new Vector2(260f, 714f));
        b.DefensePieces = PieceReadout(engine, ask, "DefensePieces", new Vector2(460f, 714f));
        MenuUi.Picture(engine, ask, "ImgCoin", "ui/currency/coin", new Vector2(316f, 600f), new Vector2(40f, 40f));
        // The box starts at 336, exactly where the coin ends, and the text is left-aligned against
        // it.
        b.TxtPrice = MenuUi.InkLabel(engine, ask, "TxtPrice", new Vector2(406f, 600f), new Vector2(140f, 38f), 30f, true, 0f);
        // The colours are swapped compared with the other two questions: red is on confirming
        // here, while the sides stay the same.
        b.TxtCancel = MenuUi.LabelOf(MenuUi.Button(engine, ask, GameBreakDownConfirmDialogLogic.ButtonCancel, new Vector2(230f, 520f), new Vector2(220f, 84f), "jade", string.Empty, manager));
        b.TxtConfirm = MenuUi.LabelOf(MenuUi.Button(engine, ask, GameBreakDownConfirmDialogLogic.ButtonConfirm, new Vector2(490f, 520f), new Vector2(220f, 84f), "red", string.Empty, manager));
        manager.BreakDownDialog = b;

        var done = MenuUi.Node(engine, layer, "ResultDialog", Vector2.Zero);
        // fPairX must keep two entries, because the loop below reads one for each result slot.
        var r = done.AddComponent(new GameEquipmentResultDialogLogic { fPairX = new[] { 260f, 460f }, fAloneX = 360f });
        MenuUi.Panel(engine, done, "ImgBack", "ui/panel_parchment", new Vector2(360f, 690f), new Vector2(600f, 480f), blocks: true);
        r.TxtTitle = MenuUi.InkLabel(engine, done, "TxtTitle", new Vector2(360f, 860f), new Vector2(520f, 50f), 36f, true);
        r.Slots = new SceneObject[2];
        r.ImgItems = new Image[2];
        r.TxtNames = new Text[2];
        r.TxtFigures = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            var slot = MenuUi.Node(engine, done, "ResultSlot" + i, new Vector2(r.fPairX[i], 740f));
            // The frame follows the slot's index and not the item: slot 0 gets level_2 and slot 1
            // gets level_3.
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_" + (i + 2)), new Vector2(130f, 130f)) { RaycastTarget = false });
            // The slot's root is kept because the frame, picture and texts are placed relative to
            // it, so moving it to fAloneX carries them along.
            r.Slots[i] = slot;
            r.ImgItems[i] = MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(96f, 96f));
            r.TxtNames[i] = MenuUi.InkLabel(engine, slot, "TxtName", new Vector2(0f, -90f), new Vector2(190f, 32f), 24f, true);
            r.TxtFigures[i] = MenuUi.InkLabel(engine, slot, "TxtFigure", new Vector2(0f, -122f), new Vector2(190f, 30f), 24f);
        }
        r.TxtOk = MenuUi.LabelOf(MenuUi.Button(engine, done, GameEquipmentResultDialogLogic.ButtonOk, new Vector2(360f, 520f), new Vector2(240f, 84f), "gold", string.Empty, manager));
        manager.ResultDialog = r;
    }

    /// <summary>
    /// Returns the empty item picture, not its frame. It is placed relative to the parent, so the
    /// wear question can shift or scale an item with its frame by changing one node.
    /// </summary>
    private static Image DialogPicture(Engine engine, SceneObject parent, Vector2 at)
    {
        var obj = MenuUi.Node(engine, parent, "ImgSlot", at);
        obj.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_1"), new Vector2(140f, 140f)) { RaycastTarget = false });
        return MenuUi.Picture(engine, obj, "ImgItem", null, Vector2.Zero, new Vector2(104f, 104f));
    }
}
