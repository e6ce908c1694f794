namespace GinRummy.Engine.UI;

/// <summary>The back key went down while this object had the selection.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
