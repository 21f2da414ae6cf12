using System.ComponentModel;
using System.Diagnostics;

namespace Bonbon.Desktop.Rendering;

/// <summary>Finds the system's bold sans-serif TrueType font: through fontconfig on Linux, in the fonts folders elsewhere.</summary>
internal static class FontLocator
{
    public const string Pattern = "sans-serif:bold";

    /// <summary>The font file, or null when fontconfig is missing or names nothing loadable.</summary>
    public static string? Find(string pattern = Pattern)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            foreach (var file in SystemFontFiles.Candidates())
            {
                if (IsLoadable(file)) return file;
            }

            return null;
        }

        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            var path = output.Result.Trim();
            return IsLoadable(path) ? path : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether <paramref name="data"/> opens like a TrueType or OpenType font or a collection of them.
    /// The glyph renderer trusts its input and reads past the end of anything else, so nothing else
    /// reaches it: a broken file under a font's name costs the system font, not the game.
    /// </summary>
    public static bool LooksLikeAFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        var tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data);
        return tag is 0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */ or 0x74746366u /* ttcf */;
    }

    // The glyph renderer reads TrueType and OpenType outlines; fontconfig may answer with a bitmap or Type 1 face.
    private static bool IsLoadable(string path) =>
        path.Length > 0 && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
