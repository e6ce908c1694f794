namespace GinRummy.Desktop.Rendering;

/// <summary>What the presenter does with the kept lower layer in a frame that changed.</summary>
internal enum LayerStep
{
    /// <summary>No layer: each changed box is cleared and every item touching it drawn.</summary>
    None,

    /// <summary>Draw the first <see cref="LayerChoice.Kept"/> items into the layer now, then use it.</summary>
    Make,

    /// <summary>Each changed box is copied from the layer, and only the items above it are drawn.</summary>
    Use,

    /// <summary>Something under the layer changed: the changed boxes of the layer are drawn again from its
    /// first <see cref="LayerChoice.Kept"/> items (their number may have changed), then used.</summary>
    Repair,
}

/// <summary>
/// Decides which lower part of the draw list is kept as a picture of its own (the layer), so that a
/// changed box is restored from it with a plain copy instead of drawing the felt, the seats and the
/// buttons under a moving card again. The layer holds the first items of the list, those that stayed the
/// same (in the same order) while the rest changed. Making it costs drawing those items over the whole
/// window, so it is made only once the part has held for <see cref="HoldFrames"/> changed frames in a
/// row, as deep as the shallowest of them; it is used as long as every frame keeps its items, mended in
/// the changed boxes when one of them changes (dropped where its items can no longer be told from those
/// above), made deeper once a deeper part has held for <see cref="DeepenFrames"/>
/// changed frames, and freed after <see cref="RestFrames"/> frames in which nothing changed at all, so
/// that a window at rest holds no second picture.
/// </summary>
internal sealed class LayerChoice
{
    /// <summary>Changed frames the lower part must hold before the layer is made.</summary>
    public const int HoldFrames = 4;

    /// <summary>Changed frames a deeper part must hold before the layer is made again that deep.</summary>
    public const int DeepenFrames = 15;

    /// <summary>Frames without any change after which the layer is freed (two seconds at 60 a second).</summary>
    public const int RestFrames = 120;

    // The unchanged first items of the last changed frames, the latest at _last.
    private readonly int[] _same = new int[DeepenFrames];
    private int _count;
    private int _last;
    private int _resting;

    /// <summary>Items drawn into the layer (0: no layer to use).</summary>
    public int Kept { get; private set; }

    /// <summary>Whether a layer picture exists (in use or kept for the next run) and may be freed.</summary>
    public bool Holds { get; private set; }

    /// <summary>A frame whose draw list changed, with its first <paramref name="same"/> items as in the
    /// frame before; when something under the layer changed, <paramref name="repairedDepth"/> is how many
    /// items now hold what the layer's items held, changed only inside this frame's changed boxes (0: the
    /// layer's items cannot be told apart from those above it).</summary>
    public LayerStep Changed(int same, int repairedDepth = 0)
    {
        _resting = 0;
        if (Kept > 0 && same < Kept)
        {
            // Something under the layer changed. Where its items can still be told from those above, the
            // changed boxes are drawn again into it (a stack of cards that shrinks keeps its layer);
            // otherwise it no longer fits, and a new run starts with this frame.
            _count = 0;
            if (repairedDepth > 0)
            {
                Kept = repairedDepth;
                return LayerStep.Repair;
            }
            Kept = 0;
        }
        _last = (_last + 1) % _same.Length;
        _same[_last] = same;
        _count = Math.Min(_count + 1, _same.Length);
        int held = Kept > 0 ? DeepenFrames : HoldFrames;
        if (_count < held) return Kept > 0 ? LayerStep.Use : LayerStep.None;
        int floor = Floor(held);
        if (floor <= Kept) return Kept > 0 ? LayerStep.Use : LayerStep.None;
        Kept = floor;
        Holds = true;
        _count = 0;
        return LayerStep.Make;
    }

    // The fewest unchanged items of the last n changed frames.
    private int Floor(int n)
    {
        int floor = int.MaxValue;
        for (int k = 0; k < n; k++) floor = Math.Min(floor, _same[(_last - k + _same.Length) % _same.Length]);
        return floor;
    }

    /// <summary>A frame in which nothing changed; true once the layer should be freed (it is forgotten).</summary>
    public bool Unchanged()
    {
        if (!Holds || ++_resting < RestFrames) return false;
        Forget();
        return true;
    }

    /// <summary>The window is drawn whole for another reason (a new size, pictures drawn again): what the
    /// layer holds is no longer known to be right.</summary>
    public void Drop()
    {
        Kept = 0;
        _count = 0;
    }

    /// <summary>The layer's picture was freed.</summary>
    public void Forget()
    {
        Drop();
        Holds = false;
        _resting = 0;
    }
}
