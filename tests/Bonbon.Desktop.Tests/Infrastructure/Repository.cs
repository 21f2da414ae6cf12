using System.Xml.Linq;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>The checkout the tests were built from: its root, and the version its build props give.</summary>
internal static class Repository
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bonbon.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException($"no Bonbon.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>The one version number, read from the build props as a person editing it would see it.</summary>
    public static string Version()
    {
        var props = XDocument.Load(Path.Combine(Root(), "Directory.Build.props"));
        return props.Descendants("Version").Single().Value.Trim();
    }
}
