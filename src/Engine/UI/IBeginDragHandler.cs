namespace GinRummy.Engine.UI;

/// <summary>The pointer held down on this drag handler moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
