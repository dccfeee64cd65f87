/// <summary>Item sorting: the level ends when every configured object lies in a slot of its own receiver.</summary>
public sealed class SortingItemsController : Component
{
    /// <summary>A receiver and the objects that belong in it.</summary>
    public sealed class DropTargetConfig
    {
        public DropTarget? dropTarget;
        public List<Draggable> draggables = [];
    }

    public DragAndDropController? dragAndDropController;

    public List<DropTargetConfig> configurations = [];

    public SceneEvent onSuccess = new();

    private bool _solved;

    protected override void OnEnable()
    {
        if (dragAndDropController != null) dragAndDropController.onChange.AddListener(OnChange);
        else Log.Error($"{Name}: no drag-and-drop controller");
    }

    protected override void OnDisable()
    {
        if (dragAndDropController != null) dragAndDropController.onChange.RemoveListener(OnChange);
    }

    public void OnChange()
    {
        // Solved once: taking an object out and back must not end the level again.
        if (_solved || !Check()) return;
        _solved = true;
        onSuccess.Invoke();
        var hub = LevelMechanicController.Instance;
        if (hub != null) hub.LevelMechanicsEnd();
    }

    public bool Check() => configurations.TrueForAll(config =>
        config.draggables.TrueForAll(item => item != null && config.dropTarget != null && config.dropTarget.slots.Exists(s => s.draggable == item)));
}
