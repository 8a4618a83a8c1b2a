using Raylib_cs;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// The batched sprites' shader: the same sum as raylib's default one (texel × vertex colour, placed by
/// raylib's current model-view-projection), over a slimmer vertex of 2D positions. A sprite's four corners share
/// one tint, so the colour is flat: the rasteriser sets up and interpolates only the texture coordinate, and every
/// pixel gets the same tint it did. A pixel left fully transparent is discarded: blending it would leave the screen
/// as it was, and the rasteriser skips the read and write of every block of such pixels (a picture's margins and the
/// space between a ship's wings). GLSL 330, so it needs
/// an OpenGL 3.3 context; <see cref="TryLoad"/> says null where there is none or it does not compile.
/// </summary>
internal sealed unsafe class SpriteShader : IDisposable
{
    private SpriteShader(uint id)
    {
        Id = id;
        Position = Attribute("vertexPosition\0"u8);
        TexCoord = Attribute("vertexTexCoord\0"u8);
        Colour = Attribute("vertexColor\0"u8);
        fixed (byte* name = "mvp\0"u8) Mvp = Rlgl.GetLocationUniform(id, (sbyte*)name);
    }

    public uint Id { get; }
    /// <summary>Where the vertex inputs and the matrix are; -1 for one the program lacks.</summary>
    public int Position { get; }
    public int TexCoord { get; }
    public int Colour { get; }
    public int Mvp { get; }

    public static SpriteShader? TryLoad(out string? problem)
    {
        var version = Rlgl.GetVersion();
        if (version is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            problem = $"the batched sprites need OpenGL 3.3, the context is {version}";
            return null;
        }
        uint id;
        fixed (byte* vs = VertexCode, fs = FragmentCode) id = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            problem = "the batched sprites' shader did not compile";
            return null;
        }
        var shader = new SpriteShader(id);
        if (shader.Mvp < 0 || shader.Position < 0 || shader.TexCoord < 0 || shader.Colour < 0)
        {
            shader.Dispose();
            problem = "the batched sprites' shader lacks an input";
            return null;
        }
        problem = null;
        return shader;
    }

    private int Attribute(ReadOnlySpan<byte> name)
    {
        fixed (byte* n = name) return Rlgl.GetLocationAttrib(Id, (sbyte*)n);
    }

    public void Dispose() => Rlgl.UnloadShaderProgram(Id);

    private static ReadOnlySpan<byte> VertexCode => """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        
        """u8 + "\0"u8;

    private static ReadOnlySpan<byte> FragmentCode => """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * fragColor;
            if (colour.a == 0.0) discard;
            finalColor = colour;
        }
        
        """u8 + "\0"u8;
}
