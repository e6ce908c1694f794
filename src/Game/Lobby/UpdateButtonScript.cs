using GinRummy.Engine.Platform;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>The update button: opens the game's store page (the desktop takes the Android page's address).
/// An address that is not configured opens nothing.</summary>
public class UpdateButtonScript : Component
{
    public void onUpdateButtonClicked()
    {
        string link = AccountDataScript.ANDROID_APP_LINK;
        if (!string.IsNullOrEmpty(link)) Services.WebPages.Open(link);
    }
}
