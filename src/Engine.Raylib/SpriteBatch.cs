using Raylib_cs;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Gathers a frame's sprites into one vertex buffer of our own and hands each run of sprites that share a
/// texture to the GPU in one draw call. The corners are worked out in C# into a managed array; a run costs
/// one buffer upload and one draw, not a native call per sprite. Runs go to the GPU in the draw list's
/// order: whatever raylib's own batch holds (text) is drawn before a run, and the device flushes the run
/// before anything that is not a sprite. Blending, the scissor and the matrices stay raylib's.
/// </summary>
internal sealed unsafe class SpriteBatch : IDisposable
{
    /// <summary>The index buffer is 16-bit, so one buffer holds at most 65,536 corners.</summary>
    public const int MaxQuads = 16384;
    /// <summary>A run this long is drawn and handed to the GPU at once, so that the GPU (or Mesa's rasteriser
    /// threads) works on it while the rest of the frame is filled. Shorter pieces cost more in per-draw
    /// overhead than they gain (measured with the draw benchmark under llvmpipe: 2,048 beat 512, 1,024 and 4,096).</summary>
    public const int HandOverQuads = 2048;

    private readonly SpriteShader _shader;
    private readonly NativeGl _gl;
    private readonly SpriteVertex[] _vertices = new SpriteVertex[MaxQuads * 4];
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    // Quads written this frame, and the first of them not yet drawn. A frame's runs take fresh parts of the
    // buffer, so no upload writes over a part a draw of the same frame still reads.
    private int _written;
    private int _runStart;
    private uint _texture;

    private SpriteBatch(SpriteShader shader, NativeGl gl)
    {
        _shader = shader;
        _gl = gl;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(SpriteVertex), true);
        Input(shader.Position, 2, Rlgl.FLOAT, false, 0);
        Input(shader.TexCoord, 2, Rlgl.FLOAT, false, 8);
        Input(shader.Colour, 4, Rlgl.UNSIGNED_BYTE, true, 16);
        // Two triangles per quad, corners 0-1-2 and 0-2-3 as raylib splits its own quads.
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        fixed (ushort* i = indices) _ebo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    private static void Input(int location, int components, int type, bool normalised, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalised, sizeof(SpriteVertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Draw calls made since the frame began.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The batch, or null with the reason when this context cannot take it (the plain path stays).</summary>
    public static SpriteBatch? TryCreate(NativeGl gl, out string? problem)
    {
        var shader = SpriteShader.TryLoad(out problem);
        if (shader == null) return null;
        var batch = new SpriteBatch(shader, gl);
        if (batch._vao != 0 && batch._vbo != 0 && batch._ebo != 0) return batch;
        batch.Dispose();
        problem = "the batched sprites' vertex buffers could not be made";
        return null;
    }

    public void BeginFrame()
    {
        _written = 0;
        _runStart = 0;
        DrawCalls = 0;
    }

    public void Add(in DrawCommand c, Texture2D texture, Raylib_cs.Color tint)
    {
        if (texture.Id != _texture)
        {
            Flush();
            _texture = texture.Id;
        }
        if (_written == MaxQuads)
        {
            Flush();
            _written = 0;
            _runStart = 0;
        }
        SpriteQuad.Write(_vertices.AsSpan(_written * 4, 4), in c, texture.Width, texture.Height, tint);
        _written++;
        if (_written - _runStart == HandOverQuads)
        {
            Flush();
            _gl.Flush();
        }
    }

    /// <summary>Draws the sprites added since the last flush.</summary>
    public void Flush()
    {
        var quads = _written - _runStart;
        if (quads == 0) return;
        Rlgl.DrawRenderBatchActive();
        var stride = sizeof(SpriteVertex);
        fixed (SpriteVertex* v = &_vertices[_runStart * 4])
            Rlgl.UpdateVertexBuffer(_vbo, v, quads * 4 * stride, _runStart * 4 * stride);
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_shader.Mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(_runStart * 6, quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _runStart = _written;
        DrawCalls++;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _shader.Dispose();
    }
}
