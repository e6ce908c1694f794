/*
 * Checks two small scene components: the background that scales itself to the screen, and the
 * update button that opens a web page from a static link.
 */
using System.Numerics;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public sealed class SceneHelperTests
{
    /// <summary>
    /// Each axis is scaled alone as view size over picture size. On a 750 by 1334 view, a 1500 by
    /// 1334 picture gets 750 / 1500 = 0.5 across and 1 down, so its proportions may change.
    /// </summary>
    [Theory]
    [InlineData(1500f, 1334f, 0.5f, 1f)]
    [InlineData(750f, 667f, 1f, 2f)]
    [InlineData(750f, 1334f, 1f, 1f)]
    public void A_background_is_stretched_over_the_whole_view(float width, float height, float scaleX, float scaleY)
    {
        using var f = new LobbyFixture();
        var go = new GameObject(f.Scene, "StretchedPicture");
        go.AddComponent<Image>().Sprite = new Sprite("bg", width, height);
        go.AddComponent<BackgroundManager>().Fit(Scene.ScreenSize);
        Assert.Equal(new Vector3(scaleX, scaleY, 1f), go.Transform.LocalScale);

        var lobby = f.Scene.FindByName("Background")!;
        Assert.Equal(Vector3.One, lobby.Transform.LocalScale);
    }

    [Fact]
    public void The_update_button_opens_the_store_page_when_one_is_configured()
    {
        using var f = new LobbyFixture();
        var update = new GameObject(f.Scene, "Update").AddComponent<UpdateButtonScript>();
        update.onUpdateButtonClicked();
        // No link is set yet, so the click must open nothing; the same button works once the link
        // is there.
        Assert.Empty(f.WebPages.Opened);
        AccountDataScript.ANDROID_APP_LINK = "https://example.org/store/gin";
        update.onUpdateButtonClicked();
        Assert.Equal("https://example.org/store/gin", Assert.Single(f.WebPages.Opened));
    }
}
