namespace Quellmark.Engine.Tests;

/// <summary>Puts a layout on a canvas and works the pointer on it.</summary>
public abstract class CanvasTest : EngineTest
{
    Node root = null!;

    protected void Show(string children, string otherDefinitions = "")
    {
        Open($"Root: {{Canvas: , children: [{children.ReplaceLineEndings(" ")}]}}\n{otherDefinitions}");
        root = Node.Instantiate(Resources.Load<Node>("Root"));
        Step();
    }

    protected Node Find(string name) => root.Find(name)!;
    protected T Find<T>(string name) where T : class => Find(name).Require<T>();
    protected Rect RectOf(string name) => Box.Of(Find(name)).ScreenRect;

    protected static void Send(params InputEvent[] events)
    {
        foreach (var inputEvent in events) Input.Post(inputEvent);
        Step();
    }

    protected static void Drag(Vector2 from, Vector2 to) =>
        Send(new InputEvent.PointerPressed(from), new InputEvent.PointerMoved(to), new InputEvent.PointerReleased(to));

    protected void Click(string name) => Drag(RectOf(name).Center, RectOf(name).Center);
}
