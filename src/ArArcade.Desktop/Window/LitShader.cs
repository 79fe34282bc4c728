/*
 * Compiles one GLSL program from either of two vertex stages and a shared fragment stage, then
 * feeds it the values its draws need. The constructor looks up the uniform locations once; the
 * setters write through them or into Material, which callers draw with. SetFrame supplies what a
 * whole frame shares, then SetDraw, SetMirrored, SetColor and SetTexture set up the draw that
 * follows. Uniforms keep their value until written again, so whatever one draw sets stays in force
 * for the next. SetDraw relies on this: it remembers what it last sent and skips equal values.
 */
using System.Numerics;
using Raylib_cs;
using Color = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The one shader of the world: textures mapped from world position (so surfaces tile at true size),
/// hemispheric ambient, up to four point lights with a soft specular, fog with distance, and the
/// effect looks driven by the global shader floats (dissolve, hologram, displacement, sci-fi).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the size of lightPosition and lightColor and the loop bound in the fragment
    /// source, where the 4 is written out by hand.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>
    /// These numbers are repeated as literals in the GLSL, so a change here needs the same change
    /// there. Zero matches no branch and leaves the surface as lit.
    /// </summary>
    public const int EffectNone = 0;
    /// <summary>
    /// Drops fragments whose noise lies below the effect value, clamped to 0..1: at 0.3, noise of
    /// 0.2 is cut away and noise just above 0.3 glows orange.
    /// </summary>
    public const int EffectDissolve = 1;
    /// <summary>
    /// Lowers alpha as well as tinting, so it needs blending to look see-through: a surface faced
    /// head-on keeps 0.46 or 0.55 of its alpha, depending on the scan line.
    /// </summary>
    public const int EffectHologram = 2;
    /// <summary>
    /// Handled in the plain vertex stage alone. The instanced stage has no such step, so this value
    /// changes nothing there.
    /// </summary>
    public const int EffectDisplacement = 3;
    /// <summary>
    /// Adds a glowing band where local y equals the effect value, repeating every whole unit: 0.25
    /// lights y = 0.25 and also y = -0.75.
    /// </summary>
    public const int EffectSciFi = 4;

    /// <summary>
    /// Displacement moves the vertex before both the world position and gl_Position are worked out,
    /// so lighting and fog follow the moved surface. The shift is at most 0.04 mesh units along the
    /// normal: at y = 0 an effect value of 0.25 gives the full 0.04, and each whole step of the
    /// value is one full wave. localPosition keeps the unmoved vertex, which ties the dissolve
    /// noise and the sci-fi band to the mesh rather than the world.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int effect;
        uniform float effectValue;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 localPosition;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec3 p = vertexPosition;
            if (effect == 3) p += vertexNormal * 0.04 * sin(p.y * 18.0 + effectValue * 6.2832);
            fragPosition = vec3(matModel * vec4(p, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            localPosition = vertexPosition;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// The same look for many opaque objects in one draw: each instance's matrix carries its colour in
    /// the row an affine transform leaves at zero.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // Declared (and used) so that the instance matrix cannot take the colour attribute's slot,
        // which the other programs read on the same meshes.
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 localPosition;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], 1.0) * vertexColor;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(m))) * vertexNormal);
            localPosition = vertexPosition;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The order is texture, light, effect, then fog, so fog also covers an effect's glow. The sign
    /// of texMetres picks the mapping: negative uses the mesh's coordinates, zero skips the
    /// texture, positive projects along the normal's largest axis. With texMetres 2 a texel is
    /// 0.0078 m; seen head-on from 10 m at pixelScale 1 a pixel spans 0.012 m, about 1.54 texels,
    /// so the detail fades 27% towards texMean. A lamp 10 m away gives a tenth of its light, while
    /// one beyond 20 m counts as far and is not dimmed.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 localPosition;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightPosition[4];
        uniform vec3 lightColor[4];
        uniform vec3 viewPos;
        uniform float texMetres;
        uniform int lit;
        uniform int effect;
        uniform float effectValue;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float pixelScale;
        uniform vec4 texMean;
        uniform float faceSign;
        out vec4 finalColor;

        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        float noise(vec3 p)
        {
            vec3 i = floor(p); vec3 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1,0,0)), f.x), mix(hash(i + vec3(0,1,0)), hash(i + vec3(1,1,0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0,0,1)), hash(i + vec3(1,0,1)), f.x), mix(hash(i + vec3(0,1,1)), hash(i + vec3(1,1,1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            // Two-sided: the side seen faces the eye. A mirrored object's outside is its GL back face.
            if (gl_FrontFacing == (faceSign < 0.0)) n = -n;
            vec4 base = colDiffuse * fragColor;
            if (texMetres < 0.0)
            {
                // A picture on the mesh's own coordinates, turned back the right way after the mirroring.
                base *= texture(texture0, vec2(1.0) - fragTexCoord);
            }
            else if (texMetres > 0.0)
            {
                vec3 an = abs(n);
                vec2 uv = an.y > max(an.x, an.z) ? fragPosition.xz : (an.x > an.z ? fragPosition.zy : fragPosition.xy);
                // No mipmaps (software GL samples them slowly): where texels get smaller than pixels the
                // detail fades to the texture's mean instead, so far and grazing surfaces do not shimmer.
                // A texel is texMetres / 256; a pixel spans about 0.0012 m per metre of distance.
                vec3 toEye = viewPos - fragPosition;
                float dist = length(toEye);
                float slant = max(abs(dot(n, toEye / dist)), 0.2);
                float texelsPerPixel = dist * 0.0012 * pixelScale / slant / (texMetres / 256.0);
                vec4 detail = texture(texture0, uv / texMetres);
                base *= mix(detail, texMean, clamp((texelsPerPixel - 1.0) * 0.5, 0.0, 0.85));
            }
            vec3 colour = base.rgb;
            if (lit == 1)
            {
                vec3 v = normalize(viewPos - fragPosition);
                vec3 light = ambient * (0.7 + 0.3 * n.y);
                vec3 shine = vec3(0.0);
                for (int i = 0; i < 4; i++)
                {
                    if (i >= lightCount) break;
                    vec3 d = lightPosition[i] - fragPosition;
                    float dist2 = dot(d, d);
                    vec3 l = d * inversesqrt(dist2);
                    // Far lights (the sun) shine evenly; room lamps fall off with distance.
                    float fall = dist2 > 400.0 ? 1.0 : 1.0 / (1.0 + 0.09 * dist2);
                    float ndl = max(dot(n, l), 0.0);
                    light += lightColor[i] * ndl * fall;
                    vec3 h = normalize(l + v);
                    shine += lightColor[i] * pow(max(dot(n, h), 0.0), 32.0) * 0.18 * fall * step(0.0, ndl);
                }
                colour = colour * light + shine;
            }
            float alpha = base.a;
            if (effect == 1)
            {
                float amount = clamp(effectValue, 0.0, 1.0);
                float nz = noise(localPosition * 7.0);
                if (nz < amount) discard;
                colour += vec3(1.0, 0.45, 0.1) * smoothstep(amount + 0.06, amount, nz) * 2.0;
            }
            else if (effect == 2)
            {
                vec3 v = normalize(viewPos - fragPosition);
                float rim = pow(1.0 - abs(dot(n, v)), 2.0);
                float lines = 0.55 + 0.45 * step(0.5, fract(fragPosition.y * 40.0 + effectValue * 4.0));
                colour = mix(colour, vec3(0.3, 0.9, 1.0), 0.6) * lines + vec3(0.4, 0.9, 1.0) * rim;
                alpha *= clamp(0.35 + rim + 0.2 * lines, 0.0, 1.0);
            }
            else if (effect == 4)
            {
                float band = smoothstep(0.08, 0.0, abs(fract(localPosition.y + 0.5 - effectValue) - 0.5));
                colour += vec3(0.2, 0.8, 1.0) * band * 1.5;
            }
            float dist = length(viewPos - fragPosition);
            float fog = 1.0 - exp(-fogDensity * dist * dist);
            finalColor = vec4(mix(colour, fogColor, clamp(fog, 0.0, 0.85)), alpha);
        }
        """;

    private readonly int _ambient, _lightCount, _lightPosition, _lightColor, _viewPos, _texMetres, _lit, _effect, _effectValue, _fogColor, _fogDensity, _pixelScale, _texMean, _faceSign;

    public LitShader(bool instanced = false)
    {
        // Both variants share the fragment stage, so the uniforms looked up below carry the same
        // names in either.
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertex : Vertex, Fragment);
        // raylib hands instance matrices to the attribute at the model-matrix location.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // The names must match the GLSL declarations exactly. A name the program does not use
        // yields -1, and values sent to that location are silently ignored.
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPosition = Raylib.GetShaderLocation(Shader, "lightPosition");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _texMetres = Raylib.GetShaderLocation(Shader, "texMetres");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _effect = Raylib.GetShaderLocation(Shader, "effect");
        _effectValue = Raylib.GetShaderLocation(Shader, "effectValue");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _pixelScale = Raylib.GetShaderLocation(Shader, "pixelScale");
        _texMean = Raylib.GetShaderLocation(Shader, "texMean");
        _faceSign = Raylib.GetShaderLocation(Shader, "faceSign");
        // The shader tests only the sign: at 1 it turns the normal round on back faces, at -1 on
        // front faces.
        Raylib.SetShaderValue(Shader, _faceSign, 1f, ShaderUniformDataType.Float);
        // Allocates the map array that SetColor and SetTexture write into.
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>
    /// The getter returns a copy of the struct, but Locs is a pointer, so the constructor's write
    /// to the instance matrix location reaches the shared array.
    /// </summary>
    public Shader Shader { get; }
    /// <summary>
    /// A field rather than a property, because the constructor assigns to its Shader member, which
    /// a returned struct copy would not allow.
    /// </summary>
    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Per-frame values: lights (already mirrored), ambient, the eye and the fog.</summary>
    public void SetFrame(Color ambient, ReadOnlySpan<Vector3> lightPositions, ReadOnlySpan<Vector3> lightColors, Vector3 eye, Color fog, float fogDensity, float pixelScale)
    {
        // Scales the texels counted per pixel: at 2, textures start fading to their mean at half
        // the distance.
        Raylib.SetShaderValue(Shader, _pixelScale, pixelScale, ShaderUniformDataType.Float);
        Vector3 amb = new(ambient.R, ambient.G, ambient.B);
        Raylib.SetShaderValue(Shader, _ambient, amb, ShaderUniformDataType.Vec3);
        // Lights beyond the fourth are dropped, so the order of the span decides which ones shine.
        // With none, the shader's loop stops at once and ambient light remains.
        int count = Math.Min(MaxLights, lightPositions.Length);
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        // When skipped, the arrays keep earlier lights, but a lightCount of zero stops the shader
        // reading them.
        if (count > 0)
        {
            // The count comes from the positions alone and raw pointers carry no length, so
            // lightColors must hold at least as many entries.
            fixed (Vector3* p = lightPositions) Raylib.SetShaderValueV(Shader, _lightPosition, p, ShaderUniformDataType.Vec3, count);
            fixed (Vector3* c = lightColors) Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec3, count);
        }
        // Subtracted from fragment positions for highlights, texture fading and fog, so the eye
        // must be in the same mirrored space as the geometry.
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        // Fog grows with the square of distance: a density of 0.001 at 20 m gives 1 - exp(-0.4),
        // about 33%. The shader stops at 85%, so far objects never vanish entirely.
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Neither a lit flag nor an effect constant is -1, so the first SetDraw sends both.
    /// </summary>
    private int _lastLit = -1, _lastEffect = -1;
    /// <summary>
    /// NaN is unequal to everything, itself included, so the first effect value is sent whatever it
    /// is.
    /// </summary>
    private float _lastTex = -1f, _lastEffectValue = float.NaN;

    /// <summary>Per-draw values, sent only when they change.</summary>
    public void SetDraw(bool lit, float textureMetres, int effect, float effectValue)
    {
        // The remembered values match the program only while nothing else writes these four
        // uniforms; a new setter for one of them must update its field too.
        int l = lit ? 1 : 0;
        if (l != _lastLit) { Raylib.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Int); _lastLit = l; }
        if (textureMetres != _lastTex) { Raylib.SetShaderValue(Shader, _texMetres, textureMetres, ShaderUniformDataType.Float); _lastTex = textureMetres; }
        if (effect != _lastEffect) { Raylib.SetShaderValue(Shader, _effect, effect, ShaderUniformDataType.Int); _lastEffect = effect; }
        if (effectValue != _lastEffectValue) { Raylib.SetShaderValue(Shader, _effectValue, effectValue, ShaderUniformDataType.Float); _lastEffectValue = effectValue; }
    }

    /// <summary>For a mirrored (negatively scaled) object, whose outside GL sees as its back.</summary>
    public void SetMirrored(bool mirrored) => Raylib.SetShaderValue(Shader, _faceSign, mirrored ? -1f : 1f, ShaderUniformDataType.Float);

    /// <summary>
    /// Map 0 is the albedo map, whose colour raylib uploads as colDiffuse when it draws. The shader
    /// multiplies it by the vertex colour and the texture.
    /// </summary>
    public void SetColor(Color c) => Material.Maps[0].Color = RaylibColors.From(c);

    /// <summary>
    /// Leaves texMean as it was, which matters only when texture metres are positive; the picture
    /// and untextured modes do not read it.
    /// </summary>
    public void SetTexture(Texture2D texture) => Material.Maps[0].Texture = texture;

    /// <summary>A room texture with its mean colour, which distant surfaces fade to.</summary>
    public void SetTexture(Texture2D texture, Vector4 mean)
    {
        Material.Maps[0].Texture = texture;
        // Sent at once to the program, while the texture waits in Material until the draw.
        Raylib.SetShaderValue(Shader, _texMean, mean, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Material holds a copy of the same shader handle, so it must not be drawn with afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
