namespace GinRummy.Engine.UI;

/// <summary>This object got the selection.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
