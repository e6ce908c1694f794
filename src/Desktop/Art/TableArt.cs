using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The table's plain pictures: the felt, panels, buttons, a white square and a circle. Panels
/// and buttons are white so that the game tints them.</summary>
public static class TableArt
{
    /// <summary>The felt's colour at its edges: the colour of the bars around the virtual screen.</summary>
    public static readonly Color TableColor = new(0.035f, 0.20f, 0.10f);

    private static readonly Color FeltCentre = new(0.10f, 0.46f, 0.24f);

    public static void Register(ArtCatalogue c)
    {
        c.Add(TableSprites.Felt, DrawFelt, scale: 1f, padding: 0);
        c.Add(TableSprites.Panel, DrawPanel, border: 40f);
        c.Add(TableSprites.Button, DrawButton, border: 30f);
        c.Add(TableSprites.White, DrawWhite, scale: 1f, padding: 0);
        c.Add(TableSprites.Circle, cv => cv.Fill(new CircleShape(32f, 32f, 32f), Color.White));
    }

    private static void DrawWhite(ArtCanvas c) => c.Fill(new PolygonShape(-1f, -1f, 9f, -1f, 9f, 9f, -1f, 9f), Color.White);

    private static void DrawFelt(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        c.Fill(new PolygonShape(-1f, -1f, w + 1f, -1f, w + 1f, h + 1f, -1f, h + 1f), (x, y) =>
        {
            // A soft light in the middle falling off to the edges, with a fine woven grain.
            float dx = (x - w / 2f) / (w * 0.62f), dy = (y - h * 0.46f) / (h * 0.60f);
            float fall = Math.Clamp(dx * dx + dy * dy, 0f, 1.6f) / 1.6f;
            var baseColor = Color.Lerp(FeltCentre, TableColor, fall * fall * 0.9f + fall * 0.25f);
            float grain = (Hash((int)x, (int)y) - 0.5f) * 0.035f + (Hash((int)x / 3 + 7919, (int)y / 3) - 0.5f) * 0.02f;
            float weave = ((((int)x + (int)y) & 1) == 0 ? 0.006f : -0.006f);
            float k = 1f + grain + weave;
            return new Color(Math.Clamp(baseColor.R * k, 0f, 1f), Math.Clamp(baseColor.G * k, 0f, 1f), Math.Clamp(baseColor.B * k, 0f, 1f));
        });
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private static void DrawPanel(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        c.Fill(new RoundedRectShape(0f, 0f, w, h, 28f), Color.White);
    }

    private static void DrawButton(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        // A darker lip at the bottom, then the face with a light top: white so the game's tint shows.
        c.Fill(new RoundedRectShape(0f, 0f, w, h, 26f), new Color(0.62f, 0.62f, 0.62f));
        c.Fill(new RoundedRectShape(0f, 0f, w, h - 6f, 26f), (x, y) =>
        {
            float t = Math.Clamp(y / (h - 6f), 0f, 1f);
            float v = 1f - 0.16f * t;
            return new Color(v, v, v);
        });
        c.Fill(new RoundedRectShape(3f, 3f, w - 6f, h - 12f, 23f).Stroke(1.5f), new Color(1f, 1f, 1f, 0.7f));
    }
}
