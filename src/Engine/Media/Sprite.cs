namespace GinRummy.Engine.Media;

/// <summary>
/// A named picture with a native size. Sprites come from the art catalogue: the host draws each into a
/// texture by code at start-up; tests use size-only sprites (no texture). A sprite may also wrap a
/// texture made at run time (the player's own photo).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, Texture2D? texture = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Texture = texture;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>The pixels, when they are known to the engine (run-time pictures). Catalogue sprites leave
    /// this null and the host looks them up by name.</summary>
    public Texture2D? Texture { get; set; }

    public override string ToString() => Name;
}
