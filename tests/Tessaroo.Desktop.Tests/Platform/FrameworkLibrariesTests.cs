using System.Reflection;
using System.Runtime.InteropServices;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Desktop.Tests.Platform;

/// <summary>
/// The game reads its own files without the framework's XML libraries and reaches its save database
/// through SQLite's own calls rather than the framework's data layer: loaded for two small text tables and
/// one key-value table, they and what they bring along would cost the running game some megabytes of
/// resident memory.
/// </summary>
public sealed class FrameworkLibrariesTests
{
    /// <summary>A part of a library's name the game must not refer to, and what it stands for.</summary>
    public static TheoryData<string, string> Unwanted() => new()
    {
        { "Xml", "the XML readers" },
        { "System.Data", "the framework's data layer" },
        { "Microsoft.Data.Sqlite", "the data layer's SQLite provider" },
    };

    [Theory]
    [MemberData(nameof(Unwanted))]
    public void No_assembly_the_game_ships_refers_to_an_unwanted_library(string name, string what)
    {
        var references = ShippedAssemblies()
            .SelectMany(a => a.GetReferencedAssemblies().Select(r => (From: a.GetName().Name, To: r.Name ?? "")))
            .Where(r => r.To.Contains(name, StringComparison.OrdinalIgnoreCase))
            .Select(r => $"{r.From} refers to {r.To} ({what})");

        Assert.Empty(references);
    }

    [Fact]
    public void The_shipped_assemblies_include_the_store_and_the_native_library_bindings()
    {
        var names = ShippedAssemblies().Select(a => a.GetName().Name).ToHashSet(StringComparer.Ordinal);

        Assert.Contains("tessaroo", names);
        Assert.Contains("SQLitePCLRaw.core", names);
        Assert.Contains("Raylib-cs", names);
    }

    // The game's own assemblies and every library they bring from outside the shared framework, followed
    // through their references.
    private static List<Assembly> ShippedAssemblies()
    {
        var framework = RuntimeEnvironment.GetRuntimeDirectory();
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>([typeof(ShippedAssets).Assembly, typeof(TextTable).Assembly, typeof(Scene).Assembly]);
        while (queue.TryDequeue(out var assembly))
        {
            if (!seen.Add(assembly.GetName().Name ?? "")) continue;
            found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (seen.Contains(reference.Name ?? "")) continue;
                var loaded = Assembly.Load(reference);
                if (!loaded.Location.StartsWith(framework, StringComparison.Ordinal)) queue.Enqueue(loaded);
            }
        }
        return found;
    }
}
