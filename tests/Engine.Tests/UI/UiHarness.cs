using RobotDuel.Engine;

namespace RobotDuel.Engine.Tests.UI;

/// <summary>A fresh world with a scripted pointer, a window of the given size and one root canvas.</summary>
public sealed class UiHarness
{
    public UiHarness(int width = 1080, int height = 1920)
    {
        World = World.Begin();
        Input = new ScriptedInput(width, height);
        World.Input.Source = Input;
        Canvas = UiFactory.CreateCanvas();
        Step();
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    /// <summary>A panel whose centre sits at (x, y) from its parent's centre, in canvas units.</summary>
    public Image Panel(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        Image image = UiFactory.CreatePanel(name, parent ?? Root, Color.White, 0f, width, height);
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        return image;
    }

    public void Step() => World.Step(1f / 60f);

    public void Press(float x, float y) { Input.Press(new Vector2(x, y)); Step(); }
    public void MoveTo(float x, float y) { Input.MoveTo(new Vector2(x, y)); Step(); }
    public void Release() { Input.Release(); Step(); }

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }
}

/// <summary>Writes every pointer event it receives as "name:event" into a shared list.</summary>
public sealed class EventRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:click");
    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:begin");
    public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:drag");
    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:end");
}
