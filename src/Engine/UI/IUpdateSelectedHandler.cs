namespace GinRummy.Engine.UI;

/// <summary>Sent every frame to the object that has the selection (a focused field reads its keys here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
