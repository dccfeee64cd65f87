using System.Xml.Linq;

namespace Engine.Tests;

/// <summary>The engine is the bottom layer: it knows no game, no SDK stand-in and no window library (docs/architecture.md).</summary>
public sealed class EngineLayerTests
{
    private static readonly string[] Above = ["Engine.Desktop", "Sdks", "Game", "Game.Desktop", "Raylib-cs"];

    [Fact]
    public void The_engine_assembly_references_nothing_above_it()
    {
        var names = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.Empty(names.Intersect(Above));
    }

    [Fact]
    public void The_engine_project_references_no_project_and_no_window_library()
    {
        var project = XDocument.Load(Path.Combine(Path.GetDirectoryName(ContentLocator.Find())!, "src", "Engine", "Engine.csproj"));
        Assert.Empty(project.Descendants("ProjectReference"));
        Assert.DoesNotContain("Raylib-cs", project.Descendants("PackageReference").Select(p => (string?)p.Attribute("Include")));
    }
}
