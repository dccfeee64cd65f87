/*
 * Checks the pie drawn for a model's prediction, first by building the wedges directly and then
 * through the page's model buttons. The first wedge is filled by the value and the second by the
 * rest, turned to start where the first ends.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using OrviAdminPanel.Scripts.ML;
using OrviAdminPanel.Scripts.ML.Models;

namespace Game.Tests.Admin.ML.Models;

public sealed class MLModelTests
{
    private static readonly Color[] Colors = [Color.Red, Color.Blue];

    /// <summary>
    /// The second angle is -360 times the first fill: 0.25 gives -90, and 1.5 is clamped to 1 and
    /// gives -360.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.75f, -90f)]
    [InlineData(1f, 1f, 0f, -360f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1.5f, 1f, 0f, -360f)] // the image clamps the fill, and the turn follows the clamped fill
    public void The_second_wedge_starts_where_the_first_ends(float value, float firstFill, float secondFill, float secondAngle)
    {
        using var game = new AdminPanelWorld();
        var container = new Entity("Pie");
        var wedges = new List<Entity>();

        MLModel.CreatePieChard(new float[2], value, game.World.Content.Load<Entity>("templates/admin/MLWedge"), container.Transform, Colors, ref wedges);

        var images = wedges.Select(w => w.GetComponent<Image>()!).ToList();
        Assert.Equal([firstFill, secondFill], images.Select(i => i.fillAmount));
        Assert.Equal(Colors, images.Select(i => i.color));
        AssertTurned(0f, wedges[0]);
        AssertTurned(secondAngle, wedges[1]);
        Assert.All(wedges, w => Assert.Same(container.Transform, w.Transform.Parent));
    }

    [Fact]
    public void The_ad_tolerator_view_draws_a_full_wedge_and_one()
    {
        using var game = new AdminPanelWorld();
        // The scripted model is put in place before the page opens, so the view reads its answer,
        // true, which is drawn as the value 1.
        game.Manager.MLManager.AdToleratorModel = new ScriptedAdTolerator(true);
        game.Open("ML");
        var page = game.Page<MLPageElement>();
        game.Tap(game.Find(page.Entity, "MLTabs/ModelsTab")).Frames(2);
        // The models tab starts on the hardcore view, so the press below is a real change of view.
        Assert.Equal("Hardcore Probability", game.Find(page.Entity, "Body/Scroll/Models/ModelTitle").GetComponent<Text>()!.text);

        game.Tap(game.Find(page.Entity, "Body/ModelChoices/AdTolerator")).Frames(2);

        var pie = game.Find(page.Entity, "Body/Scroll/Models/Pie").Transform.Children.Select(c => c.Entity.GetComponent<Image>()!).ToList();
        // Comparing the whole list also proves that exactly two wedges are left under the pie.
        Assert.Equal([1f, 0f], pie.Select(i => i.fillAmount)); // the hardcore view's wedges went with its toggle
        Assert.Equal("1", game.Find(page.Entity, "Body/Scroll/Models/Value").GetComponent<Text>()!.text);
        Assert.Equal("Is Ad Tolerator ?", game.Find(page.Entity, "Body/Scroll/Models/ModelTitle").GetComponent<Text>()!.text);
    }

    private static void AssertTurned(float degrees, Entity wedge)
    {
        var expected = Rotation.Euler(0f, 0f, degrees);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. A turn of -360 degrees therefore equals one of 0, and the threshold leaves
        // room for rounding.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wedge.Transform.LocalRotation)) > 0.9999f,
            $"turned {wedge.Transform.LocalEulerAngles.Z} degrees, not {degrees}");
    }
}
