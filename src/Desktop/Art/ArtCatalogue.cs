using GinRummy.Engine;
using GinRummy.Engine.Media;

namespace GinRummy.Desktop.Art;

/// <summary>
/// Every picture of the game, drawn by code. Each art group registers a draw function against each of the
/// game's own declared sprites (<see cref="Add(Sprite, Action{ArtCanvas}, float, int, float)"/>), so the
/// name and the native size come from the game; <see cref="CreateDefault"/> lists the groups.
/// </summary>
public sealed class ArtCatalogue
{
    private readonly Dictionary<string, ArtEntry> _entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ArtEntry> Entries => _entries.Values;

    public int Count => _entries.Count;

    public bool Contains(string name) => _entries.ContainsKey(name);

    public ArtEntry? Find(string name) => _entries.TryGetValue(name, out var e) ? e : null;

    public void Add(ArtEntry entry) => _entries[entry.Name] = entry;

    /// <summary>Registers the picture of one of the game's declared sprites: drawn under the sprite's name
    /// at the sprite's native size.</summary>
    public void Add(Sprite sprite, Action<ArtCanvas> draw, float scale = 2f, int padding = 2, float border = 0f) =>
        Add(new ArtEntry(sprite.Name, sprite.Width, sprite.Height, draw, scale, padding, border));

    /// <summary>The game's whole catalogue. Each art group adds its own pictures here.</summary>
    public static ArtCatalogue CreateDefault()
    {
        var c = new ArtCatalogue();
        TableArt.Register(c);
        CardArt.Register(c);
        HandArt.Register(c);
        AvatarArt.Register(c);
        SeatArt.Register(c);
        EndPanelArt.Register(c);
        LuckyCardArt.Register(c);
        LobbyArt.Register(c);
        ServicesArt.Register(c);
        LanguageArt.Register(c);
        TableExtrasArt.Register(c);
        return c;
    }

    /// <summary>Draws every picture, spread over the processor's cores; with <paramref name="mipmaps"/> each
    /// also gets its smaller copies for drawing it small without shimmer. With a <paramref name="windowScale"/>
    /// the pictures are drawn as large as a window of that scale needs (<see cref="ArtEntry.ScaleFor"/>).</summary>
    public ArtPicture[] DrawAll(ArtFonts? fonts, bool mipmaps = false, float windowScale = 0f)
    {
        var entries = _entries.Values.ToArray();
        // Biggest first, so the long ones do not finish last on one core.
        Array.Sort(entries, static (a, b) => (b.Width * b.Height * b.Scale * b.Scale).CompareTo(a.Width * a.Height * a.Scale * a.Scale));
        var pictures = new ArtPicture[entries.Length];
        Parallel.For(0, entries.Length, i => pictures[i] = DrawOne(entries[i], fonts, mipmaps, windowScale));
        return pictures;
    }

    public static ArtPicture DrawOne(ArtEntry entry, ArtFonts? fonts, bool mipmaps = false, float windowScale = 0f)
    {
        float scale = entry.ScaleFor(windowScale);
        using var canvas = new ArtCanvas(entry.Width, entry.Height, scale, entry.Padding, fonts);
        try { entry.Draw(canvas); }
        catch (Exception e) { EngineLog.Exception(e, $"Drawing {entry.Name}"); }
        int w = canvas.Width, h = canvas.Height;
        if (!mipmaps || w <= 8 || h <= 8) return new ArtPicture(entry, w, h, canvas.ToRgba()) { Scale = scale };
        // One buffer for the picture and its smaller copies.
        var all = canvas.ToRgba(MipChain.TotalBytes(w, h) - w * h * 4);
        MipChain.FillLevels(all, w, h, out int levels);
        return new ArtPicture(entry, w, h, all, levels) { Scale = scale };
    }
}
