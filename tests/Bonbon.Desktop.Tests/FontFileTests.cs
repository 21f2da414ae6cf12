/*
 * Checks FontLocator's test of a file's leading bytes, first on made-up headers and then on the
 * font that Find returns on this machine. The second test ties the two methods together: what Find
 * picks must also pass LooksLikeAFont.
 */
using System.Text;
using Bonbon.Desktop.Rendering;

namespace Bonbon.Desktop.Tests;

/// <summary>Only what opens like a font reaches the glyph renderer, which reads past the end of anything else.</summary>
public sealed class FontFileTests
{
    /// <summary>
    /// The padded rows are all 64 bytes long, so only their first four bytes decide. The last row
    /// repeats the accepted TrueType tag with nothing behind it, and must be refused.
    /// </summary>
    public static TheoryData<string, byte[], bool> Headers => new()
    {
        { "TrueType", Padded(0x00, 0x01, 0x00, 0x00), true },
        { "old Apple TrueType", Padded("true"u8.ToArray()), true },
        { "OpenType with CFF outlines", Padded("OTTO"u8.ToArray()), true },
        { "font collection", Padded("ttcf"u8.ToArray()), true },
        { "text under a .ttf name", Encoding.ASCII.GetBytes("this is not a font at all"), false },
        { "a PNG picture", Padded(0x89, 0x50, 0x4E, 0x47), false },
        { "empty", [], false },
        { "a TrueType tag and nothing after it", [0x00, 0x01, 0x00, 0x00], false },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Only_font_headers_are_taken(string name, byte[] data, bool expected) =>
        Assert.True(expected == FontLocator.LooksLikeAFont(data), name);

    [SkippableFact]
    public void The_font_fontconfig_names_here_is_taken()
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");

        Assert.True(FontLocator.LooksLikeAFont(File.ReadAllBytes(file!)));
    }

    private static byte[] Padded(params byte[] head)
    {
        // A four-byte head leaves 60 zero bytes after it.
        var data = new byte[64];
        head.CopyTo(data, 0);
        return data;
    }
}
