/*
 * Checks the path from a font file to the text on screen: finding and loading a face, baking its
 * glyphs, shaping text into runs and refusing files that are no font. The tests load real fonts,
 * so those that need the system's font skip where none is found, while the game's own font must be
 * present. Formatting depends on the process's current culture, which the first test sets and then
 * puts back. The last two tests feed bad files and expect null rather than an exception or a hang.
 */
using System.Globalization;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Tests.Infrastructure;
using System.Text;
using Bonbon.Game.Common;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>Every character an amount can show in the player's culture is baked with its own glyph; anything else shows a box.</summary>
public sealed class FontAtlasTests
{
    /// <summary>
    /// The spread makes the formatter show decimals, group separators and large-number forms, up to
    /// the largest value a decimal holds.
    /// </summary>
    private static readonly decimal[] Amounts = [0m, 0.5m, 7.25m, 999m, 1234m, 12_345.6m, 999_999m, 1_500_000m, 123_456_789_012m, 100_000_000_000_000_000_000m, decimal.MaxValue];

    // The system's font, and the game's own that stands in for it where the system has none.
    public static TheoryData<string, bool> Cultures => new()
    {
        { "fr-FR", false }, { "de-CH", false }, { "ru-RU", false }, { "en-IN", false }, { "ar-EG", false }, { "hi-IN", false },
        { "fr-FR", true }, { "de-CH", true }, { "ru-RU", true }, { "en-IN", true }, { "ar-EG", true }, { "hi-IN", true },
    };

    /// <summary>
    /// Formats each amount in each compact variant under the named culture, then follows every
    /// character through its slot to its baked box.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cultures))]
    public void Every_character_of_the_counter_prices_and_gain_texts_is_in_the_atlas(string name, bool ours)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        var file = ours ? ShippedFont.Find() : FontLocator.Find();
        // A missing system font only skips the test below, but a missing font of the game's own
        // fails it here.
        Assert.True(!ours || file is not null, "the game's own font is missing from its fonts folder");
        Skip.If(file is null, "fontconfig names no TrueType font here");
        // Checked before loading, so a bad shipped file is reported as such and not as a missing
        // glyph later on.
        if (ours) Assert.True(ShippedFont.IsOurs(file) && FontTables.AreSound(File.ReadAllBytes(file!)), $"{file} is not a sound font of the game's own");
        using var face = FontFace.Load(file!, GlyphSet.Codepoints(culture));
        Assert.NotNull(face);
        var bake = FontBake.Bake(face!, 32);
        Assert.NotNull(bake);

        var before = CultureInfo.CurrentCulture;
        // Format is given no culture, so the thread's current one has to match the culture whose
        // codepoints were loaded.
        CultureInfo.CurrentCulture = culture;
        try
        {
            foreach (var amount in Amounts)
            {
                foreach (var variant in Enum.GetValues<CompactVariant>())
                {
                    var text = CompactText.Format(amount, variant);
                    foreach (var rune in text.EnumerateRunes())
                    {
                        // Invisible direction marks draw nothing; every other character needs its own glyph, baked.
                        if (CharUnicodeInfo.GetUnicodeCategory(rune.Value) == UnicodeCategory.Format) continue;
                        Assert.True(face!.Has(rune.Value), $"{name}: U+{rune.Value:X4} of \"{text}\" has no glyph in the atlas");
                        // Boxes are indexed by slot, not by codepoint, so the slot has to be
                        // looked up first.
                        var box = bake!.Boxes[face.SlotOf(rune.Value)];
                        // Having a glyph is not enough: a visible character must also have a box
                        // with some area. White space may be baked empty.
                        Assert.True(char.IsWhiteSpace(text, 0) || rune.Value == ' ' || !box.IsEmpty || Rune.IsWhiteSpace(rune), $"{name}: U+{rune.Value:X4} is baked empty");
                    }
                }
            }
        }
        finally
        {
            // Runs when an assertion throws too, so later tests on this thread don't inherit the
            // culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [SkippableFact]
    public void A_character_outside_the_atlas_shows_the_box_and_direction_marks_show_nothing()
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");
        using var face = FontFace.Load(file!, GlyphSet.Codepoints(CultureInfo.InvariantCulture))!;
        var run = new GlyphRun();

        // Five characters go in and four slots come out: U+7CD6 falls back to the box, the mark
        // U+200F adds no slot, and the figure space U+2007 takes the ordinary space's slot.
        face.Shape("a\u7CD6\u200Fb\u2007", run);

        Assert.Equal([face.SlotOf('a'), face.FallbackSlot, face.SlotOf('b'), face.SlotOf(' ')], run.Slots.ToArray());
        Assert.NotEqual(face.SlotOf('?'), face.FallbackSlot);
        // An empty box would make a missing character vanish without a trace.
        Assert.False(FontBake.Bake(face, 24)!.Boxes[face.FallbackSlot].IsEmpty);
    }

    /// <summary>
    /// By letter count, the second case could break as 7 and 19, 14 and 12, or 17 and 9. The wider
    /// line is shortest at 14, so it breaks after "cursor". A null first line marks a text that
    /// must not break: no space, or only a leading one that would leave an empty line.
    /// </summary>
    [SkippableTheory]
    [InlineData("103,5 quadrillion", "103,5", "quadrillion")]
    [InlineData("Diamond cursor of the night", "Diamond cursor", "of the night")]
    [InlineData("nospace", null, null)]
    [InlineData(" leading", null, null)]
    [InlineData("two\nlines", null, null)]
    public void A_text_breaks_at_the_space_that_leaves_its_wider_line_narrowest(string text, string? first, string? second)
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");
        using var face = FontFace.Load(file!, GlyphSet.Codepoints(CultureInfo.InvariantCulture))!;
        var run = new GlyphRun();

        face.Shape(text.Replace("\\n", "\n", StringComparison.Ordinal), run);

        if (first is null)
        {
            // A width of zero is how a run says it has no place to break.
            Assert.Equal(0f, run.WrappedWidth);
            return;
        }

        var line1 = new GlyphRun();
        var line2 = new GlyphRun();
        face.Shape(first, line1);
        face.Shape(second!, line2);
        // Break is the index of the space itself, 5 for "103,5 quadrillion".
        Assert.Equal(first.Length, run.Break);
        // Each half must be as wide as when shaped alone, so the space at the break counts towards
        // neither line.
        Assert.Equal(line1.Width, run.FirstWidth, 3);
        Assert.Equal(line2.Width, run.SecondWidth, 3);
    }

    /// <summary>
    /// Two cases begin with a valid TrueType tag, so checking the first four bytes alone would let
    /// them through.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts => new()
    {
        { "text", "not a font at all, only words"u8.ToArray() },
        { "a TrueType tag on garbage", [0x00, 0x01, 0x00, 0x00, .. Enumerable.Repeat((byte)0xFF, 200)] },
        { "a TrueType tag and zeros", [0x00, 0x01, 0x00, 0x00, .. new byte[4096]] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_not_a_font_leaves_the_window_without_text_and_says_why(string name, byte[] data)
    {
        var path = Path.Combine(Path.GetTempPath(), $"bonbon-not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, data);
        try
        {
            Assert.True(FontFace.Load(path, GlyphSet.Codepoints()) is null, name);
            // Nothing exists at this path, and a missing file must give null just as a bad one
            // does.
            Assert.Null(FontFace.Load(path + ".gone", GlyphSet.Codepoints()));
            unsafe
            {
                // The task is already complete and carries a path without a bake, so the atlas
                // must end with no face and name that path as the problem.
                using var atlas = new FontAtlas(null, Task.FromResult<(string?, FontBake?)>((path, null)));
                Assert.Null(atlas.Face);
                Assert.Contains(path, atlas.Problem, StringComparison.Ordinal);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(HostileFiles.Every), MemberType = typeof(HostileFiles))]
    public void A_font_path_that_is_not_a_readable_file_is_no_font_at_once(string kind)
    {
        // In this process root reads a file of mode 000; the game as nobody is tried with the other files.
        Skip.If(kind == "unreadable" && Environment.UserName == "root", "root reads a file whatever its mode");
        using var temp = new TempFolder();
        var path = temp.File("font.ttf");
        HostileFiles.Kinds[kind](path);

        // Loading runs on a task of its own because a path that blocks on opening or reading would
        // otherwise hang the whole test run.
        var load = Task.Factory.StartNew(() => FontFace.Load(path, GlyphSet.Codepoints()), TaskCreationOptions.LongRunning);

        Assert.True(load.Wait(TimeSpan.FromSeconds(5)), $"{kind}: the font did not load or fail within 5 s");
        // Reached only once the wait has succeeded, so reading the result can't block.
        Assert.Null(load.Result);
    }
}
