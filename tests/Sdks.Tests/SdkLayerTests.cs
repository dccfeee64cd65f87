/*
 * Guards the dependency direction of the SDK assembly twice, once on the built assembly and once
 * on its project file. A new project reference in Sdks.csproj fails the test until the expected
 * list is changed too.
 */
using System.Xml.Linq;
using Sdks.Common;

namespace Game.Tests.Sdks;

/// <summary>The SDK stand-ins stand on the engine only: no game, no window (docs/architecture.md).</summary>
public sealed class SdkLayerTests
{
    [Fact]
    public void The_stand_ins_reference_the_engine_and_nothing_above_it()
    {
        // Compiled metadata names just the assemblies the code really uses, so a declared but
        // unused reference would not show here; the project file check below covers that case.
        var names = typeof(SdkContext).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Engine", names);
        Assert.Empty(names.Intersect(["Engine.Desktop", "Game", "Game.Desktop", "Raylib-cs"]));

        // The parent of the located content folder is taken as the repository root.
        var project = XDocument.Load(Path.Combine(Path.GetDirectoryName(ContentLocator.Find())!, "src", "Sdks", "Sdks.csproj"));
        Assert.Equal(["../Engine/Engine.csproj"], project.Descendants("ProjectReference").Select(p => (string?)p.Attribute("Include")));
        Assert.DoesNotContain("Raylib-cs", project.Descendants("PackageReference").Select(p => (string?)p.Attribute("Include")));
    }
}
