/*
 * Opens a small window on a private display and draws the same two tinted pictures first with the
 * window library's shader, then once with each program of PlainShader, comparing the screens read
 * back byte for byte. The reference is drawn before PlainShader.Use, so that it comes from the
 * library's own shader. Texture and programs belong to the window's graphics context, so they are
 * released before the window closes.
 */
using System.Numerics;
using GinRummy.Desktop.Native;
using GinRummy.Desktop.Rendering;
using Raylib_cs;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>The game's own shader draws exactly the pixels of the window library's, with the program of
/// every kind of picture: pictures tinted, half transparent, turned and scaled, blended as the game blends
/// them.</summary>
[Collection("Scene")]
public sealed class PlainShaderTests(ITestOutputHelper output)
{
    [DisplayTheory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 0.87f)]
    [InlineData(-35f, 1.6f)]
    public unsafe void The_plain_shader_draws_the_pixels_of_the_window_librarys_own(float degrees, float scale)
    {
        using var display = PrivateDisplay.Start(output);
        if (display is null)
        {
            // Without a display the test passes quietly on a developer's machine but fails in CI.
            Assert.False(Displays.InCi, "CI must have Xvfb for the shader test.");
            output.WriteLine("Skipped: no Xvfb on this machine.");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(160, 160, "shader");
        try
        {
            // A picture with every shade of colour and opacity.
            const int size = 32;
            var pixels = new byte[size * size * 4];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int i = (y * size + x) * 4;
                    pixels[i] = (byte)(x * 8);
                    pixels[i + 1] = (byte)(y * 8);
                    pixels[i + 2] = (byte)((x + y) * 4);
                    // No cast wraps: x and y reach 31, so the colours end at 248, and x ^ y is at
                    // most 31, which leaves an opacity of at least 255 - 248 = 7.
                    pixels[i + 3] = (byte)(255 - (x ^ y) * 8);
                }
            Texture2D texture;
            // The array is pinned only while its pixels are uploaded; the texture does not need it
            // afterwards.
            fixed (byte* p = pixels)
                texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

            byte[] Draw()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(30, 110, 60, 255));
                // Alpha has its own source factor, One, so over the opaque background it stays
                // full: a + (1 - a) = 1.
                Rlgl.SetBlendFactorsSeparate(OpenGl.SrcAlpha, OpenGl.OneMinusSrcAlpha, OpenGl.One, OpenGl.OneMinusSrcAlpha, OpenGl.FuncAdd, OpenGl.FuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                float side = 90f * scale;
                // The origin is half the side, so the picture turns about its centre at (80, 80).
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, size, size), new Rectangle(80, 80, side, side), new Vector2(side / 2f, side / 2f), degrees, new Color(230, 180, 120, 170));
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, size, size), new Rectangle(20, 20, 60, 60), Vector2.Zero, 0f, Color.White);
                Raylib.EndBlendMode();
                // Draw calls are batched, so they must be flushed before the screen is read, or
                // the pictures would be missing.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                // The pixels are copied out because UnloadImage frees the native memory.
                var bytes = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
                return bytes;
            }

            var theirs = Draw();
            Assert.True(PlainShader.Use(), "the plain shader could not be made");
            // Each kind of picture has a program of its own; every one draws the same.
            var ours = new List<byte[]>();
            for (int kind = 0; kind < PlainShader.Kinds; kind++)
            {
                PlainShader.Select(kind);
                ours.Add(Draw());
            }
            PlainShader.Release();
            Raylib.UnloadTexture(texture);

            // This counts distinct byte values, not pixels: a bare background gives only four (30,
            // 110, 60, 255), so equal but empty screens cannot pass.
            Assert.True(theirs.Distinct().Count() > 50, "the pictures drew almost nothing");
            Assert.All(ours, pixels => Assert.Equal(theirs, pixels));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
