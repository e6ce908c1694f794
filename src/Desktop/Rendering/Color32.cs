using EngineColor = GinRummy.Engine.Color;

namespace GinRummy.Desktop.Rendering;

/// <summary>A colour as the graphics card takes it: four bytes. The one conversion from the engine's colours.</summary>
internal readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 From(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public Raylib_cs.Color ToRaylib() => new(R, G, B, A);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
