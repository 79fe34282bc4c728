/*
 * Paints the UI over the frame with raylib's 2D calls and answers whether that UI hides the world.
 * Draw gives each active canvas a scale and hands its root to DrawTree, which paints an object's
 * own components first and then recurses into its children, so later drawing covers earlier.
 * Labels are the costly part: DrawLabel keeps a LabelLayout per label and rebuilds it when the
 * inputs it compares have moved. A rebuild copies the text, picks a size with Fits, breaks lines
 * with Wrap and then measures them, and each step reads what the one before left in the layout.
 */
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
    /// <summary>
    /// Keys are held weakly, so a layout goes when its label is collected and nothing has to remove
    /// it by hand.
    /// </summary>
    private readonly ConditionalWeakTable<TextLabel, LabelLayout> _layouts = new();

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
            // Direct children of the canvas are looked at, not deeper ones. A missed cover costs a
            // world drawn needlessly, while a wrong true would leave a hole.
            IReadOnlyList<Transform> children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                SceneObject obj = children[i].SceneObject;
                if (!obj.ActiveInHierarchy) continue;
                UiImage? image = obj.GetComponent<UiImage>();
                // A see-through colour or rounded corners would let the world show, so such an
                // image does not count as a cover.
                if (image is null || !image.Enabled || image.Color.A < 0.999f || image.CornerRadius > 0f) continue;
                ScreenRect r = runtime.Ui.GetScreenRect(obj);
                // Half a pixel of slack absorbs rounding in the layout: on a 540 wide screen, an
                // image from 0.4 to 539.6 still covers.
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
        // ActiveSelf is enough here: the walk stops at an inactive parent, so its children are not
        // reached.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        ScreenRect rect = runtime.Ui.GetScreenRect(obj);
        Button? button = obj.GetComponent<Button>();
        UiImage? image = obj.GetComponent<UiImage>();
        if (image is not null && image.Enabled)
        {
            HostColor c = image.Color;
            // The pressed colour replaces the image's own, while a disabled button dims it: opaque
            // white becomes 0.6 grey at alpha 0.7.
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
            // A button with no enabled image still gets a plate, in its own colours and with a
            // fixed corner of 8 canvas units.
            FillRect(rect, 8f * scale, button.IsPressed ? button.PressedColor : button.NormalColor);
        }

        Slider? slider = obj.GetComponent<Slider>();
        if (slider is not null && slider.Enabled) DrawSlider(rect, slider, scale);

        UiArrow? arrow = obj.GetComponent<UiArrow>();
        if (arrow is not null && arrow.Enabled) DrawArrow(rect, arrow);

        TextLabel? label = obj.GetComponent<TextLabel>();
        if (label is not null && label.Enabled && label.TextSpan.Length > 0)
        {
            // The label sinks 2 canvas units with a pressed button. The children's rectangles do
            // not move.
            Vector2 offset = button is not null && button.IsPressed ? new Vector2(0, 2f * scale) : Vector2.Zero;
            DrawLabel(label, rect, scale, offset);
        }

        // Children come last so that they paint over their parent.
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(runtime, children[i].SceneObject, scale);
    }

    private static void FillRect(ScreenRect r, float radius, HostColor c)
    {
        if (c.A <= 0.001f || r.Width <= 0 || r.Height <= 0) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        RColor color = RaylibColors.From(c);
        float shortSide = MathF.Min(r.Width, r.Height);
        // Raylib takes roundness as a fraction of half the short side, not as a radius: radius 10
        // on a 100 by 40 rectangle gives 2 * 10 / 40 = 0.5. The clamp turns an oversized radius
        // into a full pill.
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
        // The track takes 45% of the height, at least 6 pixels but no more than the rectangle has:
        // height 40 gives 18, 10 gives 6, and 4 gives 4.
        float h = MathF.Min(r.Height, MathF.Max(6f, r.Height * 0.45f));
        var track = new ScreenRect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
        FillRect(track, h / 2f, s.BackgroundColor);
        float fill = track.Width * Math.Clamp(s.Normalized, 0f, 1f);
        // A fill shorter than the track is high would lose its round end, so it is widened to that
        // height. Under half a pixel it is left out, and zero shows an empty track.
        if (fill > 0.5f) FillRect(track with { Width = MathF.Max(fill, MathF.Min(h, track.Width)) }, h / 2f, s.FillColor);
        if (s.Interactable)
        {
            // The handle sits at the true fill, not the widened one, so at zero its centre is on
            // the track's left edge.
            float cx = track.X + fill, cy = track.Y + h / 2f;
            Raylib.DrawCircleV(new Vector2(cx, cy), MathF.Max(h * 0.9f, 8f * scale), RaylibColors.From(s.HandleColor));
        }
    }

    private void DrawLabel(TextLabel label, ScreenRect rect, float scale, Vector2 offset)
    {
        LabelLayout layout = _layouts.GetOrCreateValue(label);
        float maxWidth = MathF.Max(1f, rect.Width);
        // These are compared exactly, and one difference rebuilds the layout. Colour, backing and
        // alignment are missing because they are read afresh on each draw.
        if (layout.Version != label.Version || layout.Width != rect.Width || layout.Height != rect.Height || layout.Scale != scale
            || layout.FontSize != label.FontSize || layout.AutoSize != label.AutoSize || layout.AutoSizeMax != label.AutoSizeMax
            || layout.FontName != label.Font)
        {
            // This must run before the version is stored below. The first layout, still at -1, is
            // not a change, and neither is a mere resize. The count is not reset, so a label that
            // becomes a readout stays one.
            if (layout.Version != label.Version && layout.Version >= 0) layout.Changes++;
            layout.Version = label.Version;
            layout.Width = rect.Width;
            layout.Height = rect.Height;
            layout.Scale = scale;
            layout.FontSize = label.FontSize;
            layout.AutoSize = label.AutoSize;
            layout.AutoSizeMax = label.AutoSizeMax;
            layout.FontName = label.Font;
            // Fits and Wrap work on this copy, so it has to be made before the size is chosen.
            layout.CopyText(label.TextSpan);
            float size = label.FontSize * scale;
            if (label.AutoSize)
            {
                // The largest size from the maximum down that fits the rectangle once wrapped.
                float lo = MathF.Max(1f, label.AutoSizeMin * scale), hi = MathF.Max(lo, label.AutoSizeMax * scale);
                // The minimum is the fallback when no tried size fits, and the text then overflows
                // its rectangle.
                size = lo;
                if (Fits(layout, hi, maxWidth, rect.Height)) size = hi;
                else
                {
                    // Eight halvings narrow the range 256 times: between 10 and 74 pixels the
                    // result is within 0.25 of the limit. Size takes a value only after it has
                    // fitted.
                    for (int i = 0; i < 8; i++)
                    {
                        float mid = (lo + hi) / 2f;
                        if (Fits(layout, mid, maxWidth, rect.Height)) { size = mid; lo = mid; } else hi = mid;
                    }
                }
            }
            layout.PixelSize = size;
            // Fits leaves the line breaks of the last size it tried, which may be one that failed,
            // so the text is wrapped again at the chosen size.
            Wrap(layout, size, maxWidth);
            layout.Measure(_fonts, size);
        }

        float px = layout.PixelSize;
        float lineHeight = px * 1.18f;
        float total = lineHeight * layout.LineCount;
        // The block of lines is centred, with half of each line's extra spacing above its glyphs.
        // For height 100 and two lines of 20 pixels, the line height is 23.6, the total 47.2, and
        // the first line starts at 26.4 + 1.8 = 28.2. Text too tall sticks out equally above and
        // below.
        float y = rect.Y + (rect.Height - total) / 2f + (lineHeight - px) / 2f + offset.Y;
        RColor color = RaylibColors.From(label.Color);
        if (label.Backing.A > 0.001f) DrawBacking(label, layout, rect, y - (lineHeight - px) / 2f, total, scale);
        for (int li = 0; li < layout.LineCount; li++)
        {
            float width = layout.LineWidths[li];
            float x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            // Glyphs start on whole pixels, while y keeps its fraction so that rounding does not
            // add up from line to line.
            var at = new Vector2(MathF.Round(x + offset.X), MathF.Round(y));
            // A changing label has no strings in LineTexts, so this must test the same flag that
            // Measure did. The flag can move only in the rebuild above, ahead of Measure.
            if (layout.Changing) _fonts.DrawChanging(label.Font, layout.Line(li), at, px, color);
            else _fonts.Draw(label.Font, layout.LineTexts[li], at, px, color);
            y += lineHeight;
        }
    }

    /// <summary>A rounded plate just larger than the text's lines, aligned as the text is.</summary>
    private static void DrawBacking(TextLabel label, LabelLayout layout, ScreenRect rect, float top, float height, float scale)
    {
        float widest = 0f;
        // The width array can be longer than the line count, and entries past it are left from
        // earlier layouts.
        for (int li = 0; li < layout.LineCount; li++) widest = MathF.Max(widest, layout.LineWidths[li]);
        if (widest <= 0f) return;
        // Padding is 10 canvas units a side: at scale 1 a 100 pixel line gets a 120 pixel plate.
        // Lines wider than the rectangle do not stretch the plate past the rectangle and its
        // padding.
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
        // The angle is in degrees, and screen y runs downward: 0 points right and 90 points down.
        float a = arrow.Angle * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The perpendicular of the direction, used to spread the triangle's two rear corners.
        var n = new Vector2(-d.Y, d.X);
        Vector2 tip = c + d * radius * 0.75f, back = c - d * radius * 0.45f;
        // Counter-clockwise on the screen, as raylib wants its triangles.
        Raylib.DrawTriangle(tip, back - n * radius * 0.55f, back + n * radius * 0.55f, RaylibColors.From(arrow.Color));
        Raylib.DrawTriangle(tip, back + n * radius * 0.55f, back - n * radius * 0.55f, RaylibColors.From(arrow.Color));
    }

    /// <summary>
    /// Tries a size by really wrapping at it, which overwrites the layout's lines. The caller must
    /// wrap again before using them.
    /// </summary>
    private bool Fits(LabelLayout layout, float size, float width, float height)
    {
        Wrap(layout, size, width);
        for (int li = 0; li < layout.LineCount; li++)
        {
            // Wrap leaves a word wider than the line whole, so a wrapped line can still be too
            // wide and has to be checked.
            if (_fonts.Measure(layout.FontName!, layout.Line(li), size, !layout.Changing).X > width + 0.5f) return false;
        }
        // The 1.18 line height must match the one DrawLabel draws with, or text judged to fit
        // would spill out.
        return layout.LineCount * size * 1.18f <= height + 0.5f;
    }

    /// <summary>
    /// Breaks the layout's text at its newlines and, where a line is too wide, between words (greedily, at
    /// single spaces). The lines are ranges of the layout's own copy of the text, so nothing is allocated.
    /// </summary>
    private void Wrap(LabelLayout layout, float size, float width)
    {
        layout.LineCount = 0;
        ReadOnlySpan<char> text = layout.Text;
        string font = layout.FontName!;
        bool cache = !layout.Changing;
        int start = 0;
        // Each pass takes the text up to one newline. An empty stretch still goes through, so
        // blank lines keep their height.
        while (true)
        {
            int newline = text[start..].IndexOf('\n');
            int end = newline < 0 ? text.Length : start + newline;
            if (_fonts.Measure(font, text[start..end], size, cache).X <= width) layout.AddLine(start, end - start);
            else
            {
                // A line grows word by word: the words and the single spaces between them are the text as it stands.
                int current = start, currentEnd = start;
                // True while the line being built holds no characters, so that spaces at its start
                // are dropped instead of drawn.
                bool empty = true;
                int word = start;
                while (true)
                {
                    int space = text[word..end].IndexOf(' ');
                    int wordEnd = space < 0 ? end : word + space;
                    int attemptStart = empty ? word : current;
                    // If "the big" fits and "the big dog" does not, the range 0 to 7 is added and
                    // "dog" starts the next line at 8, the space between them left out. A line's
                    // first word is taken unmeasured, so an overlong word overflows on its own
                    // line and is not split.
                    if (!empty && _fonts.Measure(font, text[attemptStart..wordEnd], size, cache).X > width)
                    {
                        layout.AddLine(current, currentEnd - current);
                        current = word;
                        currentEnd = wordEnd;
                    }
                    else
                    {
                        current = attemptStart;
                        currentEnd = wordEnd;
                    }
                    empty = currentEnd == current;
                    if (space < 0) break;
                    word = wordEnd + 1;
                }
                layout.AddLine(current, currentEnd - current);
            }
            if (newline < 0) break;
            start = end + 1;
        }
    }

    private sealed class LabelLayout
    {
        // A label whose text has changed this often is a readout: its lines are drawn without caching.
        private const int ChangesOfAReadout = 3;

        /// <summary>
        /// Marks a layout that has not been filled yet, which DrawLabel tells from a real change of
        /// text.
        /// </summary>
        public int Version = -1;
        public int Changes;
        public float Width, Height, Scale, FontSize, AutoSizeMax, PixelSize;
        public bool AutoSize;
        public string? FontName;
        public int LineCount;
        public float[] LineWidths = new float[4];
        public string[] LineTexts = new string[4];
        private char[] _text = new char[64];
        private int _length;
        /// <summary>
        /// Start and length of each line within the text buffer. They lose their meaning once
        /// CopyText runs, until Wrap fills them again.
        /// </summary>
        private (int Start, int Length)[] _lines = new (int, int)[4];

        public bool Changing => Changes >= ChangesOfAReadout;

        public ReadOnlySpan<char> Text => _text.AsSpan(0, _length);

        public ReadOnlySpan<char> Line(int index) => _text.AsSpan(_lines[index].Start, _lines[index].Length);

        /// <summary>Keeps the text, carriage returns left out; the buffer only ever grows.</summary>
        public void CopyText(ReadOnlySpan<char> text)
        {
            // The old characters are not carried over, as they are about to be overwritten. From
            // 64, a text of 65 grows the buffer to 128 and one of 300 to 300.
            if (_text.Length < text.Length) _text = new char[Math.Max(text.Length, 2 * _text.Length)];
            int n = 0;
            foreach (char c in text)
            {
                // With these gone, "a\r\nb" is stored as "a\nb" and Wrap need look only for
                // newlines.
                if (c != '\r') _text[n++] = c;
            }
            _length = n;
        }

        public void AddLine(int start, int length)
        {
            if (LineCount == _lines.Length)
            {
                // The three arrays share one index and must grow together. This one goes first
                // because the others take its new length.
                Array.Resize(ref _lines, 2 * _lines.Length);
                Array.Resize(ref LineWidths, _lines.Length);
                Array.Resize(ref LineTexts, _lines.Length);
            }
            _lines[LineCount++] = (start, length);
        }

        /// <summary>Each line's width at the size chosen, once per layout; a settled label also keeps each line as a string.</summary>
        public void Measure(FontLibrary fonts, float size)
        {
            for (int li = 0; li < LineCount; li++)
            {
                // A readout's text will soon differ, so it makes no strings and leaves nothing in
                // the font library's cache.
                if (Changing) LineWidths[li] = fonts.Measure(FontName!, Line(li), size, cache: false).X;
                else
                {
                    string line = Line(li).ToString();
                    LineTexts[li] = line;
                    LineWidths[li] = fonts.Measure(FontName!, line, size).X;
                }
            }
        }
    }
}
