using System.Reflection;
using Bonbon.Game.Common;

namespace Bonbon.Desktop.Integration;

/// <summary>
/// The AppStream metainfo: what a software centre (GNOME Software, Discover) shows about the game
/// beside its launcher entry, matched to it by the entry's file name.
/// </summary>
internal static class MetainfoFile
{
    /// <summary>The day this version was released, as the build stamped it (yyyy-mm-dd); null in a build without it.</summary>
    public static string? ReleaseDate { get; } =
        typeof(MetainfoFile).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ReleaseDate")?.Value;

    public static string Text(string id) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>{id}</id>
          <metadata_license>CC0-1.0</metadata_license>
          <project_license>MIT</project_license>
          <name>Bonbon</name>
          <summary>Tap the candy, buy sweets, grow your sugar empire</summary>
          <description>
            <p>
              A candy-themed incremental game. Tap the big candy to earn candies, spend them in the
              candy shop on producers that tap and bake for you, and watch the counter climb while
              you plan your next treat.
            </p>
            <p>
              Fill the fever bar for sugar and gold candies, buy lasting sugar upgrades, unlock
              eighteen achievements and start over at a higher income once the shop is done.
              It plays with the mouse, the keyboard alone or a gamepad.
            </p>
          </description>
          <launchable type="desktop-id">{id}.desktop</launchable>
          <developer id="com.bonbon">
            <name>The Bonbon developers</name>
          </developer>
          <developer_name>The Bonbon developers</developer_name>
          <categories>
            <category>Game</category>
            <category>Simulation</category>
          </categories>
          <supports>
            <control>pointing</control>
            <control>keyboard</control>
            <control>gamepad</control>
          </supports>
          <content_rating type="oars-1.1">
            <content_attribute id="money-advertising">mild</content_attribute>
          </content_rating>
          <releases>
            <release version="{GameVersion.Number}"{(ReleaseDate is null ? "" : $" date=\"{ReleaseDate}\"")}/>
          </releases>
        </component>

        """.ReplaceLineEndings("\n");
}
