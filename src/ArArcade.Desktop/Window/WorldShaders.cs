using System.Numerics;
using ArArcade.Host.Rendering;
using Raylib_cs;
using Color = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The world's programs, each compiled once: the ones every scene draws with when the window opens,
/// an effect look's the first time a material shows it. The frame's lights, eye and fog go to every
/// compiled program.
/// </summary>
internal sealed class WorldShaders : IDisposable
{
    private static readonly ShaderVariant[] Common =
    {
        ShaderVariant.Baked,
        ShaderVariant.Unlit,
        ShaderVariant.Lit,
        ShaderVariant.Lit | ShaderVariant.Instanced,
        ShaderVariant.Lit | ShaderVariant.Instanced | ShaderVariant.VertexLit,
        ShaderVariant.Unlit | ShaderVariant.Instanced,
        ShaderVariant.Lit | ShaderVariant.Instanced | ShaderVariant.Impostor,
        ShaderVariant.Lit | ShaderVariant.Picture,
    };

    // The effect looks' programs, compiled one a frame once the window is up, so that neither the
    // start nor the first scene that shows a look waits for them (software GL takes tens of ms each).
    private static readonly ShaderVariant[] Later =
    {
        ShaderVariant.Lit | ShaderVariant.Dissolve,
        ShaderVariant.Lit | ShaderVariant.Hologram,
        ShaderVariant.Lit | ShaderVariant.Hologram | ShaderVariant.Instanced,
        ShaderVariant.Lit | ShaderVariant.Displacement,
        ShaderVariant.Lit | ShaderVariant.SciFi,
        ShaderVariant.Unlit | ShaderVariant.Hologram,
        ShaderVariant.Unlit | ShaderVariant.Instanced | ShaderVariant.Impostor,
        ShaderVariant.Unlit | ShaderVariant.Picture,
    };

    private readonly Dictionary<ShaderVariant, WorldShader?> _programs = new();
    private int _later;
    private readonly List<WorldShader> _compiled = new();
    private readonly Vector3[] _lightPositions = new Vector3[WorldShader.MaxLights];
    private readonly Vector3[] _lightColors = new Vector3[WorldShader.MaxLights];
    private bool _frameSet;
    private Color _ambient, _fog;
    private int _lightCount;
    private Vector3 _eye;
    private float _fogDensity, _pixelScale;

    private const string ColourVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ColourFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const string DotVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * 2.0 - 1.0;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The soft dot's falloff worked out (one square root) instead of a bilinear texture fetch; it peaks
    // at 0.74, as the dot texture does.
    private const string DotFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float a = clamp(1.0 - length(fragTexCoord), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * 0.74 * a * a * (3.0 - 2.0 * a));
        }
        """;

    public WorldShaders()
    {
        foreach (ShaderVariant v in Common) Get(v);
        Colours = Raylib.LoadShaderFromMemory(ColourVertex, ColourFragment);
        SoftDots = Raylib.LoadShaderFromMemory(DotVertex, DotFragment);
    }

    /// <summary>
    /// For soft round blobs (contact shadows, particles): the vertex colour faded from the quad's
    /// middle to nothing at its inscribed circle, as the dot texture is, without sampling it.
    /// </summary>
    public Shader SoftDots { get; }

    /// <summary>
    /// For untextured immediate geometry (lines, trails, the plane overlay): raylib's default program
    /// samples its white texture on every pixel, which software GL pays for in full.
    /// </summary>
    public Shader Colours { get; }

    /// <summary>Compiles the next of the effect programs not yet compiled, if any (once a frame).</summary>
    public bool CompileOneMore()
    {
        while (_later < Later.Length)
        {
            ShaderVariant v = Later[_later++];
            if (_programs.ContainsKey(v)) continue;
            Get(v);
            return true;
        }
        return false;
    }

    /// <summary>The program of a variant, or null when it would not compile (the caller falls back).</summary>
    public WorldShader? Get(ShaderVariant variant)
    {
        if (_programs.TryGetValue(variant, out WorldShader? program)) return program;
        program = new WorldShader(variant);
        if (!program.IsValid)
        {
            program.Dispose();
            program = null;
        }
        else
        {
            _compiled.Add(program);
            if (_frameSet) Apply(program);
        }
        _programs[variant] = program;
        return program;
    }

    /// <summary>The program for an object's material: its look, lighting, and whether it is drawn as an instance.</summary>
    public WorldShader? For(ShaderLook look, bool lit, bool instanced = false, bool small = false, bool impostor = false)
    {
        ShaderVariant v = (lit ? ShaderVariant.Lit : ShaderVariant.Unlit) | (instanced ? ShaderVariant.Instanced : 0) | Variant(look)
            | (impostor && instanced && look == ShaderLook.Plain ? ShaderVariant.Impostor
                : lit && small && look == ShaderLook.Plain ? ShaderVariant.VertexLit : 0);
        return Get(v);
    }

    public static ShaderVariant Variant(ShaderLook look) => look switch
    {
        ShaderLook.Dissolve => ShaderVariant.Dissolve,
        ShaderLook.Hologram => ShaderVariant.Hologram,
        ShaderLook.Displacement => ShaderVariant.Displacement,
        ShaderLook.SciFi => ShaderVariant.SciFi,
        _ => 0,
    };

    public void SetFrame(Color ambient, ReadOnlySpan<Vector3> lightPositions, ReadOnlySpan<Vector3> lightColors, Vector3 eye, Color fog, float fogDensity, float pixelScale)
    {
        _frameSet = true;
        _ambient = ambient;
        _lightCount = Math.Min(WorldShader.MaxLights, lightPositions.Length);
        lightPositions[.._lightCount].CopyTo(_lightPositions);
        lightColors[.._lightCount].CopyTo(_lightColors);
        _eye = eye;
        _fog = fog;
        _fogDensity = fogDensity;
        _pixelScale = pixelScale;
        foreach (WorldShader s in _compiled) Apply(s);
    }

    private void Apply(WorldShader s) =>
        s.SetFrame(_ambient, _lightPositions.AsSpan(0, _lightCount), _lightColors.AsSpan(0, _lightCount), _eye, _fog, _fogDensity, _pixelScale);

    public void Dispose()
    {
        foreach (WorldShader s in _compiled) s.Dispose();
        _compiled.Clear();
        Raylib.UnloadShader(Colours);
        Raylib.UnloadShader(SoftDots);
        _programs.Clear();
    }
}
