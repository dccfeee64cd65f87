using System.Numerics;
using Engine.UI;

namespace Game.Tests.Kit;

/// <summary>
/// A runner or car level built in code on a straight 300-unit path along +z: the runner input, the runner shell
/// with its own tuning record, the mini-game hub and the vehicles the test adds. Everything added before
/// <see cref="Start"/> comes alive at once, in the order a scene file would create it (input first). The world's
/// random source is seeded; the pointer is the kit's <see cref="Finger"/>.
/// </summary>
public sealed class TrackStage : GameWorld
{
    public const float PathLength = 300f;
    private readonly Entity _stage;

    public TrackStage(ulong seed = 7)
        : base(GameWorldBuilder.OnEmptyContent().WithBuild("scenes/Stage").With(("scenes/Stage", """{ "entities": [] }"""))
            .WithOptions(new WorldOptions { Random = new SeededRandom(seed) }))
    {
        Finger = new Finger(Run);
        _stage = World.CreateEntity("Stage");
        _stage.SetActive(false);
        Input = Child(_stage, "Input").AddComponent<InputController>();
        var game = Child(_stage, "Game");
        Controller = game.AddComponent<GameController>();
        Controller.gameConfig = new GameConfig { data = Tuning };
        var layouts = Child(game, "Layouts");
        Controller.levelParent = layouts.Transform;
        Path = Child(layouts, "Layout").AddComponent<BezierPathComponent>();
        Path.points = [Vector3.Zero, new Vector3(0, 0, PathLength)];
        Hub = Child(_stage, "Hub").AddComponent<LevelMechanicController>();
        Hub.OnLevelEnd += () => LevelEnds++;
    }

    public Finger Finger { get; }

    /// <summary>Quick to start and to stop; a finger across half the screen steers to the side limit.</summary>
    public ConfigVO Tuning { get; } = new()
    {
        RunSpeed = 6f, SwipeSpeed = 0.5f, TouchWidthToScreenWidthRatio = 0.5f, SideMoveLimit = 2f,
        SpeedUpDuration = 0.5f, SlowDownDuration = 0.5f, blobChaseSpeed = 20f, blobChaseDelay = 0.1f,
    };

    public InputController Input { get; }

    public GameController Controller { get; }

    public BezierPathComponent Path { get; }

    public LevelMechanicController Hub { get; }

    /// <summary>How often the hub heard the level end.</summary>
    public int LevelEnds { get; private set; }

    /// <summary>The fail panel of the vehicle added, inactive until a fail shows it.</summary>
    public Entity FailPanel { get; private set; } = null!;

    /// <summary>
    /// The runner: a kinematic root, a figure with a trigger box and an animator, <paramref name="slots"/> formation
    /// slots behind the figure (one unit apart), a fill bar and a fail panel.
    /// </summary>
    public RunnerCharacterController AddRunner(int slots = 3, Action<RunnerCharacterController>? setUp = null)
    {
        var root = Vehicle("Runner", out var figure);
        var runner = root.AddComponent<RunnerCharacterController>();
        runner.player = figure.Transform;
        runner.maxMenInLevel = 10f;
        var slotParent = Child(figure, "Slots");
        for (int i = 0; i < slots; i++) Child(slotParent, $"Slot {i}").Transform.LocalPosition = new Vector3(0, 0, -1f - i);
        runner.characterTargetPositions = slotParent.Transform;
        var canvas = Child(_stage, "Canvas");
        canvas.AddComponent<Canvas>();
        var bar = Child(canvas, "Fill").AddComponent<Image>();
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.color = Color.Yellow;
        runner.fillBar = bar;
        runner.failPanel = FailPanel;
        setUp?.Invoke(runner);
        return runner;
    }

    /// <summary>The player's car: a kinematic root and a car body with a trigger box, three health icons with a clip each, and a fail panel.</summary>
    public CarController AddCar(Action<CarController>? setUp = null)
    {
        var root = Vehicle("Car", out var body);
        var car = root.AddComponent<CarController>();
        car.player = body.Transform;
        var hearts = Child(_stage, "Hearts");
        for (int i = 0; i < 3; i++)
            Child(hearts, $"Heart {i}").AddComponent<AnimationPlayer>().clips.Add(new AnimationClip { name = "Lose", length = 0.3f });
        foreach (var heart in hearts.Transform.Children) heart.Entity.GetComponent<AnimationPlayer>()!.playAutomatically = false;
        car.healthGroup = hearts;
        car.failPanel = FailPanel;
        setUp?.Invoke(car);
        return car;
    }

    /// <summary>
    /// The traffic over lanes at x = -2, 0 and 2, with a pool of <paramref name="poolMultiplier"/> copies of each of two
    /// traffic car templates (trigger boxes tagged "Enemy"); the input's first press starts it.
    /// </summary>
    public CarDriveTrafficController AddTraffic(CarController car, TrafficData data, int poolMultiplier = 10)
    {
        var templates = Child(_stage, "Templates");
        templates.SetActive(false);
        TrafficCar("Red car", templates.Transform);
        TrafficCar("Green car", templates.Transform);
        var traffic = Child(_stage, "Traffic");
        var pool = traffic.AddComponent<SceneObjectPool>();
        (pool.templateParent, pool.poolParent, pool.poolMultiplier) = (templates.Transform, traffic.Transform, poolMultiplier);
        var controller = traffic.AddComponent<CarDriveTrafficController>();
        (controller.trafficData, controller.pool, controller.input, controller.player) = (data, pool, Input, car.Transform);
        controller.lanes = [-2f, 0f, 2f];
        return controller;
    }

    /// <summary>A traffic car: a 1 × 1 × 2 trigger box at height 0.5, tagged "Enemy", that looks ahead every <paramref name="lookAhead"/> seconds.</summary>
    public CarDriveOnCar TrafficCar(string name, Transform? parent = null, float z = 0f, float speed = 0f, float lookAhead = 3f)
    {
        var entity = World.CreateEntity(name, parent);
        entity.Tag = ObsticlePusher.EnemyTag;
        entity.Transform.Position = new Vector3(0f, 0.5f, z);
        var box = entity.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 1f, 2f);
        var drive = entity.AddComponent<CarDriveOnCar>();
        drive.speed = new Vector3(0, 0, speed);
        drive.maxSpeed = new Vector3(0, 0, speed + 2f);
        drive._refreshTime = lookAhead;
        return drive;
    }

    /// <summary>Brings everything added so far to life and runs its first frame.</summary>
    public TrackStage Start()
    {
        _stage.SetActive(true);
        Run.Frames(1);
        return this;
    }

    /// <summary>A press at the screen's centre, the first of the level: the run starts.</summary>
    public TrackStage Press()
    {
        Finger.Press(ScreenWidth / 2f, 300f);
        return this;
    }

    public float ScreenWidth => World.GetSystem<ScreenSystem>().Width;

    public Entity Blob(float z, float x = 0f)
    {
        var blob = Placed("Blob", x, 0.5f, z);
        blob.AddComponent<SphereCollider>().IsTrigger = true;
        blob.Transform.LocalScale = new Vector3(0.5f);
        blob.AddComponent<RunnerCollectible>();
        return blob;
    }

    public RunnerCollectibleCharacter Person(float z, float x = 0f)
    {
        var person = Placed("Person", x, 0f, z);
        person.AddComponent<BoxCollider>().IsTrigger = true;
        person.GetComponent<BoxCollider>()!.Size = new Vector3(0.6f, 2f, 0.6f);
        person.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Capsule;
        person.AddComponent<Animator>().controller = Characters;
        var joiner = person.AddComponent<RunnerCollectibleCharacter>();
        joiner.targetColor = Color.Blue;
        return joiner;
    }

    /// <summary>A block whose collider sits on a child that forwards to it.</summary>
    public Obstacle Block(float z, float x = 0f)
    {
        var block = Placed("Block", x, 0f, z);
        var obstacle = block.AddComponent<Obstacle>();
        var part = Child(block, "Part");
        part.AddComponent<BoxCollider>().IsTrigger = true;
        part.AddComponent<ObstacleTrigger>();
        return obstacle;
    }

    /// <summary>A finish line across the track with one inactive child for its particles.</summary>
    public FinishLine Finish(float z)
    {
        var line = Placed("Finish", 0f, 0f, z);
        var box = line.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20f, 4f, 0.5f);
        var finish = line.AddComponent<FinishLine>();
        Child(line, "Confetti").SetActive(false);
        return finish;
    }

    /// <summary>An animator controller with the parameters the runner and its pickups set, and one still state.</summary>
    public static AnimatorController Characters { get; } = new()
    {
        parameters =
        [
            new AnimatorParameter { name = "Speed", type = AnimatorParameterType.Float },
            .. new[] { "Hit", "Finish", "Run", "Scale" }.Select(n => new AnimatorParameter { name = n, type = AnimatorParameterType.Trigger }),
        ],
        states = [new AnimatorState { name = "Idle" }],
    };

    private Entity Vehicle(string name, out Entity figure)
    {
        var root = Child(_stage, name);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        figure = Child(root, name == "Car" ? "Body" : "Figure");
        var box = figure.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0, 1f, 0);
        figure.AddComponent<Animator>().controller = Characters;
        FailPanel = Child(_stage, "Fail panel");
        FailPanel.SetActive(false);
        return root;
    }

    private Entity Placed(string name, float x, float y, float z)
    {
        var entity = World.CreateEntity(name);
        entity.Transform.Position = new Vector3(x, y, z);
        return entity;
    }

    private Entity Child(Entity parent, string name) => World.CreateEntity(name, parent.Transform);
}
