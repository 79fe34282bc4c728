using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// One program of the world, specialised by its <see cref="ShaderVariant"/>: hemispheric ambient and
/// up to four point lights with a soft specular (lit), the room's baked light with textures mapped from
/// world position (so surfaces tile at true size), a printed picture, and the effect looks driven by
/// the global shader floats (dissolve, hologram, displacement, sci-fi). Fog is worked out per vertex:
/// it changes slowly over a surface, and per pixel it was a square root and an exponential on every
/// fragment drawn.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public const int MaxLights = 4;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // Declared (and used) in every program so that an instance matrix cannot take the colour
        // attribute's slot, which the other programs read on the same meshes.
        in vec4 vertexColor;
        #ifdef BAKED
        in vec4 vertexTangent;
        #endif
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #ifdef IMPOSTOR
        uniform mat4 matView;
        out vec3 sphereCentre;
        out vec3 sphereRight;
        out vec3 sphereUp;
        out vec3 sphereOut;
        out float sphereRadius;
        #endif
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform float effectValue;
        uniform float texMetres;
        uniform float pixelScale;
        uniform vec3 fogColor;
        uniform vec4 texMean;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightPosition[4];
        uniform vec3 lightColor[4];
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragFog;
        out vec2 fragTexCoord;
        out vec3 localPosition;
        out vec3 fragLight;
        out vec3 fragAdd;
        // x to the 32nd by five squarings: pow() is a logarithm and an exponential in software GL.
        float Shine32(float x) { x *= x; x *= x; x *= x; x *= x; return x * x; }
        void main()
        {
            vec3 p = vertexPosition;
        #ifdef DISPLACEMENT
            p += vertexNormal * 0.04 * sin(p.y * 18.0 + effectValue * 6.2832);
        #endif
        #ifdef INSTANCED
            mat4 m = instanceTransform;
            // The instance colour rides in the row an affine transform leaves at (0, 0, 0, 1).
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]) * vertexColor;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
        #ifdef IMPOSTOR
            // A ball drawn as a square facing the eye, just in front of it; the pixels find their own point
            // of the ball. Its corners are (+-0.5, +-0.5, 0).
            sphereCentre = m[3].xyz;
            sphereRadius = 0.5 * length(m[0].xyz);
            sphereOut = normalize(viewPos - sphereCentre);
            vec3 cameraUp = vec3(matView[0][1], matView[1][1], matView[2][1]);
            vec3 side = cross(cameraUp, sphereOut);
            sphereRight = dot(side, side) > 1e-8 ? normalize(side) : vec3(matView[0][0], matView[1][0], matView[2][0]);
            sphereUp = cross(sphereOut, sphereRight);
            vec4 world = vec4(sphereCentre + (sphereOut + (sphereRight * p.x + sphereUp * p.y) * 2.0) * sphereRadius, 1.0);
            fragNormal = sphereOut;
            localPosition = vec3(p.xy * 2.0, 0.0);
        #else
            vec4 world = m * vec4(p, 1.0);
            fragNormal = normalize(transpose(inverse(mat3(m))) * vertexNormal);
        #endif
            gl_Position = mvp * world;
        #else
            fragColor = vertexColor;
            vec4 world = matModel * vec4(p, 1.0);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(p, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
        #ifndef IMPOSTOR
            localPosition = vertexPosition;
        #endif
            vec3 toEye = viewPos - world.xyz;
            float dist2 = dot(toEye, toEye);
            fragFog = clamp(1.0 - exp(-fogDensity * dist2), 0.0, 0.85);
        #ifdef BAKED
            // Textures at true scale, projected on the plane the surface faces most.
            vec3 an = abs(fragNormal);
            vec2 uv = an.y > max(an.x, an.z) ? world.xz : (an.x > an.z ? world.zy : world.xy);
            fragTexCoord = uv / texMetres;
            // No mipmaps (software GL samples them slowly): where texels get smaller than pixels the
            // detail fades to the texture's mean instead, so far and grazing surfaces do not shimmer.
            // A texel is texMetres / 256; a pixel spans about 0.0012 m per metre of distance.
            float dist = sqrt(dist2);
            float slant = max(abs(dot(fragNormal, toEye / max(dist, 1e-4))), 0.2);
            float texelsPerPixel = dist * 0.0012 * pixelScale / slant / (texMetres / 256.0);
            float fade = clamp((texelsPerPixel - 1.0) * 0.5, 0.0, 0.85);
            // Everything but the texel is known here: the pixel is texel * fragLight + fragAdd, the tint,
            // the baked light, the fade to the mean and the fog folded into the two.
            vec3 lit = vertexColor.rgb * vertexTangent.rgb * (1.0 - fragFog);
            fragLight = lit * (1.0 - fade);
            fragAdd = lit * fade * texMean.rgb + fragFog * fogColor;
        #elif defined(VERTEXLIT)
            // The side seen faces the eye.
            vec3 n = dot(fragNormal, toEye) < 0.0 ? -fragNormal : fragNormal;
            vec3 v = toEye * inversesqrt(max(dist2, 1e-8));
            vec3 light = ambient * (0.7 + 0.3 * n.y);
            vec3 shine = vec3(0.0);
            for (int i = 0; i < 4; i++)
            {
                if (i >= lightCount) break;
                vec3 d = lightPosition[i] - world.xyz;
                float ld2 = dot(d, d);
                vec3 l = d * inversesqrt(ld2);
                float fall = ld2 > 400.0 ? 1.0 : 1.0 / (1.0 + 0.09 * ld2);
                float ndl = max(dot(n, l), 0.0);
                light += lightColor[i] * ndl * fall;
                vec3 h = normalize(l + v);
                shine += lightColor[i] * Shine32(max(dot(n, h), 0.0)) * 0.18 * fall * step(0.0, ndl);
            }
            fragLight = light;
            fragAdd = shine;
        #else
            fragLight = vec3(1.0);
            fragAdd = vec3(0.0);
        #endif
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragFog;
        in vec2 fragTexCoord;
        in vec3 localPosition;
        in vec3 fragLight;
        in vec3 fragAdd;
        #ifdef IMPOSTOR
        in vec3 sphereCentre;
        in vec3 sphereRight;
        in vec3 sphereUp;
        in vec3 sphereOut;
        in float sphereRadius;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightPosition[4];
        uniform vec3 lightColor[4];
        uniform vec3 viewPos;
        uniform float texMetres;
        uniform float effectValue;
        uniform vec3 fogColor;
        uniform vec4 texMean;
        uniform float faceSign;
        out vec4 finalColor;

        #ifdef DISSOLVE
        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        float noise(vec3 p)
        {
            vec3 i = floor(p); vec3 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1,0,0)), f.x), mix(hash(i + vec3(0,1,0)), hash(i + vec3(1,1,0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0,0,1)), hash(i + vec3(1,0,1)), f.x), mix(hash(i + vec3(0,1,1)), hash(i + vec3(1,1,1)), f.x), f.y), f.z);
        }
        #endif

        // x to the 32nd by five squarings: pow() is a logarithm and an exponential in software GL.
        float Shine32(float x) { x *= x; x *= x; x *= x; x *= x; return x * x; }

        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef BAKED
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * fragLight + fragAdd, fragColor.a);
        #else
        #if (defined(LIT) && !defined(VERTEXLIT)) || defined(HOLOGRAM)
            vec3 n = normalize(fragNormal);
            // Two-sided: the side seen faces the eye. A mirrored object's outside is its GL back face.
            if (gl_FrontFacing == (faceSign < 0.0)) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
        #endif
        #ifdef IMPOSTOR
            // Outside the ball's outline: nothing. Inside: its normal and surface point at this pixel.
            float r2 = dot(localPosition.xy, localPosition.xy);
            if (r2 > 1.0) discard;
        #ifdef LIT
            n = sphereRight * localPosition.x + sphereUp * localPosition.y + sphereOut * sqrt(1.0 - r2);
            vec3 fragPosition = sphereCentre + n * sphereRadius;
            v = normalize(viewPos - fragPosition);
        #endif
        #endif
        #ifdef PICTURE
            // A picture on the mesh's own coordinates, turned back the right way after the mirroring.
            base *= texture(texture0, vec2(1.0) - fragTexCoord);
        #endif
            vec3 colour = base.rgb;
        #if defined(LIT) && defined(VERTEXLIT)
            colour = colour * fragLight + fragAdd;
        #elif defined(LIT)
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
                shine += lightColor[i] * Shine32(max(dot(n, h), 0.0)) * 0.18 * fall * step(0.0, ndl);
            }
            colour = colour * light + shine;
        #endif
            float alpha = base.a;
        #ifdef DISSOLVE
            float amount = clamp(effectValue, 0.0, 1.0);
            float nz = noise(localPosition * 7.0);
            if (nz < amount) discard;
            colour += vec3(1.0, 0.45, 0.1) * smoothstep(amount + 0.06, amount, nz) * 2.0;
        #endif
        #ifdef HOLOGRAM
            float rim = pow(1.0 - abs(dot(n, v)), 2.0);
            float lines = 0.55 + 0.45 * step(0.5, fract(fragPosition.y * 40.0 + effectValue * 4.0));
            colour = mix(colour, vec3(0.3, 0.9, 1.0), 0.6) * lines + vec3(0.4, 0.9, 1.0) * rim;
            alpha *= clamp(0.35 + rim + 0.2 * lines, 0.0, 1.0);
        #endif
        #ifdef SCIFI
            float band = smoothstep(0.08, 0.0, abs(fract(localPosition.y + 0.5 - effectValue) - 0.5));
            colour += vec3(0.2, 0.8, 1.0) * band * 1.5;
        #endif
            finalColor = vec4(mix(colour, fogColor, fragFog), alpha);
        #endif
        }
        """;

    private readonly int _ambient, _lightCount, _lightPosition, _lightColor, _viewPos, _texMetres, _effectValue, _fogColor, _fogDensity, _pixelScale, _texMean, _faceSign;
    private float _lastTex = float.NaN, _lastEffectValue = float.NaN;

    public WorldShader(ShaderVariant variant)
    {
        Variant = variant;
        string defines = Defines(variant);
        Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + VertexBody, "#version 330\n" + defines + FragmentBody);
        // raylib hands instance matrices to the attribute at the model-matrix location.
        if ((variant & ShaderVariant.Instanced) != 0) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPosition = Raylib.GetShaderLocation(Shader, "lightPosition");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _texMetres = Raylib.GetShaderLocation(Shader, "texMetres");
        _effectValue = Raylib.GetShaderLocation(Shader, "effectValue");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _pixelScale = Raylib.GetShaderLocation(Shader, "pixelScale");
        _texMean = Raylib.GetShaderLocation(Shader, "texMean");
        _faceSign = Raylib.GetShaderLocation(Shader, "faceSign");
        Raylib.SetShaderValue(Shader, _faceSign, 1f, ShaderUniformDataType.Float);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        SetTexture(DefaultTexture);
    }

    public ShaderVariant Variant { get; }
    public Shader Shader { get; }
    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>raylib's 1x1 white texture, for materials without a picture.</summary>
    public static Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static string Defines(ShaderVariant v)
    {
        var s = new StringBuilder();
        void Add(ShaderVariant flag, string name) { if ((v & flag) != 0) s.Append("#define ").Append(name).Append('\n'); }
        Add(ShaderVariant.Lit, "LIT");
        Add(ShaderVariant.Instanced, "INSTANCED");
        Add(ShaderVariant.Picture, "PICTURE");
        Add(ShaderVariant.Baked, "BAKED");
        Add(ShaderVariant.Dissolve, "DISSOLVE");
        Add(ShaderVariant.Hologram, "HOLOGRAM");
        Add(ShaderVariant.Displacement, "DISPLACEMENT");
        Add(ShaderVariant.SciFi, "SCIFI");
        Add(ShaderVariant.VertexLit, "VERTEXLIT");
        Add(ShaderVariant.Impostor, "IMPOSTOR");
        return s.ToString();
    }

    /// <summary>Per-frame values: lights (already mirrored), ambient, the eye and the fog.</summary>
    public void SetFrame(Color ambient, ReadOnlySpan<Vector3> lightPositions, ReadOnlySpan<Vector3> lightColors, Vector3 eye, Color fog, float fogDensity, float pixelScale)
    {
        Raylib.SetShaderValue(Shader, _pixelScale, pixelScale, ShaderUniformDataType.Float);
        Vector3 amb = new(ambient.R, ambient.G, ambient.B);
        Raylib.SetShaderValue(Shader, _ambient, amb, ShaderUniformDataType.Vec3);
        int count = Math.Min(MaxLights, lightPositions.Length);
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count > 0 && _lightPosition >= 0)
        {
            fixed (Vector3* p = lightPositions) Raylib.SetShaderValueV(Shader, _lightPosition, p, ShaderUniformDataType.Vec3, count);
            fixed (Vector3* c = lightColors) Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec3, count);
        }
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>The value of the global float that animates an effect look; sent only when it changes.</summary>
    public void SetEffectValue(float value)
    {
        if (value == _lastEffectValue) return;
        Raylib.SetShaderValue(Shader, _effectValue, value, ShaderUniformDataType.Float);
        _lastEffectValue = value;
    }

    /// <summary>For a mirrored (negatively scaled) object, whose outside GL sees as its back.</summary>
    public void SetMirrored(bool mirrored) => Raylib.SetShaderValue(Shader, _faceSign, mirrored ? -1f : 1f, ShaderUniformDataType.Float);

    public void SetColor(Color c) => Material.Maps[0].Color = RaylibColors.From(c);

    public void SetTexture(Texture2D texture) => Material.Maps[0].Texture = texture;

    /// <summary>A room texture at true scale (metres per repeat) with its mean colour, which distant surfaces fade to.</summary>
    public void SetTexture(Texture2D texture, float metres, Vector4 mean)
    {
        Material.Maps[0].Texture = texture;
        if (metres != _lastTex)
        {
            Raylib.SetShaderValue(Shader, _texMetres, metres, ShaderUniformDataType.Float);
            _lastTex = metres;
        }
        Raylib.SetShaderValue(Shader, _texMean, mean, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
