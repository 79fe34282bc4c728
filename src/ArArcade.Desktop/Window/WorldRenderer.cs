/*
 * Renders the 3D view of a frame through raylib, from the simulated room and the app's scene. Draw
 * sets up the camera, culling frustum and lights, then runs the passes in an order that matters:
 * opaque meshes, room, shadows, lines and trails, texts, translucent meshes, particles. DrawMeshes
 * does more than draw, since it sorts the visible meshes into instance lists and the translucent
 * list and gathers the shadows that later passes consume. Culling and distances use the app's
 * coordinates, and points pass through Mirror on their way to raylib. Passes that change culling
 * or depth writes put them back for the next.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Effects;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Ui;
using Raylib_cs;
using Transform = ArArcade.Host.Objects.Transform;
using HostColor = ArArcade.Host.Mathematics.Color;
using HostCamera = ArArcade.Host.Rendering.Camera;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Draws what the phone's camera sees: the room, then the app's meshes (opaque first, translucent ones
/// back to front), lines, trails, particles and 3D text. Objects outside the view are skipped.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>
    /// The numbers rlgl expects for its drawing modes and for the side to cull.
    /// </summary>
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;
    private const int RlCullFront = 0;
    private const int RlCullBack = 1;
    /// <summary>
    /// One key per shape and detail. Shape values must stay below 6, or lit keys would run into the
    /// unlit ones that follow.
    /// </summary>
    private const int MeshKeys = 6 * PrimitiveMeshes.Details;

    private readonly PrimitiveMeshes _meshes;
    private readonly WorldShaders _shaders;
    // Opaque plain objects by mesh (shape and detail) and lighting: drawn as instances, a few draws for all.
    // ...and after them small balls drawn as squares facing the eye (lit, unlit).
    private const int ImpostorKeys = MeshKeys * 2;
    /// <summary>
    /// Indexed by key: lit meshes from 0, unlit ones from MeshKeys, then lit balls at ImpostorKeys
    /// and unlit balls just after.
    /// </summary>
    private readonly Matrix4x4[][] _instances = new Matrix4x4[ImpostorKeys + 2][];
    private readonly int[] _instanceCounts = new int[ImpostorKeys + 2];
    /// <summary>
    /// Reused for each translucent batch, so its length is also the most a batch can hold.
    /// </summary>
    private readonly Matrix4x4[] _batch = new Matrix4x4[256];
    private readonly FontLibrary _fonts;
    private readonly Texture2D _dot;
    private readonly List<Translucent> _translucent = new();
    /// <summary>
    /// Set at the start of Draw and read by DrawMeshes to turn a size and a distance into pixels.
    /// </summary>
    private float _pixelsPerRadian;
    private readonly Vector3[] _lightPositions = new Vector3[WorldShader.MaxLights];
    private readonly Vector3[] _lightColors = new Vector3[WorldShader.MaxLights];
    private RoomRenderer? _room;
    private readonly SoftShadows _shadows = new();
    private readonly ParticleMeshes _particles = new();

    /// <summary>The raster size of 3D texts' glyphs.</summary>
    private const float TextPixels = 80f;

    private bool _textWarm;
    /// <summary>
    /// The keys keep their text objects alive, which is why LinesOf empties the table when it grows
    /// large.
    /// </summary>
    private readonly Dictionary<TextMesh, (string Text, string[] Lines)> _textLines = new();

    private readonly PrintedImages _images;
    private readonly VideoTextures _videos = new();

    public WorldRenderer(FontLibrary fonts, ArArcade.Host.Loop.HostLog log)
    {
        _fonts = fonts;
        _images = new PrintedImages(log);
        _meshes = new PrimitiveMeshes();
        _shaders = new WorldShaders();
        // Each list starts at 64 and doubles when full. The arrays are kept between frames, so a
        // steady scene stops allocating.
        for (int i = 0; i < _instances.Length; i++) _instances[i] = new Matrix4x4[64];
        _dot = ProceduralTextures.Dot();
    }

    public SimulatedRoom? Room => _room?.Room;

    /// <summary>Objects drawn in the last frame (after culling), for the frame statistics.</summary>
    public int DrawnObjects { get; private set; }

    public void SetRoom(SimulatedRoom? room)
    {
        // The old room's renderer is released before it is replaced. Null leaves no room: Draw
        // then uses its own light and no fog.
        _room?.Dispose();
        _shadows.SetRoom(room);
        _room = room is null ? null : new RoomRenderer(room, _meshes);
    }

    /// <summary>
    /// The room's colour wins, then the main camera's, then a dark grey when there is neither.
    /// </summary>
    public HostColor Background(Runtime runtime) => _room?.Room.Background ?? runtime.MainCamera?.BackgroundColor ?? new HostColor(0.2f, 0.2f, 0.22f);

    public void Draw(Runtime runtime, HostCamera? camera, Vector3 fallbackPosition, Quaternion fallbackRotation)
    {
        Vector3 eye = camera?.Transform.Position ?? fallbackPosition;
        Quaternion rotation = camera?.Transform.Rotation ?? fallbackRotation;
        float fov = camera?.FieldOfView ?? 60f;
        // A height of zero is taken as 1, which keeps the aspect finite.
        float aspect = runtime.Screen.Width / (float)Math.Max(1, runtime.Screen.Height);
        var frustum = new Frustum(eye, rotation, fov, aspect, camera?.NearClip ?? 0.05f, camera?.FarClip ?? 200f);
        // Pixels covered by one radian at the view's centre: 960 high at 60° gives 480 / 0.577,
        // about 831. A radius of 0.1 seen from 2 away is then about 42 pixels.
        _pixelsPerRadian = runtime.Screen.Height / 2f / MathF.Tan(fov * ArArcade.Host.Mathematics.Angles.Deg2Rad / 2f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        var view = new Camera3D(Mirror.Point(eye), Mirror.Point(eye + forward), Mirror.Point(up), fov, CameraProjection.Perspective);

        SimulatedRoom? room = _room?.Room;
        HostColor ambient = room?.Ambient ?? new HostColor(0.45f, 0.45f, 0.48f);
        int lights = 0;
        if (room is not null)
        {
            List<RoomLight> roomLights = room.Lights;
            // Lights past the shader's limit are left out, in the order the room lists them.
            for (int i = 0; i < roomLights.Count && lights < WorldShader.MaxLights; i++)
            {
                RoomLight l = roomLights[i];
                _lightPositions[lights] = Mirror.Point(l.Position);
                _lightColors[lights] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                lights++;
            }
        }
        else
        {
            // Without a room, one white light follows the eye, offset along the world's axes and
            // not the camera's.
            _lightPositions[0] = Mirror.Point(eye + new Vector3(0.5f, 2f, -0.5f));
            _lightColors[0] = new Vector3(1f, 1f, 1f);
            lights = 1;
        }
        HostColor background = Background(runtime);
        // Pixel size relative to a 960-pixel-high view at 60°.
        float pixelScale = 2f * MathF.Tan(fov * ArArcade.Host.Mathematics.Angles.Deg2Rad / 2f) / 1.1547f * 960f / Math.Max(1, runtime.Screen.Height);
        float fogDensity = room is null ? 0f : 0.0025f;
        // Shared by the programs for the whole frame, so it comes before the first mesh is drawn.
        _shaders.SetFrame(ambient, _lightPositions.AsSpan(0, lights), _lightColors.AsSpan(0, lights), Mirror.Point(eye), background, fogDensity, pixelScale);

        Raylib.BeginMode3D(view);
        // The app's opaque objects first: they stand in front of the room, so the depth test skips the
        // room's pixels behind them before they are shaded (a game board can cover half the view).
        _shadows.BeginFrame();
        // Also fills the shadow and translucent lists, so it has to come before the passes that
        // draw those.
        DrawMeshes(runtime, frustum, eye);
        // Rlgl holds immediate-mode vertices back in a batch. Flushing between passes keeps their
        // order and stops them from being drawn under a later pass's state.
        Rlgl.DrawRenderBatchActive();
        _room?.Draw(_shaders, frustum);
        if (room is not null && _shaders.Get(ShaderVariant.Lit | ShaderVariant.Picture) is { } picture) _images.Draw(room, picture, _meshes, frustum);
        Rlgl.DrawRenderBatchActive();
        // Ribbons and text can be seen from either side, so culling stays off for the flat passes
        // and is turned on again at the end.
        Rlgl.DisableBackfaceCulling();
        bool dots = Raylib.IsShaderValid(_shaders.SoftDots);
        // If the program failed to load, the dots are still drawn, with raylib's default one.
        if (dots) Raylib.BeginShaderMode(_shaders.SoftDots);
        _shadows.Draw(_dot);
        if (dots) Raylib.EndShaderMode();
        bool colours = Raylib.IsShaderValid(_shaders.Colours);
        if (colours) Raylib.BeginShaderMode(_shaders.Colours);
        DrawLines(runtime, eye);
        DrawTrails(runtime, eye);
        ArPlaneOverlay.Draw(runtime);
        Rlgl.DrawRenderBatchActive();
        if (colours) Raylib.EndShaderMode();
        DrawTexts(runtime, eye, rotation);
        Rlgl.DrawRenderBatchActive();
        // Comes after the opaque things and the texts because blending needs what lies behind to
        // be on screen already.
        DrawTranslucent(runtime);
        DrawParticles(runtime, rotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Work that can wait for a frame with time to spare: compiling the effect programs, then laying out
    /// the digits and signs in the bold face at the 3D text size, which score popups that appear mid-game
    /// use (a popup's first frame read the font file, rasterised its glyphs and grew the atlas: ~870 KB
    /// allocated while playing).
    /// </summary>
    public void Prepare()
    {
        // Each call does one piece of work: while there are programs left to compile it stops
        // here, and the text is laid out on a later call, once.
        if (_shaders.CompileOneMore() || _textWarm) return;
        _textWarm = true;
        _fonts.Layout("bold", "+-0123456789", TextPixels);
    }

    private void DrawMeshes(Runtime runtime, in Frustum frustum, Vector3 eye)
    {
        _translucent.Clear();
        int drawn = 0;
        foreach (MeshRenderer r in runtime.Rendering.Meshes)
        {
            // Meshes under a canvas take no part in the world pass.
            if (r.SceneObject.GetComponentInParent<Canvas>() is not null) continue;
            Transform t = r.Transform;
            Vector3 s = t.LossyScale;
            // The largest axis scale makes the sphere enclose the mesh however it is stretched or
            // turned: scale (1, 3, -2) multiplies the radius by 3.
            float radius = PrimitiveMeshes.BoundingRadius(r.Shape) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            Vector3 p = t.Position;
            // Skips the shadow as well, so an object outside the view casts none into it.
            if (!frustum.Intersects(p, radius)) continue;
            drawn++;
            // Unlit objects and the flat shapes cast no shadow.
            if (r.Lit && r.Shape is not (PrimitiveShape.Quad or PrimitiveShape.Plane))
            {
                float footprint = 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
                // The turned box's extent along world x and z (a round shape's is capped at its radius).
                Matrix4x4 m = Matrix4x4.CreateFromQuaternion(t.Rotation);
                // Half sizes along the object's own axes. Weighted by the absolute rotation terms
                // they give the turned box's reach: a unit cube turned 45° about y reaches 0.5 *
                // 0.707 + 0.5 * 0.707 = 0.707 in x and in z.
                Vector3 h = 0.5f * Vector3.Abs(s);
                var half = new Vector2(
                    MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                    MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
                _shadows.Add(p, footprint, half, p.Y - 0.5f * MathF.Abs(s.Y), p.Y + 0.5f * MathF.Abs(s.Y), r.Color.A);
            }
            // The floor keeps the division below finite when the eye is at the object's centre.
            float distance = MathF.Max(0.05f, Vector3.Distance(p, eye));
            float pixels = radius / distance * _pixelsPerRadian;
            // An odd number of negative axes mirrors the mesh. Two cancel out: (-1, 1, 1) is
            // mirrored, (-1, -1, 1) is a plain turn.
            bool mirrored = s.X * s.Y * s.Z < 0f;
            // The cases run from special to general, and their order counts: a mesh with a picture
            // is drawn here and now even if it is also translucent.
            if (r.Texture is { } picture)
            {
                DrawPicture(r, picture, pixels);
                continue;
            }
            if (r.IsTranslucent)
            {
                // Put off until the opaque scene is complete. The distance is kept for the sort.
                _translucent.Add(new Translucent(distance, r, MeshKey(r.Shape, pixels), mirrored));
                continue;
            }
            if (r.Look == ShaderLook.Plain && !mirrored)
            {
                // Plain meshes wait in a list per key. Mirrored ones are kept out because a batch
                // is drawn with one cull side.
                Instance(r, PrimitiveMeshes.IsImpostor(r.Shape, pixels, s) ? ImpostorKeys + (r.Lit ? 0 : 1) : MeshKey(r.Shape, pixels) + (r.Lit ? 0 : MeshKeys));
                continue;
            }
            DrawOne(runtime, r, PrimitiveMeshes.Detail(r.Shape, pixels), mirrored);
        }
        DrawInstances();
        // Must follow the loop, in which pictures mark their textures as shown this frame. It runs
        // even when none were drawn, so that unused ones age.
        _videos.EndFrame();
        DrawnObjects = drawn;
    }

    /// <summary>
    /// Shape 2 at detail 1 gives 2 * Details + 1, and DetailOf gets the 1 back by remainder.
    /// </summary>
    private static int MeshKey(PrimitiveShape shape, float pixels) => (int)shape * PrimitiveMeshes.Details + PrimitiveMeshes.Detail(shape, pixels);

    private static int DetailOf(int key) => key % PrimitiveMeshes.Details;

    /// <summary>
    /// The remainder by MeshKeys strips the unlit offset. Keys from ImpostorKeys up must not come
    /// here: they would wrap round to shape 0.
    /// </summary>
    private Mesh MeshOf(int key) => _meshes.At((PrimitiveShape)(key % MeshKeys / PrimitiveMeshes.Details), DetailOf(key));

    /// <summary>
    /// Translucent objects back to front, so each blends over what is behind it. Neighbours in that
    /// order with the same mesh and material are drawn as one instanced batch (their order within the
    /// batch kept); a change of mesh or material starts the next batch.
    /// </summary>
    private void DrawTranslucent(Runtime runtime)
    {
        if (_translucent.Count == 0) return;
        // Farthest first. The sort is not stable, so objects at equal distances may come out in
        // either order.
        _translucent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // The caller has culling off. With it on, an object's far side does not blend through its
        // near side.
        Rlgl.EnableBackfaceCulling();
        // Depth is still tested, so opaque things hide these, but without depth writes they do not
        // hide one another.
        Rlgl.DisableDepthMask();
        int i = 0;
        while (i < _translucent.Count)
        {
            Translucent first = _translucent[i];
            MeshRenderer r = first.Renderer;
            int end = i + 1;
            // A mirrored object needs the other cull side, so it is drawn alone.
            if (!first.Mirrored)
            {
                while (end < _translucent.Count && end - i < _batch.Length && SameBatch(first, _translucent[end])) end++;
            }
            WorldShader? instanced = first.Mirrored ? null : _shaders.For(r.Look, r.Lit, instanced: true);
            if (end - i == 1 || instanced is null)
            {
                for (int k = i; k < end; k++) DrawOne(runtime, _translucent[k].Renderer, DetailOf(_translucent[k].MeshKey), _translucent[k].Mirrored);
            }
            else
            {
                for (int k = i; k < end; k++) _batch[k - i] = InstanceMatrix(_translucent[k].Renderer);
                // One value serves the whole batch, which is right because SameBatch requires the
                // same effect name.
                instanced.SetEffectValue(EffectValue(runtime, r));
                // White leaves the colours to the instances, which carry their own in their
                // matrices.
                instanced.SetColor(HostColor.White);
                instanced.SetTexture(WorldShader.DefaultTexture);
                Raylib.DrawMeshInstanced(MeshOf(first.MeshKey), instanced.Material, _batch, end - i);
            }
            i = end;
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _translucent.Clear();
    }

    /// <summary>
    /// Tests mirroring for b alone, as the caller has already ruled it out for a. Colours may
    /// differ within a batch.
    /// </summary>
    private static bool SameBatch(in Translucent a, in Translucent b) =>
        !b.Mirrored && a.MeshKey == b.MeshKey && a.Renderer.Look == b.Renderer.Look && a.Renderer.Lit == b.Renderer.Lit
        && string.Equals(a.Renderer.ShaderEffect, b.Renderer.ShaderEffect, StringComparison.Ordinal);

    /// <summary>
    /// The result is for the instanced programs. As an ordinary model matrix it is wrong until its
    /// last row is put back.
    /// </summary>
    private Matrix4x4 InstanceMatrix(MeshRenderer r)
    {
        Matrix4x4 m = Mirror.Model(r.Transform, _meshes.Local(r.Shape));
        // The colour rides in the matrix row an affine transform leaves at (0, 0, 0, 1) (see the instanced program).
        HostColor c = r.Color;
        m.M41 = c.R;
        m.M42 = c.G;
        m.M43 = c.B;
        m.M44 = c.A;
        return m;
    }

    private void Instance(MeshRenderer r, int key)
    {
        // By reference, so that the grown array replaces the one in the table and not just a
        // local.
        ref Matrix4x4[] list = ref _instances[key];
        if (_instanceCounts[key] == list.Length) Array.Resize(ref list, list.Length * 2);
        list[_instanceCounts[key]++] = InstanceMatrix(r);
    }

    private void DrawInstances()
    {
        for (int key = 0; key < _instances.Length; key++)
        {
            int count = _instanceCounts[key];
            if (count == 0) continue;
            // Cleared before the branches below, so that each way out leaves the list empty for
            // the next frame.
            _instanceCounts[key] = 0;
            if (key >= ImpostorKeys)
            {
                WorldShader? balls = _shaders.For(ShaderLook.Plain, key == ImpostorKeys, instanced: true, impostor: true);
                if (balls is not null)
                {
                    balls.SetColor(HostColor.White);
                    balls.SetTexture(WorldShader.DefaultTexture);
                    Raylib.DrawMeshInstanced(_meshes.Billboard, balls.Material, _instances[key], count);
                    continue;
                }
                // No such program here: the balls' tiny meshes, as below.
            }
            // Past the mesh keys only the first ball list is lit. An unlit mesh key fails both
            // tests.
            bool lit = key < MeshKeys || key == ImpostorKeys;
            // Small objects (the coarse meshes) are lit per vertex; near ones keep per-pixel highlights.
            bool small = key >= ImpostorKeys || DetailOf(key) < 2;
            // Null when there is no instanced program, which sends the list to the one by one
            // path.
            WorldShader? program = _shaders.For(ShaderLook.Plain, lit, instanced: true, small: small);
            if (program is null)
            {
                // No instancing here: one draw each, through the plain program.
                WorldShader one = _shaders.For(ShaderLook.Plain, lit)!;
                one.SetTexture(WorldShader.DefaultTexture);
                one.SetColor(HostColor.White);
                for (int i = 0; i < count; i++)
                {
                    // A copy: the colour is read from the last row, then the row is restored to
                    // (0, 0, 0, 1) so the matrix is a plain transform again.
                    Matrix4x4 m = _instances[key][i];
                    one.SetColor(new HostColor(m.M41, m.M42, m.M43, m.M44));
                    m.M41 = m.M42 = m.M43 = 0f;
                    m.M44 = 1f;
                    Raylib.DrawMesh(key >= ImpostorKeys ? _meshes.At(PrimitiveShape.Sphere, 0) : MeshOf(key), one.Material, m);
                }
                continue;
            }
            program.SetColor(HostColor.White);
            program.SetTexture(WorldShader.DefaultTexture);
            Raylib.DrawMeshInstanced(key >= ImpostorKeys ? _meshes.At(PrimitiveShape.Sphere, 0) : MeshOf(key), program.Material, _instances[key], count);
        }
    }

    /// <summary>
    /// The effect's name is looked up among the global shader values. Plain looks and meshes
    /// without an effect get 0.
    /// </summary>
    private static float EffectValue(Runtime runtime, MeshRenderer r) =>
        r.ShaderEffect is null || r.Look == ShaderLook.Plain ? 0f : runtime.ShaderGlobals.GetFloat(r.ShaderEffect);

    private void DrawOne(Runtime runtime, MeshRenderer r, int detail, bool mirrored)
    {
        // A look without a program falls back to the plain one, and the mesh is skipped if that is
        // missing too.
        WorldShader? program = _shaders.For(r.Look, r.Lit) ?? _shaders.For(ShaderLook.Plain, r.Lit);
        if (program is null) return;
        program.SetEffectValue(EffectValue(runtime, r));
        program.SetColor(r.Color);
        program.SetTexture(WorldShader.DefaultTexture);
        // A mirroring scale turns the mesh inside out: cull the other side for it.
        if (mirrored) { Rlgl.SetCullFace(RlCullFront); program.SetMirrored(true); }
        Raylib.DrawMesh(_meshes.At(r.Shape, detail), program.Material, Mirror.Model(r.Transform, _meshes.Local(r.Shape)));
        // The cull side and the program are shared with later draws, so both are set back at once.
        if (mirrored) { Rlgl.SetCullFace(RlCullBack); program.SetMirrored(false); }
    }

    /// <summary>A mesh showing a render texture (a video's screen): the picture as it is, unlit and untinted.</summary>
    private void DrawPicture(MeshRenderer r, RenderTexture picture, float pixels)
    {
        WorldShader? program = _shaders.Get(ShaderVariant.Unlit | ShaderVariant.Picture);
        if (program is null) return;
        program.SetEffectValue(0f);
        program.SetColor(r.Color);
        // For uploads a changed picture before returning its texture, so the current frame is what
        // gets drawn.
        program.SetTexture(_videos.For(picture));
        Raylib.DrawMesh(_meshes.For(r.Shape, pixels), program.Material, Mirror.Model(r.Transform, _meshes.Local(r.Shape)));
        // The program outlives the picture, so it must not keep pointing at a texture that may be
        // unloaded.
        program.SetTexture(WorldShader.DefaultTexture);
    }

    /// <summary>
    /// MeshKey leaves lighting out, unlike the instance lists' keys, so SameBatch compares Lit
    /// separately.
    /// </summary>
    private readonly record struct Translucent(float Distance, MeshRenderer Renderer, int MeshKey, bool Mirrored);

    private void DrawLines(Runtime runtime, Vector3 eye)
    {
        foreach (LineRenderer line in runtime.Effects.Lines)
        {
            // Two points make the first segment, and fewer would also make the divisor n - 1 zero
            // or less.
            if (line.PositionCount < 2) continue;
            int n = line.PositionCount;
            Rlgl.Begin(RlTriangles);
            for (int i = 0; i + 1 < n; i++)
            {
                // Width and colour run by point number, not by length: with 3 points the first
                // segment covers 0 to 0.5 however long it is.
                float t0 = i / (float)(n - 1), t1 = (i + 1) / (float)(n - 1);
                Ribbon(eye, line.GetWorldPosition(i), line.GetWorldPosition(i + 1),
                    Lerp(line.StartWidth, line.EndWidth, t0), Lerp(line.StartWidth, line.EndWidth, t1),
                    HostColor.Lerp(line.StartColor, line.EndColor, t0), HostColor.Lerp(line.StartColor, line.EndColor, t1));
            }
            Rlgl.End();
        }
    }

    private void DrawTrails(Runtime runtime, Vector3 eye)
    {
        double now = runtime.Time.Time;
        foreach (TrailRenderer trail in runtime.Effects.Trails)
        {
            IReadOnlyList<TrailPoint> pts = trail.Points;
            // A single point is enough, since the newest point is joined to the object itself.
            if (pts.Count < 1) continue;
            Vector3 head = trail.Transform.Position;
            int n = pts.Count;
            Rlgl.Begin(RlTriangles);
            for (int i = 0; i < n; i++)
            {
                Vector3 a = pts[i].Position;
                Vector3 b = i + 1 < n ? pts[i + 1].Position : head;
                // Points closer than 0.00001 give no usable direction for the ribbon.
                if (Vector3.DistanceSquared(a, b) < 1e-10f) continue;
                // Age 0 at the object, 1 where the point is about to vanish.
                float ageA = (float)Math.Clamp((now - pts[i].Time) / Math.Max(1e-3, trail.Time), 0, 1);
                // The last segment ends at the object with age 0. With a trail time of 2 s, a
                // point 0.5 s old has age 0.25 and lies a quarter of the way from start to end
                // width.
                float ageB = i + 1 < n ? (float)Math.Clamp((now - pts[i + 1].Time) / Math.Max(1e-3, trail.Time), 0, 1) : 0f;
                Ribbon(eye, a, b, Lerp(trail.StartWidth, trail.EndWidth, ageA), Lerp(trail.StartWidth, trail.EndWidth, ageB),
                    HostColor.Lerp(trail.StartColor, trail.EndColor, ageA), HostColor.Lerp(trail.StartColor, trail.EndColor, ageB));
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// Draws one segment as a flat strip turned to the eye: its side runs across both the segment
    /// and the line of sight. Must be called between Begin and End in triangle mode.
    /// </summary>
    private static void Ribbon(Vector3 eye, Vector3 a, Vector3 b, float wa, float wb, HostColor ca, HostColor cb)
    {
        Vector3 dir = b - a;
        Vector3 side = Vector3.Cross(dir, eye - (a + b) * 0.5f);
        // A segment pointing straight at the eye has no side, and normalising it would give NaN
        // corners.
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        Vector3 a0 = Mirror.Point(a - side * wa / 2f), a1 = Mirror.Point(a + side * wa / 2f);
        Vector3 b0 = Mirror.Point(b - side * wb / 2f), b1 = Mirror.Point(b + side * wb / 2f);
        // Two triangles sharing the diagonal from a0 to b1, with each end in its own colour so the
        // strip fades along its length.
        Vertex(a0, ca); Vertex(a1, ca); Vertex(b1, cb);
        Vertex(a0, ca); Vertex(b1, cb); Vertex(b0, cb);
    }

    private static void Vertex(Vector3 p, HostColor c)
    {
        Raylib_cs.Color rc = RaylibColors.From(c);
        // Rlgl applies the current colour to the vertices after it, so it is set first.
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawParticles(Runtime runtime, Quaternion cameraRotation)
    {
        // The camera's axes, on which the particles' squares are built so that they face the view.
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        // Vertices still waiting must go out while depth writes are on, before the mask changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _particles.Draw(runtime.Effects.ParticleSystems, right, up, _dot, _shaders.SoftDots);
        Rlgl.EnableDepthMask();
    }

    private void DrawTexts(Runtime runtime, Vector3 eye, Quaternion cameraRotation)
    {
        foreach (TextMesh text in runtime.Rendering.Texts)
        {
            if (text.Text.Length == 0) continue;
            const float pixels = TextPixels;
            Transform t = text.Transform;
            // A billboard takes the camera's rotation, which keeps it parallel to the screen
            // wherever it stands in the view.
            Quaternion rot = text.Billboard ? cameraRotation : t.Rotation;
            Vector3 scale = t.LossyScale;
            // Glyphs are laid out in raster pixels, and this is one pixel's size in the world: a
            // character size of 0.08 gives 0.08 / 80 = 0.001.
            float metresPerPixel = text.CharacterSize / pixels;
            Vector3 right = Vector3.Transform(Vector3.UnitX, rot) * metresPerPixel * scale.X;
            Vector3 down = -Vector3.Transform(Vector3.UnitY, rot) * metresPerPixel * scale.Y;
            string[] lines = LinesOf(text);
            float lineHeight = pixels * 1.15f;
            // Centres the block on the object's position: two lines of 92 pixels start at -92.
            float top = -lineHeight * lines.Length / 2f;
            Raylib_cs.Color colour = RaylibColors.From(text.Color);
            Vector3 o = t.Position;
            for (int li = 0; li < lines.Length; li++)
            {
                // Shaped and rasterised by the font library; the quads sample its atlas texture.
                (Text.TextLayout layout, Texture2D atlas, float k) = _fonts.Layout(text.Font, lines[li], pixels);
                float width = layout.Width * k;
                // The object's position is the text's left edge, right edge or middle.
                float pen = text.Alignment switch
                {
                    TextAlignment.Left => 0f,
                    TextAlignment.Right => -width,
                    _ => -width / 2f,
                };
                float y = top + li * lineHeight;
                // Texture coordinates are fractions of the atlas, so its size is taken from the
                // one this line's layout returned.
                float tw = atlas.Width, th = atlas.Height;
                Rlgl.SetTexture(atlas.Id);
                Rlgl.Begin(RlQuads);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                foreach (Text.GlyphQuad q in layout.Quads)
                {
                    // k brings the layout's units to the raster size. In the corner names the
                    // first digit is across and the second is down.
                    float x0 = pen + q.X * k, y0 = y + q.Y * k, w = q.Width * k, h = q.Height * k;
                    Vector3 p00 = o + right * x0 + down * y0, p10 = o + right * (x0 + w) + down * y0;
                    Vector3 p11 = o + right * (x0 + w) + down * (y0 + h), p01 = o + right * x0 + down * (y0 + h);
                    float u0 = q.SourceX / tw, v0 = q.SourceY / th, u1 = (q.SourceX + q.SourceWidth) / tw, v1 = (q.SourceY + q.SourceHeight) / th;
                    TexVertex(p01, u0, v1); TexVertex(p11, u1, v1); TexVertex(p10, u1, v0); TexVertex(p00, u0, v0);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    /// <summary>The text's lines, split again only when its text changes (a frame allocates nothing).</summary>
    private string[] LinesOf(TextMesh text)
    {
        // Compares the string object, not its characters, which costs the same for long texts. An
        // equal but new string is merely split again.
        if (_textLines.TryGetValue(text, out var cached) && ReferenceEquals(cached.Text, text.Text)) return cached.Lines;
        // Texts of objects long gone are let go once there are many.
        if (_textLines.Count > 256) _textLines.Clear();
        string[] lines = text.Text.Replace("\r", "").Split('\n');
        _textLines[text] = (text.Text, lines);
        return lines;
    }

    private static void TexVertex(Vector3 p, float u, float v)
    {
        // Mirrored last, so the corners above can be worked out in the app's coordinates.
        p = Mirror.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The window must still be open, as GPU resources are released here. The fonts belong to the
    /// caller and are left alone, and the meshes go last because the room's renderer was given
    /// them.
    /// </summary>
    public void Dispose()
    {
        _room?.Dispose();
        _images.Dispose();
        _particles.Dispose();
        Raylib.UnloadTexture(_dot);
        _videos.Dispose();
        _shaders.Dispose();
        _meshes.Dispose();
    }
}
