using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>The drop zone of the discard pile: it tracks whether the pointer is over it.</summary>
public class ThrowCard : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    /// <summary>The pointer is over the zone.</summary>
    public bool isPointerInArea;

    public void OnPointerEnter(PointerEventData eventData) => isPointerInArea = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        isPointerInArea = false;
        var dd = CardDragDropManager.instance;
        var card = dd.IsAlive() ? dd.draggingCard : null;
        if (!card.IsAlive()) return;
        var t = card.Transform;
        if (t.LocalScale.X == 1f) return;
        t.KillTweens();
        t.ScaleTo(GameManager.HandCardScale, 0.3f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var pile = UIManager.instance.pullCardFromThrownCards;
        if (pile.IsAlive()) pile.CheckButtonClick();
    }

    protected override void OnDisable() => isPointerInArea = false;
}
