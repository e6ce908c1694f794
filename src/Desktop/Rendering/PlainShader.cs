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

    /// <summary>Makes the shader the one the window library draws with from now on; false (the library's
    /// own stays) where this one cannot be made.</summary>
    public static bool Use()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return false;
        Raylib.BeginShaderMode(shader);
        return true;
    }
}
