namespace ArArcade.Host.Rendering;

/// <summary>
/// How a material looks beyond its colour. The effect looks are animated by a global shader float
/// (<see cref="MeshRenderer.ShaderEffect"/> names it); the renderer draws each look with a program of
/// its own, so a plain material pays for none of them.
/// </summary>
public enum ShaderLook
{
    /// <summary>The colour, lit or not.</summary>
    Plain,
    /// <summary>Burns away as the float goes from 0 to 1, with a glowing edge.</summary>
    Dissolve,
    /// <summary>Translucent cyan scan lines and a bright rim, the lines scrolling with the float.</summary>
    Hologram,
    /// <summary>The surface ripples along its normals, the wave moving with the float.</summary>
    Displacement,
    /// <summary>A bright band sweeps up the object as the float ramps.</summary>
    SciFi,
}
