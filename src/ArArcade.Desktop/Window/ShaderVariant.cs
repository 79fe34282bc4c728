namespace ArArcade.Desktop.Window;

/// <summary>
/// What one compiled program of the world does. Software GL pays for every instruction of every
/// fragment, so each material gets a program with only what it needs instead of one shader that
/// branches on everything.
/// </summary>
[Flags]
internal enum ShaderVariant
{
    /// <summary>The flat colour (with fog): unlit objects, glass.</summary>
    Unlit = 0,
    /// <summary>Point lights with a soft specular, per pixel.</summary>
    Lit = 1,
    /// <summary>Many objects in one draw; each instance's matrix carries its colour.</summary>
    Instanced = 2,
    /// <summary>A picture on the mesh's own coordinates (the printed cards).</summary>
    Picture = 4,
    /// <summary>
    /// The static room: lighting and contact shadows baked into the vertices once per room, textures
    /// at true scale from the world position. No light is evaluated per pixel.
    /// </summary>
    Baked = 8,
    /// <summary>
    /// With <see cref="Lit"/>: the lights worked out per vertex. For objects small on the screen, whose
    /// few pixels each would otherwise pay for every light.
    /// </summary>
    VertexLit = 256,
    /// <summary>
    /// With <see cref="Instanced"/>: balls small on the screen drawn as squares facing the eye, each pixel
    /// working out its point of the ball (two triangles a ball instead of a hundred, which software GL
    /// sets up one by one on the drawing thread).
    /// </summary>
    Impostor = 512,
    Dissolve = 16,
    Hologram = 32,
    Displacement = 64,
    SciFi = 128,
}
