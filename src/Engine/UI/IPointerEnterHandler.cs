namespace GinRummy.Engine.UI;

/// <summary>The pointer came over this object or one of its children (pressed or not).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
