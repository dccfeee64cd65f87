/*
 * Runs a jigsaw controller on a small stage built in code, with scripted drags and counted frames.
 * Piece makes a template and a draggable that share one mesh; the tests create their pieces first
 * and call Start last, which adds the controller and gives it the templates. After a drag they
 * step time and read the piece's slot, its enabled state and its target position. From these they
 * follow a piece from its drop through the flash and the freeze to the closing hop.
 */
using System.Numerics;
using Game.Tests.Shell;
using Game.Tests.Shell.DragDrop;

namespace Game.Tests.Minigames.DragDrop;

/// <summary>A model of three pieces whose places are at y = 2; the loose pieces lie below.</summary>
public class JigsawTests : IDisposable
{
    private readonly DragStage _stage = new DragStage().WithHub();
    private readonly Entity _model;
    private readonly Entity _templates;
    private readonly List<Entity> _templateList = [];
    private JigsawPuzzleController _game = null!;
    private int _successes;

    public JigsawTests()
    {
        // A cancelled drag brings the piece back to where it was picked up, which the first test
        // checks after a wrong drop.
        _stage.Kit.dragCancelBehaviour = DragAndDropController.DragCancelBehaviour.LastPosition;
        _model = _stage.World.CreateEntity("Model");
        _templates = _stage.World.CreateEntity("Templates");
        // The inactive parent keeps the templates out of play while their positions and meshes can
        // still be read.
        _templates.SetActive(false);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>A piece with its own mesh, its template at (x, 2), the piece itself at <paramref name="at"/>.</summary>
    private Draggable Piece(string name, float x, Vector2 at, bool rendererOnChild = false)
    {
        // Template and piece get the same mesh instance, and this ties them together, as their
        // entity names differ.
        var mesh = new ModelMesh { Name = name, primitive = PrimitiveType.Cube };
        var template = _stage.World.CreateEntity(name + " template", _templates.Transform);
        template.Transform.LocalPosition = new Vector3(x, 2, 0);
        template.AddComponent<MeshRenderer>();
        template.AddComponent<ModelMeshFilter>().mesh = mesh;
        _templateList.Add(template);

        var piece = _stage.Piece(name, at.X, at.Y, _model.Transform);
        // Template and piece positions are both local to their parents, so the template's (x, 2)
        // is also the goal in the model's space.
        piece.Transform.LocalPosition = new Vector3(at, 0);
        var look = rendererOnChild ? _stage.World.CreateEntity(name + " look", piece.Transform) : piece.Entity;
        look.AddComponent<MeshRenderer>();
        look.AddComponent<ModelMeshFilter>().mesh = mesh;
        return piece;
    }

    private void Start()
    {
        var entity = _stage.World.CreateEntity("Jigsaw");
        _game = entity.AddComponent<JigsawPuzzleController>();
        _game.dragAndDropController = _stage.Kit;
        _game.modelTemplates = _templateList;
        _game.onSuccess.AddListener(() => _successes++);
        // The controller's fields are set after it is added, so this frame lets it start with its
        // data in place.
        _stage.Run.Frames(1);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void Each_piece_goes_only_into_its_own_place_and_the_last_one_ends_the_level_with_a_wave()
    {
        var left = Piece("left", -1, new Vector2(-1.5f, -2));
        var right = Piece("right", 1, new Vector2(1.5f, -2));
        Start();

        // The left piece is refused by the place at (1, 2), gets no slot and returns to (-1.5,
        // -2).
        _stage.Drag(new Vector2(-1.5f, -2), new Vector2(1, 2)); // over the right piece's place
        Assert.Null(left.Slot);
        Assert.True(Vector2.Distance(new Vector2(-1.5f, -2), Flat(left.Transform.Position)) < 0.01f);

        _stage.Drag(new Vector2(-1.5f, -2), new Vector2(-1, 2));
        Assert.NotNull(left.Slot);
        // A placed piece freezes after its flash, not at the drop, so the enabled state is read
        // after this wait.
        _stage.Run.Seconds(0.7f); // the flash, then a short pause
        Assert.False(left.Enabled);

        _stage.Drag(new Vector2(1.5f, -2), new Vector2(1, 2));
        _stage.Run.Seconds(0.7f);
        Assert.Equal(1, _successes);
        Assert.Equal(1, _stage.LevelEnds);

        // Resting height before the wave; the hop is measured against it.
        var rest = right.Transform.Position;
        float highest = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            _stage.Run.Frames(1);
            // Follows the target, not the moving transform, so the peak is exactly one unit above
            // rest and smoothing of the movement does not blur it.
            highest = MathF.Max(highest, right.TargetPosition.Y);
        }
        Assert.Equal(rest.Y + 1, highest, 3);
        Assert.True(right.Enabled); // loose again after the hop
        // The hop moves the pieces again but must not report a second success.
        Assert.Equal(1, _successes);
    }

    [Fact]
    public void A_piece_placed_in_the_editor_is_disabled_at_start_gets_a_receiver_and_still_hops_at_the_end()
    {
        // The piece lies 0.1 and 0.05 off its template at (-1, 2), near enough to count as placed
        // at the start.
        var placed = Piece("placed", -1, new Vector2(-1.1f, 2.05f));
        Piece("loose", 1, new Vector2(1.5f, -2));
        Start();
        Assert.False(placed.Enabled);
        // One receiver for each of the two pieces, including the one that is already in place.
        Assert.Equal(2, _stage.World.FindAll<DropTarget>().Count);
        var rest = placed.Transform.Position;

        _stage.Drag(new Vector2(1.5f, -2), new Vector2(1, 2));
        float highest = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            _stage.Run.Frames(1);
            // The placed piece is disabled until the wave, so frames before that are skipped.
            if (placed.Enabled) highest = MathF.Max(highest, placed.TargetPosition.Y);
        }
        Assert.Equal(1, _stage.LevelEnds);
        Assert.Equal(rest.Y + 1, highest, 3);
    }

    [Fact]
    public void A_piece_whose_renderer_is_on_a_child_flashes_there_and_is_placed()
    {
        var piece = Piece("deep", 0, new Vector2(0, -2), rendererOnChild: true);
        Start();
        // Taken from the child, since the piece's own entity has no renderer here.
        var material = piece.Entity.Transform.GetChild(0).Entity.GetComponent<MeshRenderer>()!.Material;
        // No settling frames, so the loop below sees the flash from its beginning.
        _stage.Drag(new Vector2(0, -2), new Vector2(0, 2), settleFrames: 0);
        float brightest = 0f;
        for (int i = 0; i < 40; i++)
        {
            _stage.Run.Frames(1);
            // Keeps the peak, because the emission has faded again by the time the loop ends.
            brightest = MathF.Max(brightest, material.EmissionColor.R);
        }
        Assert.True(brightest > 0.9f, $"the flash reached {brightest}");
        Assert.True(material.EmissionColor.R < 0.05f, "the flash ends near black");
        Assert.False(piece.Enabled);
        Assert.Equal(1, _stage.LevelEnds);
    }

    [Fact]
    public void A_draggable_without_a_place_can_be_carried_without_error_and_its_drop_is_a_cancel()
    {
        Piece("piece", 0, new Vector2(0, 2.5f));
        // Made without a mesh, so there is no template it could match.
        var stray = _stage.Piece("stray", 1.5f, -2);
        Start();
        Assert.True(_stage.Run.Logged("'stray' matches no model template"));

        // The drop is right over the other piece's place, so a refusal comes from the missing
        // match and not from the distance.
        _stage.Drag(new Vector2(1.5f, -2), new Vector2(0, 2));
        Assert.Null(stray.Slot);
        Assert.Empty(DropTarget.activeDropTargets);
        Assert.DoesNotContain(_stage.Run.Errors, e => e.Type == LogType.Exception);
    }
}
