/*
 * Takes a font from bytes to pixels: FontFace reads it, Shape turns a string into glyph numbers
 * with positions, and GlyphAtlas.Get rasterises a glyph into a slot of one shared picture. Two
 * tests feed in damaged bytes, made from fixed seeds so that a failure repeats. The other two use
 * the intact font and check distances, slots and pixels, reading the atlas back through the
 * helpers at the end. Each atlas is declared after the face it draws from, so it is disposed
 * first.
 */
using ArArcade.Desktop.Text;

namespace ArArcade.Tests.Window;

/// <summary>Fonts read, shaped and rasterised without a window: the app's own, and damaged copies of it.</summary>
public class FontFaceTests
{
    [Theory]
    [InlineData(DamagedFonts.Damage.LocaFormatFlipped, "its glyph outlines cannot be read")]
    [InlineData(DamagedFonts.Damage.LocaScrambled, "its glyph outlines cannot be read")]
    [InlineData(DamagedFonts.Damage.GlyfScrambled, "its glyph outlines cannot be read")]
    [InlineData(DamagedFonts.Damage.CmapScrambled, "its character map has no glyphs for Latin letters")]
    public void A_damaged_font_is_refused_with_the_reason(DamagedFonts.Damage damage, string reason)
    {
        using FontFace? face = FontFace.FromBytes(DamagedFonts.Make(damage), out string? problem);
        Assert.Null(face);
        // The whole text is compared, so rewording a reason in the font reader means changing it
        // here too.
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void Bytes_flipped_anywhere_in_the_font_give_a_refusal_or_a_font_that_draws_never_a_crash()
    {
        byte[] original = File.ReadAllBytes(DamagedFonts.RealFontPath());
        var random = new Random(29);
        int refused = 0;
        for (int variant = 0; variant < 60; variant++)
        {
            // Each variant starts from a fresh copy, so damage does not add up. The mask is 1 to
            // 255, never 0, so each flip changes its byte; three of the six fall in the first 4096
            // bytes and three anywhere.
            byte[] font = (byte[])original.Clone();
            // Mostly in the first 4 KiB, where the header and the small tables that point into the rest are.
            for (int i = 0; i < 6; i++) font[random.Next(i < 3 ? 4096 : font.Length)] ^= (byte)random.Next(1, 256);
            using FontFace? face = FontFace.FromBytes(font, out string? problem);
            if (face is null)
            {
                Assert.False(string.IsNullOrEmpty(problem));
                refused++;
                continue;
            }
            // Loading does not prove that the outlines can be drawn, so an accepted font is also
            // shaped and rasterised. The only demand is that nothing throws.
            using var atlas = new GlyphAtlas(face);
            foreach (string text in new[] { "AR Arcade", "Привет, мир", "Score 10 to from 3 Rounds" })
            {
                ShapedRun run = face.Shape(text);
                foreach (ushort glyph in run.Glyphs) atlas.Get(glyph, 40);
            }
        }
        Assert.True(refused < 60, "every variant was refused: the check turns away sound fonts too");
    }

    [Fact]
    public void The_app_font_shapes_with_kerning_and_marks()
    {
        using FontFace face = FontFace.Load(DamagedFonts.RealFontPath(), out string? problem) ?? throw new InvalidOperationException(problem);
        ShapedRun a = face.Shape("A"), v = face.Shape("V"), av = face.Shape("AV");
        Assert.Equal(2, av.Count);
        // The pair is kerned closer than its letters set apart.
        Assert.True(av.Advance < a.Advance + v.Advance, $"AV {av.Advance} vs {a.Advance + v.Advance}");

        // An accent typed as a combining mark sits over its letter, not after it.
        ShapedRun accented = face.Shape("e\u0301"), e = face.Shape("e");
        // The float 1f is a tolerance of one unit; an int there would mean decimal places.
        Assert.Equal(e.Advance, accented.Advance, 1f);
        // Holds whether shaping gives one accented glyph or a letter and a separate mark.
        Assert.All(accented.X, x => Assert.True(x < e.Advance, $"a glyph starts at {x}, past the e's {e.Advance}"));
    }

    [Fact]
    public void Glyphs_are_rasterised_once_each_into_separate_places_and_the_atlas_grows_keeping_them()
    {
        using FontFace face = FontFace.Load(DamagedFonts.RealFontPath(), out string? problem) ?? throw new InvalidOperationException(problem);
        using var atlas = new GlyphAtlas(face);
        ShapedRun run = face.Shape("AR Arcade");
        GlyphSlot first = atlas.Get(run.Glyphs[0], 40);
        Assert.False(first.IsEmpty);
        Assert.True(Coverage(atlas, first) > first.Width * first.Height / 5, "the A is drawn");
        // Index 2 is the space in "AR Arcade", counting one glyph for each character.
        Assert.True(atlas.Get(run.Glyphs[2], 40).IsEmpty, "a space has no picture");
        // An unchanged version after the second Get shows that the stored slot was reused and
        // nothing was added.
        int version = atlas.Version;
        Assert.Equal(first, atlas.Get(run.Glyphs[0], 40));
        Assert.Equal(version, atlas.Version);
        // Copied now, before the atlas grows, to compare with what the same slot holds afterwards.
        byte[] firstPixels = Pixels(atlas, first);

        // Every glyph of the Latin and Cyrillic ranges at a large size: more than the first atlas holds.
        var slots = new List<GlyphSlot>();
        foreach (string range in new[] { Chars(0x21, 0x7E), Chars(0xC0, 0x17F), Chars(0x400, 0x45F) })
            foreach (ushort glyph in face.Shape(range).Glyphs) slots.Add(atlas.Get(glyph, 96));
        Assert.True(atlas.Width * atlas.Height > GlyphAtlas.StartSize * GlyphAtlas.StartSize, "the atlas grew");
        Assert.Equal(firstPixels, Pixels(atlas, first));
        // Characters may share a glyph and so a slot, which would overlap itself; empty slots have
        // no area to compare.
        var drawn = slots.Where(s => !s.IsEmpty).Distinct().ToList();
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
                Assert.False(Overlap(drawn[i], drawn[j]), $"{drawn[i]} overlaps {drawn[j]}");
    }

    /// <summary>
    /// Both ends are included: 0x21 to 0x7E gives 94 characters.
    /// </summary>
    private static string Chars(int from, int to) => string.Concat(Enumerable.Range(from, to - from + 1).Select(c => (char)c));

    /// <summary>
    /// Slots that only touch do not overlap: with X 0 and width 10 beside X 10, the test 10 &lt; 10
    /// fails.
    /// </summary>
    private static bool Overlap(GlyphSlot a, GlyphSlot b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static byte[] Pixels(GlyphAtlas atlas, GlyphSlot slot)
    {
        // The atlas holds one byte per pixel in rows of atlas.Width. The width is read at each
        // call, so a slot can still be found after growth has changed it.
        var pixels = new byte[slot.Width * slot.Height];
        for (int row = 0; row < slot.Height; row++)
            atlas.Pixels.AsSpan((slot.Y + row) * atlas.Width + slot.X, slot.Width).CopyTo(pixels.AsSpan(row * slot.Width));
        return pixels;
    }

    private static int Coverage(GlyphAtlas atlas, GlyphSlot slot) => Pixels(atlas, slot).Count(p => p > 128);
}
