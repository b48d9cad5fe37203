namespace Quellmark.Game;

/// <summary>One step of a cutscene. Steps are written inside their scene, and so are made afresh with it.</summary>
public abstract class EventBase
{
    public const int NoActor = -999;

    /// <summary>The number of the actor that the step acts on.</summary>
    public int ObjectSelectNo = NoActor;

    /// <summary>Lets the scene go on at once, while this step runs beside the following ones.</summary>
    public bool NoWait;

    /// <summary>Set once a step that holds nobody up has finished.</summary>
    public bool EndCut { get; private set; }

    protected EventScene eventScene { get; private set; } = null!;

    protected EventEntity? Actor => eventScene.GetObject(ObjectSelectNo);

    public void SetUpEventScene(EventScene es) => eventScene = es;

    public virtual void Enter() { }

    /// <summary>One frame of the step. A step without a duration ends in its first.</summary>
    public virtual void Excute() => Finish();

    protected void Finish()
    {
        if (NoWait) EndCut = true;
        else eventScene.OnNext();
    }

    /// <summary>
    /// Steps give their places from the scene's node, so that one scene can be put up in several spots.
    /// </summary>
    protected Vector2 InWorld(Vector2 place) => eventScene.Position + place;
}
