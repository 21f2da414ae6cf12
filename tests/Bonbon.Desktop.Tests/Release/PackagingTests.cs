/*
 * Checks the unpacked release of each system against what a player should find in it. The tests
 * share one ReleaseBuild, which hands out the folder of a runtime identifier, the version and the
 * checksum files. Text files are searched for required names, the Mac bundle is read through Plist
 * and BinaryFormat, and the Linux program is run to install its desktop files, which an external
 * validator then judges through Run. The last test has the release built a second time and
 * compares the checksums.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Xml.Linq;
using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests.Release;

/// <summary>
/// What comes with the game in each archive: a README for its system, the licence and the notices
/// of everything bundled; the Mac app's bundle; the Linux metainfo; and the same bytes each time.
/// </summary>
[Collection(PublishingCollection.Name)]
public sealed class PackagingTests(ReleaseBuild release)
{
    [SkippableTheory]
    [InlineData("linux-x64", "~/.local/share/bonbon/save.json", "fonts")]
    [InlineData("win-x64", @"%APPDATA%\Bonbon\", "fonts")]
    [InlineData("osx-arm64", "~/Library/Application Support/Bonbon/", "Bonbon.app/Contents/Resources/fonts")]
    public void Each_archive_says_how_to_start_where_the_save_is_and_under_which_licences(string rid, string save, string fonts)
    {
        var folder = release.GameFolder(rid);

        var readme = File.ReadAllText(Path.Combine(folder, "README.txt"));
        Assert.Contains($"Bonbon {release.Version}", readme, StringComparison.Ordinal);
        // The save path is looked for as literal text, with its ~ or %APPDATA% unexpanded, so a
        // README must spell it exactly as the test data does.
        Assert.Contains(save, readme, StringComparison.Ordinal);
        Assert.Contains("MIT", File.ReadAllText(Path.Combine(folder, "LICENSE.txt")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, fonts, "DejaVuSans-Bold.ttf")) && File.Exists(Path.Combine(folder, fonts, "DejaVuSans-Bold.LICENSE.txt")), "the font and its licence");

        var notices = File.ReadAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES.txt"));
        foreach (var part in new[] { "SDL 3", "zlib", ".NET runtime", "DejaVu Sans Bold" }) Assert.Contains(part, notices, StringComparison.Ordinal);
        // The runtime's licence and notices come as the runtime pack carries them.
        var runtime = Assert.Single(Directory.GetDirectories(Path.Combine(folder, "licenses"), "Microsoft.NETCore.App.Runtime.*"));
        Assert.True(File.Exists(Path.Combine(runtime, "LICENSE.TXT")) && File.Exists(Path.Combine(runtime, "THIRD-PARTY-NOTICES.TXT")), runtime);
        // Every package the build bundles is named; the Linux build, compiled to one program, lists none, so the Windows one stands for it.
        var deps = Directory.GetFiles(release.GameFolder(rid == "osx-arm64" ? rid : "win-x64"), "bonbon.deps.json", SearchOption.AllDirectories).Single();
        using var json = JsonDocument.Parse(File.ReadAllText(deps));
        // Entries of another type, such as the project itself, need no notice.
        foreach (var library in json.RootElement.GetProperty("libraries").EnumerateObject().Where(l => l.Value.GetProperty("type").GetString() == "package"))
        {
            // Names have the form id/version, and native asset packages count under their parent:
            // Foo.NativeAssets.Linux/1.2.3 gives the id Foo.NativeAssets.Linux and the family Foo,
            // so one mention of Foo covers both. An id without that marker is its own family.
            var id = library.Name.Split('/')[0];
            var family = id.Split(".NativeAssets.")[0];
            Assert.True(notices.Contains(family, StringComparison.Ordinal), $"{id} is bundled but THIRD-PARTY-NOTICES.txt does not name it");
        }
    }

    [SkippableFact]
    public void The_Mac_archive_holds_an_app_bundle_that_Finder_can_start()
    {
        var folder = release.GameFolder("osx-arm64");
        var contents = Path.Combine(folder, "Bonbon.app", "Contents");

        var plist = Plist(Path.Combine(contents, "Info.plist"));

        Assert.Equal("com.bonbon.candy", plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("Bonbon", plist["CFBundleName"]);
        Assert.Equal(release.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(release.Version, plist["CFBundleVersion"]);
        // The value is an empty true element, which Plist turns into its element name.
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.Equal("APPL????", File.ReadAllText(Path.Combine(contents, "PkgInfo")));
        // The program and the icon below are found by the names in the plist, so a plist that
        // points at a missing file fails here too. The icon's name is joined as it stands and must
        // include any extension.
        var executable = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.True(BinaryFormat.Read(executable) is { Kind: BinaryKind.MachO, IsExecutable: true, IsSigned: true }, $"{executable} is no signed Mac program");
        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
        Assert.Equal("icns"u8.ToArray(), icon[..4]);

        // Nothing of the game lies outside Contents but the READMEs and licences beside the app.
        Assert.Equal(["Info.plist", "MacOS", "PkgInfo", "Resources"], Directory.GetFileSystemEntries(contents).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Both lists are exact, so a file added to the archive at this level must be added here.
        // Ordinal order puts capitals first, which is why licenses comes last.
        Assert.Equal(["Bonbon.app", "LICENSE.txt", "README.txt", "THIRD-PARTY-NOTICES.txt", "licenses"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The system it asks for is one every file in it loads on.
        var needed = Directory.GetFiles(contents, "*", SearchOption.AllDirectories).Select(f => BinaryFormat.Read(f).MinimumSystem).OfType<Version>().Max()!;
        // Files with no minimum were dropped by OfType. Only major and minor are compared, because
        // Version ranks 11.0 below 11.0.0: a library that needs 11.0.0 would otherwise fail a
        // plist that says 11.0.
        Assert.True(Version.Parse(plist["LSMinimumSystemVersion"]) >= new Version(needed.Major, needed.Minor), $"LSMinimumSystemVersion {plist["LSMinimumSystemVersion"]}, but a library needs macOS {needed}");
    }

    [SkippableFact]
    public void The_Linux_build_installs_a_metainfo_that_appstream_accepts_beside_its_entry()
    {
        var validator = Tools.FindOnPath("appstreamcli");
        Skip.If(validator is null, "appstreamcli is not installed (apt install appstream)");
        using var temp = new TempFolder();
        var game = Path.Combine(release.GameFolder("linux-x64"), "bonbon");

        // XDG_DATA_HOME points the install at the temporary folder, so it leaves the data folder
        // of whoever runs the tests alone and the files can be looked for there.
        var install = BonbonProcess.Run(["desktop-entry", "install"], executable: game, environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = temp.Path });

        Assert.True(install.ExitCode == 0, install.ToString());
        var metainfo = Path.Combine(temp.Path, "metainfo", "com.bonbon.candy.metainfo.xml");
        var check = Run(validator!, "validate", "--no-net", metainfo);
        Assert.True(check.ExitCode == 0, $"appstreamcli validate {metainfo}\n{check}");
        Assert.True(File.Exists(Path.Combine(temp.Path, "applications", "com.bonbon.candy.desktop")));
    }

    [SkippableFact]
    public void Two_runs_of_the_release_on_the_same_commit_make_the_same_archives()
    {
        // Must come before SecondFolder is read, as the second build fills it.
        release.EnsureBuiltTwice();

        // A changed byte in an archive changes its hash, so equal checksum files stand for equal
        // archives; the text is compared whole, names and line order included.
        Assert.Equal(File.ReadAllText(Path.Combine(release.Folder, "SHA256SUMS")), File.ReadAllText(Path.Combine(release.SecondFolder, "SHA256SUMS")));
    }

    /// <summary>The keys of a property list's top dictionary, each with its string (or true/false).</summary>
    private static Dictionary<string, string> Plist(string file)
    {
        // The children alternate between key and value, so the loop steps by two: key A, string x,
        // key B, true gives A = x and B = true. A key with nothing after it is ignored, and a
        // repeated key keeps its last value.
        var dict = XDocument.Load(file).Root!.Element("dict")!.Elements().ToArray();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < dict.Length; i += 2)
            values[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        return values;
    }

    private static RunResult Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. Waiting for the exit first could hang: a
        // program that fills one pipe blocks until somebody reads it.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
