namespace Quellmark.Game;

/// <summary>A cutscene: plays once, on this client alone, when the local player walks into its trigger.</summary>
public sealed class EventScene : Component, ITriggerListener
{
    const int MostHidden = 40;
    static readonly Vector2 hiddenArea = new(10, 10);

    /// <summary>The steps, in playing order.</summary>
    public List<EventBase> arr = [];

    readonly List<Node> NewObjects = [];
    readonly List<EventBase> MultiList = [];
    readonly List<Entity> visEntitys = [];
    int CurEvent = -1;
    bool bStart, bEnd;
    float cameraPixelsToUnits;

    public PixelDensityCamera? pixelDensityCamera { get => field.OrNull(); private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetInParent<Player>() is { IsLocalPlayer: true }) StartEventScene();
    }

    public void StartEventScene()
    {
        if (bStart || bEnd || arr.Count == 0 || EventPanel.instance is not { IsEvent: false } panel) return;

        pixelDensityCamera = Camera.Main?.Node.Get<PixelDensityCamera>();
        cameraPixelsToUnits = pixelDensityCamera?.pixelsToUnits ?? 0;
        panel.StartEventScene(this);
        foreach (var step in arr) step.SetUpEventScene(this);

        // Hidden before the first step, since the steps may run to the end, which shows everyone again, at once.
        HideEntitiesAroundPlayer();
        bStart = true;
        Wake();
        OnNext();
    }

    /// <summary>Enters the following steps as far as the first one that holds the scene.</summary>
    public void OnNext()
    {
        while (++CurEvent < arr.Count)
        {
            var step = arr[CurEvent];
            step.Enter();
            if (!step.NoWait) return;
            MultiList.Add(step);
        }

        OnEndEvent();
    }

    /// <summary>Puts back all that the scene changed, and removes it.</summary>
    public void OnEndEvent()
    {
        if (bEnd) return;
        (bStart, bEnd) = (false, true);

        foreach (var entity in visEntitys) entity.OrNull()?.EntityShow();
        if (Player.localPlayer is { } player) CameraMMO2D.Instance?.target = player.Node;
        pixelDensityCamera?.pixelsToUnits = cameraPixelsToUnits;
        EventPanel.instance?.EndEventScene();

        foreach (var actor in NewObjects) actor.Destroy();
        Node.Destroy();
    }

    /// <summary>Takes in an object that a step made, to be destroyed when the scene ends.</summary>
    public void Adopt(Node newObject) => NewObjects.Add(newObject);

    public EventEntity? GetObject(int objectNo)
    {
        foreach (var newObject in NewObjects)
            if (newObject.Get<EventEntity>() is { } actor && actor.ObjectNo == objectNo) return actor;
        return null;
    }

    // A scene waits for its start with nothing to do in its frames.
    protected override void OnFrame()
    {
        if (!bStart)
        {
            RestUntilWoken();
            return;
        }

        arr[CurEvent].Excute();
        for (int i = 0; bStart && i < MultiList.Count; i++)
            if (!MultiList[i].EndCut) MultiList[i].Excute();
    }

    void HideEntitiesAroundPlayer()
    {
        if (Player.localPlayer is not { } player) return;

        var found = new Collider[MostHidden];
        int count = Physics.OverlapBox(player.Position, hiddenArea, LayerMask.Of("Player", "Monster", "Npc"), found);
        visEntitys.AddRange(found[..count].Select(collider => collider.Node.Get<Entity>()).OfType<Entity>());
        foreach (var entity in visEntitys) entity.EntityHide();
    }
}
