namespace GinRummy.Engine.UI;

/// <summary>The pointer went down and came up over this object without dragging.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
