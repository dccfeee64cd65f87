/*
 * Follows the two-stage flag animation through time: the stick grows first, then the flag
 * collapses and unrolls. The constructor builds a world from a small inline scene and runs one
 * frame, so the component has set its starting pose before a test reads it. Each test calls
 * ShowAnimation and samples the scales at chosen moments.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Slingshot;

public class FlagAnimationTests : IDisposable
{
    private readonly GameWorld _game;
    private readonly FlagAnimation _flag;
    /// <summary>
    /// Must equal both the cloth's own scale and targetFlagScale in the scene below, since the
    /// tests use it for the state before and after the animation.
    /// </summary>
    private readonly Vector3 _flagScale = new(1.5f, 0.8f, 0.1f);

    public FlagAnimationTests()
    {
        _game = GameWorldBuilder.OnEmptyContent().WithBuild("scenes/Flag").With(("scenes/Flag", """
            { "entities": [ { "name": "Flag", "components": [ { "$type": "FlagAnimation", "stick": { "$ref": "stick" }, "targetStickScale": [0.5, 2, 0.5],
                "flag": { "$ref": "cloth" }, "targetFlagScale": [1.5, 0.8, 0.1] } ],
              "children": [ { "name": "Stick", "id": "stick", "scale": [0.5, 2, 0.5] }, { "name": "Cloth", "id": "cloth", "scale": [1.5, 0.8, 0.1] } ] } ] }
            """)).Start();
        _game.Frames(1);
        _flag = _game.World.FindFirst<FlagAnimation>()!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_stick_starts_flat_and_the_flag_collapses_only_once_the_stick_has_grown_then_unrolls()
    {
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), _flag.stick!.LocalScale);
        Assert.Equal(_flagScale, _flag.flag!.LocalScale);

        _flag.ShowAnimation();
        _game.Run.Seconds(0.4f);
        Assert.True(_flag.stick.LocalScale.Y > 1.5f);
        Assert.Equal(_flagScale, _flag.flag.LocalScale);   // still as the editor left it
        _game.Run.Seconds(0.15f);
        Assert.Equal(_flag.targetStickScale, _flag.stick.LocalScale);
        // At 0.55 seconds the stick is done and the flag has just restarted from a narrow width.
        // Only X is animated, so Y keeps 0.8.
        Assert.InRange(_flag.flag.LocalScale.X, 0f, 0.4f);
        Assert.Equal(0.8f, _flag.flag.LocalScale.Y);
        _game.Run.Seconds(0.7f);
        Assert.Equal(_flagScale, _flag.flag.LocalScale);
    }

    [Fact]
    public void A_second_call_keeps_the_stick_up_and_unrolls_the_flag_again_half_a_second_later()
    {
        _flag.ShowAnimation();
        _game.Run.Seconds(1.5f);
        _flag.ShowAnimation();
        _game.Run.Seconds(0.3f);
        Assert.Equal(_flag.targetStickScale.Y, _flag.stick!.LocalScale.Y, 3);
        Assert.Equal(_flagScale.X, _flag.flag!.LocalScale.X, 3);
        // Now 0.6 seconds after the second call, just past the half-second wait, so the flag is
        // narrow again.
        _game.Run.Seconds(0.3f);
        Assert.InRange(_flag.flag.LocalScale.X, 0f, 0.5f);
        _game.Run.Seconds(0.8f);
        Assert.Equal(_flagScale.X, _flag.flag.LocalScale.X, 3);
    }
}
