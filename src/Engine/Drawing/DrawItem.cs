using System.Numerics;
using GinRummy.Engine.Media;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Drawing;

/// <summary>
/// One thing to draw, with everything that decides its pixels: where (the rectangle in local units and the
/// local-to-screen matrix), its final colour (the canvas groups' alpha included), the clip of the masks
/// around it, and what is drawn. Two equal items draw the same pixels, which is how the host tells what
/// changed since the last frame.
/// </summary>
public struct DrawItem : IEquatable<DrawItem>
{
    public DrawKind Kind;

    /// <summary>Local units to the virtual screen (row vectors); the identity for particles.</summary>
    public Matrix3x2 World;

    /// <summary>The rectangle in local units (for an image that keeps its sprite's aspect, the part it fills).</summary>
    public RectF Rect;

    /// <summary>The colour to draw with, alpha multiplied by the canvas groups above.</summary>
    public Color Color;

    /// <summary>The picture; none draws a plain rectangle (an image) or a round dot (a particle).</summary>
    public Sprite? Sprite;

    /// <summary>The version of the sprite's own pixels (pictures made at run time change).</summary>
    public int SpriteVersion;

    /// <summary>Whether a mask clips the item, and to what rectangle of the virtual screen.</summary>
    public bool Clipped;
    public RectF Clip;

    // Images.
    public ImageType ImageType;
    public FillMethod FillMethod;
    public int FillOrigin;
    public bool FillClockwise;
    public float FillAmount;

    // Texts: the component (so the host may keep its layout) and every setting the layout reads.
    public Text? Text;
    public string? Value;
    public float FontSize;
    public FontStyle Style;
    public TextAnchor Alignment;
    public bool Wrap;
    public float LineSpacing;
    public bool BestFit;
    public float MinFontSize;
    public bool Truncate;

    /// <summary>The outline's colour with its own alpha (the canvas groups' not included); clear for none.</summary>
    public Color Outline;

    /// <summary>How far the text has faded, which its outline follows as one with the letters: the canvas
    /// groups' alpha times the fade of the text's own colour (<see cref="DrawList.LettersFade"/>); 1 for a
    /// text shown in full.</summary>
    public float OutlineFade;

    /// <summary>Index in the text before which the input caret is lit, or -1.</summary>
    public int Caret;

    /// <summary>For the text of an input field, the caret's index (lit or not): the lines that do not fit
    /// the box scroll so that the caret's line and place show, and the item is clipped to the box. -1 for
    /// any other text.</summary>
    public int FieldCaret;

    public readonly bool Equals(DrawItem o) =>
        Kind == o.Kind && World.Equals(o.World) && Rect == o.Rect && Color == o.Color
        && ReferenceEquals(Sprite, o.Sprite) && SpriteVersion == o.SpriteVersion
        && Clipped == o.Clipped && (!Clipped || Clip == o.Clip)
        && ImageType == o.ImageType && FillMethod == o.FillMethod && FillOrigin == o.FillOrigin
        && FillClockwise == o.FillClockwise && FillAmount == o.FillAmount
        && ReferenceEquals(Text, o.Text) && string.Equals(Value, o.Value, StringComparison.Ordinal)
        && FontSize == o.FontSize && Style == o.Style && Alignment == o.Alignment && Wrap == o.Wrap
        && LineSpacing == o.LineSpacing && BestFit == o.BestFit && MinFontSize == o.MinFontSize && Truncate == o.Truncate
        && Outline == o.Outline && OutlineFade == o.OutlineFade && Caret == o.Caret && FieldCaret == o.FieldCaret;

    public readonly override bool Equals(object? obj) => obj is DrawItem o && Equals(o);

    public readonly override int GetHashCode() => HashCode.Combine(Kind, World, Rect, Color, Sprite, Text, Value);

    public static bool operator ==(DrawItem a, DrawItem b) => a.Equals(b);

    public static bool operator !=(DrawItem a, DrawItem b) => !a.Equals(b);
}
