namespace GinRummy.Engine.UI;

/// <summary>The pointer that dragged this object came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
