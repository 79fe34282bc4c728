using System.Numerics;
using System.Runtime.CompilerServices;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;
using Raylib_cs;
using Transform = ArArcade.Host.Objects.Transform;
using HostColor = ArArcade.Host.Mathematics.Color;
using RColor = Raylib_cs.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Draws the canvases in order, each tree depth first: images and panels (rounded), buttons with their
/// pressed look, sliders, and labels in a real font (shaped and drawn by <see cref="FontLibrary"/>),
/// wrapped to their rectangle and, with auto-size, shrunk from their maximum size until they fit.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontLibrary _fonts;
    private readonly ConditionalWeakTable<TextLabel, LabelLayout> _layouts = new();
    private readonly List<string> _scratchLines = new();

    public UiRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>
    /// True when an opaque UI image covers the whole screen (the hub's background): the world behind it
    /// cannot be seen, so it need not be drawn.
    /// </summary>
    public static bool CoversScreen(Runtime runtime)
    {
        float w = runtime.Screen.Width, h = runtime.Screen.Height;
        // Index loops: these lists are interfaces, whose enumerators would be allocated every frame.
        IReadOnlyList<Canvas> canvases = runtime.Ui.Canvases;
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            Canvas canvas = canvases[ci];
            if (!canvas.IsActiveAndEnabled) continue;
            IReadOnlyList<Transform> children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                SceneObject obj = children[i].SceneObject;
                if (!obj.ActiveInHierarchy) continue;
                UiImage? image = obj.GetComponent<UiImage>();
                if (image is null || !image.Enabled || image.Color.A < 0.999f || image.CornerRadius > 0f) continue;
                ScreenRect r = runtime.Ui.GetScreenRect(obj);
                if (r.X <= 0.5f && r.Y <= 0.5f && r.Right >= w - 0.5f && r.Bottom >= h - 0.5f) return true;
            }
        }
        return false;
    }

    public void Draw(Runtime runtime)
    {
        IReadOnlyList<Canvas> canvases = runtime.Ui.Canvases;
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            Canvas canvas = canvases[ci];
            if (!canvas.IsActiveAndEnabled) continue;
            float scale = canvas.ScaleFor(runtime.Screen.Width, runtime.Screen.Height);
            DrawTree(runtime, canvas.SceneObject, scale);
        }
    }

    private void DrawTree(Runtime runtime, SceneObject obj, float scale)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        ScreenRect rect = runtime.Ui.GetScreenRect(obj);
        Button? button = obj.GetComponent<Button>();
        UiImage? image = obj.GetComponent<UiImage>();
        if (image is not null && image.Enabled)
        {
            HostColor c = image.Color;
            if (button is not null && button.Enabled)
            {
                if (button.IsPressed) c = button.PressedColor;
                else if (!button.Interactable) c = new HostColor(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A * 0.7f);
            }
            FillRect(rect, image.CornerRadius * scale, c);
            if (button is not null && button.Enabled && !button.IsPressed && button.Interactable)
            {
                // A thin lighter rim lifts buttons off the panels under them.
                Outline(rect, image.CornerRadius * scale, new HostColor(1f, 1f, 1f, 0.18f * c.A), MathF.Max(1f, 1.5f * scale));
            }
        }
        else if (button is not null && button.Enabled)
        {
            FillRect(rect, 8f * scale, button.IsPressed ? button.PressedColor : button.NormalColor);
        }

        Slider? slider = obj.GetComponent<Slider>();
        if (slider is not null && slider.Enabled) DrawSlider(rect, slider, scale);

        UiArrow? arrow = obj.GetComponent<UiArrow>();
        if (arrow is not null && arrow.Enabled) DrawArrow(rect, arrow);

        TextLabel? label = obj.GetComponent<TextLabel>();
        if (label is not null && label.Enabled && label.Text.Length > 0)
        {
            Vector2 offset = button is not null && button.IsPressed ? new Vector2(0, 2f * scale) : Vector2.Zero;
            DrawLabel(label, rect, scale, offset);
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(runtime, children[i].SceneObject, scale);
    }

    private static void FillRect(ScreenRect r, float radius, HostColor c)
    {
        if (c.A <= 0.001f || r.Width <= 0 || r.Height <= 0) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        RColor color = RaylibColors.From(c);
        float shortSide = MathF.Min(r.Width, r.Height);
        if (radius > 0.5f && shortSide > 1f) Raylib.DrawRectangleRounded(rec, Math.Clamp(2f * radius / shortSide, 0f, 1f), 8, color);
        else Raylib.DrawRectangleRec(rec, color);
    }

    private static void Outline(ScreenRect r, float radius, HostColor c, float thickness)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float shortSide = MathF.Min(r.Width, r.Height);
        if (shortSide <= 1f) return;
        Raylib.DrawRectangleRoundedLinesEx(rec, Math.Clamp(2f * radius / shortSide, 0f, 1f), 8, thickness, RaylibColors.From(c));
    }

    private static void DrawSlider(ScreenRect r, Slider s, float scale)
    {
        float h = MathF.Min(r.Height, MathF.Max(6f, r.Height * 0.45f));
        var track = new ScreenRect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
        FillRect(track, h / 2f, s.BackgroundColor);
        float fill = track.Width * Math.Clamp(s.Normalized, 0f, 1f);
        if (fill > 0.5f) FillRect(track with { Width = MathF.Max(fill, MathF.Min(h, track.Width)) }, h / 2f, s.FillColor);
        if (s.Interactable)
        {
            float cx = track.X + fill, cy = track.Y + h / 2f;
            Raylib.DrawCircleV(new Vector2(cx, cy), MathF.Max(h * 0.9f, 8f * scale), RaylibColors.From(s.HandleColor));
        }
    }

    private void DrawLabel(TextLabel label, ScreenRect rect, float scale, Vector2 offset)
    {
        LabelLayout layout = _layouts.GetOrCreateValue(label);
        float maxWidth = MathF.Max(1f, rect.Width);
        if (layout.Text != label.Text || layout.Width != rect.Width || layout.Height != rect.Height || layout.Scale != scale
            || layout.FontSize != label.FontSize || layout.AutoSize != label.AutoSize || layout.AutoSizeMax != label.AutoSizeMax
            || layout.FontName != label.Font)
        {
            layout.Text = label.Text;
            layout.Width = rect.Width;
            layout.Height = rect.Height;
            layout.Scale = scale;
            layout.FontSize = label.FontSize;
            layout.AutoSize = label.AutoSize;
            layout.AutoSizeMax = label.AutoSizeMax;
            layout.FontName = label.Font;
            float size = label.FontSize * scale;
            if (label.AutoSize)
            {
                // The largest size from the maximum down that fits the rectangle once wrapped.
                float lo = MathF.Max(1f, label.AutoSizeMin * scale), hi = MathF.Max(lo, label.AutoSizeMax * scale);
                size = lo;
                if (Fits(label, hi, maxWidth, rect.Height)) size = hi;
                else
                {
                    for (int i = 0; i < 8; i++)
                    {
                        float mid = (lo + hi) / 2f;
                        if (Fits(label, mid, maxWidth, rect.Height)) { size = mid; lo = mid; } else hi = mid;
                    }
                }
            }
            layout.PixelSize = size;
            layout.Lines = Wrap(label.Font, label.Text, size, maxWidth).ToArray();
        }

        float px = layout.PixelSize;
        float lineHeight = px * 1.18f;
        float total = lineHeight * layout.Lines.Length;
        float y = rect.Y + (rect.Height - total) / 2f + (lineHeight - px) / 2f + offset.Y;
        RColor color = RaylibColors.From(label.Color);
        if (label.Backing.A > 0.001f) DrawBacking(label, layout.Lines, rect, px, y - (lineHeight - px) / 2f, total, scale);
        foreach (string line in layout.Lines)
        {
            Vector2 m = _fonts.Measure(label.Font, line, px);
            float x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - m.X,
                _ => rect.X + (rect.Width - m.X) / 2f,
            };
            _fonts.Draw(label.Font, line, new Vector2(MathF.Round(x + offset.X), MathF.Round(y)), px, color);
            y += lineHeight;
        }
    }

    /// <summary>A rounded plate just larger than the text's lines, aligned as the text is.</summary>
    private void DrawBacking(TextLabel label, string[] lines, ScreenRect rect, float px, float top, float height, float scale)
    {
        float widest = 0f;
        foreach (string line in lines) widest = MathF.Max(widest, _fonts.Measure(label.Font, line, px).X);
        if (widest <= 0f) return;
        float pad = 10f * scale, w = MathF.Min(rect.Width + 2 * pad, widest + 2 * pad);
        float x = label.Alignment switch
        {
            TextAlignment.Left => rect.X - pad,
            TextAlignment.Right => rect.Right + pad - w,
            _ => rect.X + (rect.Width - w) / 2f,
        };
        FillRect(new ScreenRect(x, top - 4f * scale, w, height + 8f * scale), 10f * scale, label.Backing);
    }

    /// <summary>A round plate with a triangle pointing along the arrow's angle.</summary>
    private static void DrawArrow(ScreenRect r, UiArrow arrow)
    {
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        if (radius < 1f) return;
        Raylib.DrawCircleV(c, radius, RaylibColors.From(arrow.BackingColor));
        float a = arrow.Angle * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var n = new Vector2(-d.Y, d.X);
        Vector2 tip = c + d * radius * 0.75f, back = c - d * radius * 0.45f;
        // Counter-clockwise on the screen, as raylib wants its triangles.
        Raylib.DrawTriangle(tip, back - n * radius * 0.55f, back + n * radius * 0.55f, RaylibColors.From(arrow.Color));
        Raylib.DrawTriangle(tip, back + n * radius * 0.55f, back - n * radius * 0.55f, RaylibColors.From(arrow.Color));
    }

    private bool Fits(TextLabel label, float size, float width, float height)
    {
        _scratchLines.Clear();
        foreach (string line in Wrap(label.Font, label.Text, size, width))
        {
            if (_fonts.Measure(label.Font, line, size).X > width + 0.5f) return false;
            _scratchLines.Add(line);
        }
        return _scratchLines.Count * size * 1.18f <= height + 0.5f;
    }

    /// <summary>Breaks text at its newlines and, where a line is too wide, between words.</summary>
    private List<string> Wrap(string font, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (_fonts.Measure(font, paragraph, size).X <= width) { lines.Add(paragraph); continue; }
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && _fonts.Measure(font, attempt, size).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = attempt;
            }
            lines.Add(current);
        }
        return lines;
    }

    private sealed class LabelLayout
    {
        public string? Text;
        public float Width, Height, Scale, FontSize, AutoSizeMax, PixelSize;
        public bool AutoSize;
        public string? FontName;
        public string[] Lines = Array.Empty<string>();
    }
}
