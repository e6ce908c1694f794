using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// The shader every quad of the game is drawn with: the texture's colour times the vertex colour. The
/// window library's own shader multiplies by a colour of its own as well, which it always sets to white;
/// leaving that out draws the same pixels for one multiplication less in every one of them, which the
/// software rasteriser pays for each pixel drawn.
/// </summary>
internal static class PlainShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>The kinds of picture the game samples: each kind is drawn with a program of its own.</summary>
    public const int Kinds = 3;

    /// <summary>Pictures with their smaller copies, pictures of one size (the backdrops, the white of plain
    /// rectangles), and the fonts' one-channel atlases.</summary>
    public const int Mipmapped = 0, OneLevel = 1, FontAtlas = 2;

    // The same shader, made once for each kind. The software rasteriser builds its code for each way a
    // program samples and keeps it in its disk cache, but it keys the second and later ways of one program
    // by what building the first left behind, so a later start, which loads the first from the cache,
    // finds none of the others and builds them again (one a start, for the next two starts). Each kind
    // the first frame draws is the first way of a program of its own, and so found by every later start.
    private static readonly Shader[] Programs = new Shader[Kinds];
    private static int _current = -1;

    /// <summary>Makes the shader the one the window library draws with from now on; false (the library's
    /// own stays) where this one cannot be made.</summary>
    public static bool Use()
    {
        for (int kind = 0; kind < Kinds; kind++)
        {
            var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                for (int made = 0; made < kind; made++) Raylib.UnloadShader(Programs[made]);
                Array.Clear(Programs);
                _current = -1;
                return false;
            }
            Programs[kind] = shader;
        }
        _current = Mipmapped;
        Raylib.BeginShaderMode(Programs[_current]);
        return true;
    }

    /// <summary>Draws what comes next with the program of <paramref name="kind"/> (what is queued is drawn
    /// first, with the one before); nothing where the library's own shader draws.</summary>
    public static void Select(int kind)
    {
        if (_current < 0 || kind == _current) return;
        _current = kind;
        Raylib.BeginShaderMode(Programs[kind]);
    }

    /// <summary>Back to the window library's own shader, the programs let go (before their window closes).</summary>
    public static void Release()
    {
        if (_current < 0) return;
        Raylib.EndShaderMode();
        foreach (var program in Programs) Raylib.UnloadShader(program);
        Array.Clear(Programs);
        _current = -1;
    }
}
