namespace GinRummy.Engine.UI;

/// <summary>This object lost the selection.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
