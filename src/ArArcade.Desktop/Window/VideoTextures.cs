using ArArcade.Host.Rendering;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The GPU side of the render textures meshes show (a video's frames). Each gets one texture of its
/// size, made the first time it is drawn; its pixels are uploaded only when its version moved since the
/// last upload, so a 25 frames-a-second video costs 25 uploads a second at any frame rate. Textures
/// not drawn for a few seconds (their scene is gone) are let go. Nothing here allocates per frame.
/// </summary>
internal sealed unsafe class VideoTextures : IDisposable
{
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<RenderTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _stale = new();
    private long _frame;

    /// <summary>Uploads made so far (the window's statistics and benches).</summary>
    public long Uploads { get; private set; }

    /// <summary>The texture showing <paramref name="picture"/> now, uploaded first if it changed.</summary>
    public Texture2D For(RenderTexture picture)
    {
        if (!_entries.TryGetValue(picture, out Entry? e))
        {
            Texture2D texture;
            fixed (byte* p = picture.Pixels)
            {
                uint id = Rlgl.LoadTexture(p, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                texture = new Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            e = new Entry(texture) { Version = picture.Version };
            _entries[picture] = e;
        }
        else if (e.Version != picture.Version)
        {
            fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = picture.Version;
            Uploads++;
        }
        e.LastFrame = _frame;
        return e.Texture;
    }

    /// <summary>Once a frame, after drawing: lets go of the textures nothing has shown for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_entries.Count == 0 || _frame % 60 != 0) return;
        foreach (var (picture, e) in _entries)
        {
            if (_frame - e.LastFrame > ForgetAfterFrames) _stale.Add(picture);
        }
        foreach (RenderTexture picture in _stale)
        {
            Raylib.UnloadTexture(_entries[picture].Texture);
            _entries.Remove(picture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public long Version;
        public long LastFrame;
    }
}
