/*
 * Checks the published archives from the outside in: the release folder and its checksums, then
 * the unpacked contents for each platform, then the resources inside the Windows program. The
 * tests share one ReleaseBuild, whose script runs on the first demand, either through EnsureBuilt
 * or through Unpacked, which calls it. Where the build's tools are missing, that same call skips
 * the test, so it has to come before any file is touched. BinaryFormat supplies the facts about
 * native files, and PeResources those about the icon and version.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Bonbon.Desktop.Tests.Release;

/// <summary>What players download: three archives, their checksums, and in each a folder that runs on its system alone.</summary>
[Collection(PublishingCollection.Name)]
public sealed class ReleaseTests(ReleaseBuild release)
{
    [SkippableFact]
    public void The_release_folder_holds_the_three_archives_and_their_checksums()
    {
        release.EnsureBuilt();

        // Each line is a hash, two spaces and a file name. The dictionary is keyed by name, so a
        // name listed twice throws here.
        var sums = File.ReadAllLines(Path.Combine(release.Folder, "SHA256SUMS"))
            .Select(l => l.Split("  ", 2))
            .ToDictionary(p => p[1], p => p[0], StringComparer.Ordinal);
        // Both sides are sorted because the order of the lines does not matter, only the set of
        // names.
        Assert.Equal(ReleaseBuild.Platforms.Select(release.ArchiveName).Order(StringComparer.Ordinal), sums.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, sum) in sums)
        {
            using var file = File.OpenRead(Path.Combine(release.Folder, name));
            Assert.Equal(sum, Convert.ToHexStringLower(SHA256.HashData(file)));
        }

        // Directories are enumerated too, so a leftover work folder in the release would fail this
        // as well as a stray file.
        Assert.Equal(sums.Keys.Append("SHA256SUMS").Order(StringComparer.Ordinal),
            Directory.EnumerateFileSystemEntries(release.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Executable and library paths are relative to the archive's top folder; on the Mac both lie
    /// inside the app bundle.
    /// </summary>
    [SkippableTheory]
    [InlineData("linux-x64", "bonbon", BinaryKind.Elf, "x64", "libSDL3.so")]
    [InlineData("win-x64", "bonbon.exe", BinaryKind.Pe, "x64", "SDL3.dll")]
    [InlineData("osx-arm64", "Bonbon.app/Contents/MacOS/bonbon", BinaryKind.MachO, "arm64", "Bonbon.app/Contents/MacOS/libSDL3.dylib")]
    public void Each_archive_is_one_folder_started_by_an_executable_of_its_system_with_its_native_libraries(
        string rid, string executable, BinaryKind kind, string machine, string sdl)
    {
        // Files count here as well as folders, so a loose file beside the game's folder fails the
        // Single below.
        var top = Directory.GetFileSystemEntries(release.Unpacked(rid));
        var folder = Assert.Single(top);
        Assert.Equal($"bonbon-{release.Version}-{rid}", Path.GetFileName(folder));

        var game = BinaryFormat.Read(Path.Combine(folder, executable));
        Assert.Equal((kind, machine, true), (game.Kind, game.Machine, game.IsExecutable));
        Assert.False(game.IsManaged, "the game starts from a native program");
        if (kind == BinaryKind.Pe) Assert.True(game.IsGui, "started from the desktop, the Windows game opens no console window beside its own");
        if (kind == BinaryKind.MachO) Assert.True(game.IsSigned, "Apple silicon refuses to run unsigned code");
        // Unix file modes cannot be read on Windows, and a Windows program needs no executable
        // bit.
        if (!OperatingSystem.IsWindows() && kind != BinaryKind.Pe)
            Assert.True(File.GetUnixFileMode(Path.Combine(folder, executable)).HasFlag(UnixFileMode.UserExecute), "the archive keeps the executable bit");

        var library = BinaryFormat.Read(Path.Combine(folder, sdl));
        Assert.Equal((kind, machine, false), (library.Kind, library.Machine, library.IsExecutable));

        // Every native file is of this system: nothing another system's loader would have to read.
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        foreach (var file in files)
        {
            var format = BinaryFormat.Read(file);
            // Text and other data have no binary kind, and managed assemblies are left out because
            // their format does not follow the target system: a Linux build holds PE assemblies
            // too.
            if (format.Kind == BinaryKind.None || format.IsManaged) continue;
            Assert.True((format.Kind, format.Machine) == (kind, machine), $"{Path.GetFileName(file)} is {format.Kind} {format.Machine} in the {rid} build");
            if (kind == BinaryKind.MachO) Assert.True(format.IsSigned, $"{Path.GetFileName(file)} carries no code signature");
        }

        Assert.DoesNotContain(files, f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dbg", StringComparison.Ordinal));
        // The second pattern catches versioned names such as libname.so.1, which do not end in
        // .so.
        if (kind != BinaryKind.Elf) Assert.DoesNotContain(files, f => f.EndsWith(".so", StringComparison.Ordinal) || f.Contains(".so.", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_Windows_program_shows_the_candy_icon_and_says_what_it_is()
    {
        var exe = Path.Combine(release.Unpacked("win-x64"), $"bonbon-{release.Version}-win-x64", "bonbon.exe");

        var resources = PeResources.Read(exe);

        // Explorer takes the first icon group, and from it the size nearest the one it draws.
        var group = Assert.Single(resources, r => r.Type == 14).Data;
        var sizes = new List<int>();
        // The group starts with a 6-byte header, its image count at offset 4, followed by entries
        // of 14 bytes: the third entry is at 6 + 28 = 34.
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4)); i++)
        {
            var entry = group.AsSpan(6 + (14 * i));
            // The width is a single byte, which cannot hold 256, so 0 stands for it.
            var size = entry[0] == 0 ? 256 : entry[0];
            var id = BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]);
            // The group holds only ids; the images are separate resources of type 3. Inside a PNG
            // numbers are big-endian, with width at byte 16 and height at 20, unlike the
            // little-endian group.
            var icon = Assert.Single(resources, r => r.Type == 3 && r.Name == id).Data;
            // Each image is a PNG of the size its entry claims.
            Assert.Equal((0x89504E47u, size, size), (BinaryPrimitives.ReadUInt32BigEndian(icon), BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(20))));
            sizes.Add(size);
        }

        // The extremes are pinned and 32 and 48 required; other sizes between them are allowed.
        Assert.Equal(16, sizes.Min());
        Assert.Equal(256, sizes.Max());
        Assert.Contains(32, sizes);
        Assert.Contains(48, sizes);

        // Type 16 is the version resource. A string missing from it fails the test with a
        // KeyNotFoundException at its lookup.
        var version = PeResources.VersionStrings(Assert.Single(resources, r => r.Type == 16).Data);
        Assert.Equal("bonbon.exe", version["OriginalFilename"]);
        Assert.Equal("Bonbon", version["ProductName"]);
        Assert.Equal("Bonbon", version["CompanyName"]);
        Assert.Equal("Bonbon", version["FileDescription"]);
        Assert.Equal(release.Version, version["ProductVersion"]);
        Assert.StartsWith(release.Version, version["FileVersion"], StringComparison.Ordinal);
        Assert.Contains("Bonbon developers", version["LegalCopyright"], StringComparison.Ordinal);
    }
}
