using System.Numerics;
using GinRummy.Desktop.Rendering;

namespace GinRummy.Desktop.Tests;

/// <summary>The virtual screen in the window: uniform scale, centred, y flipped, and the mouse mapped back.</summary>
public sealed class ScreenMappingTests
{
    [Theory]
    [InlineData(540, 960, 0.72f, 0f, 0.36f)]      // a hair wider than the virtual screen
    [InlineData(750, 1334, 1f, 0f, 0f)]
    [InlineData(1000, 667, 0.5f, 312.5f, 0f)]     // wide: bars left and right
    [InlineData(375, 1000, 0.5f, 0f, 166.5f)]     // tall: bars above and below
    public void The_screen_is_scaled_uniformly_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var s = new ScreenMapping(w, h);
        Assert.Equal(scale, s.Scale, 2);
        Assert.Equal(offsetX, s.OffsetX, 0);
        Assert.Equal(offsetY, s.OffsetY, 0);
    }

    [Fact]
    public void Virtual_y_points_up_and_window_y_down()
    {
        var s = new ScreenMapping(1000, 667);
        // The virtual bottom-left corner is at the bottom of the window, right of the left bar.
        AssertNear(new Vector2(s.OffsetX, 667f), s.ToWindow(Vector2.Zero));
        AssertNear(new Vector2(s.OffsetX + 375f * s.Scale, 0f), s.ToWindow(new Vector2(375f, 1334f)));
        // The view matrix agrees with the point mapping.
        var p = new Vector2(123f, 456f);
        AssertNear(s.ToWindow(p), Vector2.Transform(p, s.View));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(300, 1200)]
    public void The_mouse_maps_back_to_the_point_drawn_there(int w, int h)
    {
        var s = new ScreenMapping(w, h);
        foreach (var v in new[] { new Vector2(0f, 0f), new Vector2(750f, 1334f), new Vector2(10f, 1300f), new Vector2(375f, 667f) })
            AssertNear(v, s.ToVirtual(s.ToWindow(v)));
        // A click in a bar lies outside the virtual screen.
        if (s.OffsetX > 1f) Assert.True(s.ToVirtual(new Vector2(0f, h / 2f)).X < 0f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
