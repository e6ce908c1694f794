namespace GinRummy.Engine.UI;

/// <summary>The pointer that drags this object moved.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
