using System.Numerics;
using ArArcade.Host.Rendering;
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
        ShaderVariant.Unlit | ShaderVariant.Instanced,
        ShaderVariant.Lit | ShaderVariant.Picture,
    };

    private readonly Dictionary<ShaderVariant, WorldShader?> _programs = new();
    private readonly List<WorldShader> _compiled = new();
    private readonly Vector3[] _lightPositions = new Vector3[WorldShader.MaxLights];
    private readonly Vector3[] _lightColors = new Vector3[WorldShader.MaxLights];
    private bool _frameSet;
    private Color _ambient, _fog;
    private int _lightCount;
    private Vector3 _eye;
    private float _fogDensity, _pixelScale;

    public WorldShaders()
    {
        foreach (ShaderVariant v in Common) Get(v);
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
    public WorldShader? For(ShaderLook look, bool lit, bool instanced = false)
    {
        ShaderVariant v = (lit ? ShaderVariant.Lit : ShaderVariant.Unlit) | (instanced ? ShaderVariant.Instanced : 0) | Variant(look);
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
        _programs.Clear();
    }
}
