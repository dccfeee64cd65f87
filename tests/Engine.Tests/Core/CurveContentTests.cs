/*
 * Loads curve assets written as JSON through a world and checks the keys they give, or the error.
 * One temporary content folder holds a good curve and two bad ones, and each is loaded by its own
 * path.
 */
namespace Engine.Tests.Core;

/// <summary>Curves written in content: keys in time order whatever the file's order, tangents optional, clashes named.</summary>
public class CurveContentTests
{
    public sealed class CurveAsset : Asset
    {
        public AnimationCurve? falloff;
    }

    [Fact]
    public void A_curve_is_read_from_its_keys_and_a_bad_one_names_its_field()
    {
        using var content = new TempContent()
            .File("settings/Falloff", """{ "$type": "CurveAsset", "falloff": { "keys": [ { "time": 1, "value": 0.3 }, { "time": 0, "value": 0.1, "outTangent": 0.2 } ] } }""")
            .File("settings/Clash", """{ "$type": "CurveAsset", "falloff": { "keys": [ { "time": 0, "value": 0 }, { "time": 0, "value": 1 } ] } }""")
            .File("settings/NoKeys", """{ "$type": "CurveAsset", "falloff": [0, 1] }""");
        using var world = content.CreateWorld();

        var curve = world.Content.Load<CurveAsset>("settings/Falloff").falloff!;
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0.2f, curve.Keys[0].OutTangent);
        // Times -1 and 2 lie outside the keys at 0 and 1, so Evaluate returns the value of the
        // nearest end key, 0.1 and 0.3; the outTangent of 0.2 is not followed beyond the ends.
        Assert.Equal(0.1f, curve.Evaluate(-1f));
        Assert.Equal(0.3f, curve.Evaluate(2f));

        foreach (var (path, problem) in new[] { ("settings/Clash", "two keys at time 0"), ("settings/NoKeys", "a curve is written as") })
        {
            var ex = Assert.Throws<ContentException>(() => world.Content.Load<CurveAsset>(path));
            Assert.Equal("falloff", ex.Field);
            Assert.Contains(problem, ex.Message);
        }
    }
}
