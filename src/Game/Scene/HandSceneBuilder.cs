using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the player's hand to the table scene: the drag manager and its reference card, the drop zone's
/// and the piles' pick-up components on the table's touch targets, the places of the hand's arc, the
/// card slots under the piles, the knock and gin buttons, the deadwood label and the two sort buttons.
/// The table's own objects (the hand's parent, the piles, the drop zone) must be built first.
/// </summary>
public static class HandSceneBuilder
{
    /// <summary>The knock and gin buttons' place: above the hand's right end, and at their pulse's peak
    /// still clear of the pile's discard hint on the left and a margin away from the screen's edge.</summary>
    public static readonly Vector2 GoingOutButton = new(638f, 652f);

    /// <summary>The knock and gin buttons' size; their pulse grows them by a fifth.</summary>
    public static readonly Vector2 GoingOutButtonSize = new(160f, 72f);

    /// <summary>The caption's box inside the button: a long word shrinks to it instead of touching the
    /// button's ends.</summary>
    public static readonly Vector2 GoingOutCaptionSize = GoingOutButtonSize - new Vector2(36f, 8f);

    public static readonly Vector2 DeadwoodBadge = new(372f, 656f);

    /// <summary>The sort buttons, at the table's left edge beside the stock.</summary>
    public static readonly Vector2 SortRunsButton = new(56f, 846f);
    public static readonly Vector2 SortSetsButton = new(56f, 764f);

    public static readonly Color GinTint = new(0.22f, 0.74f, 0.32f, 1f);
    public static readonly Color KnockTint = new(0.98f, 0.62f, 0.12f, 1f);
    public static readonly Color BadgeTint = ScenePalette.Shade;

    public static void Build(EngineScene scene, UIManager ui, Transform parent)
    {
        var gameManager = scene.FindObjectOfType<GameManager>(includeInactive: true);
        if (!gameManager.IsAlive()) throw new InvalidOperationException("The table controller must be built before the hand.");
        var gm = scene.FindObjectOfType<GinRummyManager>(includeInactive: true);
        if (!gm.IsAlive()) throw new InvalidOperationException("The match controller must be built before the hand.");
        gameManager.setSprite = HandSprites.MeldMarker;
        var kit = new SceneKit(scene);

        // The drag's shared state; its reference card gives the lift and the swap threshold.
        var manager = kit.Node("CardDragDropManager", parent, Vector2.Zero, Vector2.Zero);
        var back = CardFaces.CreateBack();
        var referenceImage = kit.Picture(kit.Node("ReferenceCard", manager.Transform, Vector2.Zero, new Vector2(back.Width, back.Height)), back, Color.Clear);
        var dd = manager.AddComponent<CardDragDropManager>();
        dd.referanceImg = referenceImage;
        dd.upperLineY = 0f;

        // The drop zone and the two piles' pick-up images get their behaviour.
        ui.throwCardAreaImg.GameObject.GetOrAddComponent<ThrowCard>();
        ui.pullCardFromDeck = ui.pullCardFromDeckCardsImg.GameObject.GetOrAddComponent<PullCardFromDeck>();
        ui.pullCardFromThrownCards = ui.pullCardFromThrownCardsImg.GameObject.GetOrAddComponent<PullCardFromThrownCards>();

        // Places of the hand, unless the table has set them.
        ui.anchorPanel ??= kit.Place("HandArcTop", parent, TableSceneData.HandArcTop);
        ui.cardFirstAnimStartPosition ??= kit.Place("HandStartPosition", parent, TableSceneData.PlayerDealTarget);
        ui.raycastThreshold ??= kit.Place("HandAreaTop", parent, new Vector2(375f, TableSceneData.HandAreaTop));

        // The faint card slots under the pile and the stock, drawn beneath their cards, unless the table has them.
        if (!ui.deskHolder.IsAlive()) ui.deskHolder = Holder(kit, "DeskHolder", ui.droppedCardsParent);
        if (!ui.deskHolderThrown.IsAlive()) ui.deskHolderThrown = Holder(kit, "DeskHolderThrown", ui.stockCardBack.Transform);

        // Going out.
        ui.ginButton = GoingOutButtonObject(kit, "GinButton", parent, ScreenTexts.GinButton, GinTint, gm.Gin);
        ui.knockAndGinButton = GoingOutButtonObject(kit, "KnockButton", parent, ScreenTexts.KnockButton, KnockTint, gm.KnockAndGin);

        // The deadwood as laid out on the rows, in plain white figures.
        var badge = kit.Node("DeadwoodBadge", parent, DeadwoodBadge, new Vector2(112f, 64f));
        kit.Picture(badge, TableSprites.Panel, BadgeTint);
        ui.deadWoodText = kit.Label(kit.Node("DeadwoodText", badge.Transform, Vector2.Zero, new Vector2(112f, 64f)), "", 34f, Color.White, bold: true);
        ui.deadWoodText.Outline = null;

        // The two sort buttons: runs first, sets first.
        var runs = SortButton(kit, "SortRunsButton", parent, SortRunsButton, HandSprites.SortRuns, gameManager.SortButtonRunsFirst);
        var sets = SortButton(kit, "SortSetsButton", parent, SortSetsButton, HandSprites.SortSets, gameManager.SortButtonSetsFirst);

        // The hand's cards are drawn over all of these, so a card dragged or flying past stays in view.
        foreach (var go in new[] { ui.ginButton, ui.knockAndGinButton, badge, runs, sets })
            BeneathHand(go, ui.playerCardsParent);
    }

    private static void BeneathHand(GameObject go, Transform hand)
    {
        if (go.Transform.Parent != hand.Parent) return;
        go.Transform.SetSiblingIndex(hand.GetSiblingIndex());
    }

    // A card slot that sits just beneath the given object (same parent, same place, drawn before it).
    private static Image Holder(SceneKit kit, string name, Transform over)
    {
        var sprite = HandSprites.CardHolder;
        var go = kit.Node(name, over.Parent, Vector2.Zero, new Vector2(sprite.Width, sprite.Height));
        go.Transform.Position = over.Position;
        go.Transform.LocalScale = new Vector3(TableSceneData.PileCardScale, TableSceneData.PileCardScale, 1f);
        go.Transform.SetSiblingIndex(over.GetSiblingIndex());
        return kit.Picture(go, sprite, Color.White.WithAlpha(0f));
    }

    // The caption wraps and keeps its own, darker outline.
    private static GameObject GoingOutButtonObject(SceneKit kit, string name, Transform parent, int caption, Color tint, Action onClick)
    {
        var go = kit.Node(name, parent, GoingOutButton, GoingOutButtonSize);
        kit.Press(go, kit.Picture(go, TableSprites.Button, tint, touch: true), onClick);
        var text = ScreenText.Bind(kit.Label(kit.Node("Text", go.Transform, Vector2.Zero, GoingOutCaptionSize), "", 34f, Color.White, bold: true), caption);
        text.Wrap = true;
        text.Outline = Color.Black.WithAlpha(0.5f);
        go.SetActive(false);
        return go;
    }

    private static GameObject SortButton(SceneKit kit, string name, Transform parent, Vector2 at, Engine.Media.Sprite sprite, Action onClick)
    {
        var go = kit.Node(name, parent, at, new Vector2(sprite.Width, sprite.Height));
        kit.Press(go, kit.Picture(go, sprite, Color.White, touch: true), onClick);
        return go;
    }
}
