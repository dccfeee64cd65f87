/*
 * Walks up from the test binaries' folder and returns the first kit/fixtures/name folder it meets,
 * the nearest one winning; past the root it throws.
 */
namespace Game.Tests.Kit;

/// <summary>The content folders under tests/Game.Tests/kit/fixtures, found from the test binaries.</summary>
public static class Fixtures
{
    public static string Root(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "kit", "fixtures", name);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"Fixture content '{name}' not found above {AppContext.BaseDirectory}");
    }
}
