/*
 * Builds the cheat panel from a CheatContent and switches it on and off. Initialize stores the
 * content, turns its records into widgets under widgetsRoot and then listens to the content's two
 * alpha events, which fade the open button and the panel. The open and close buttons swap which of
 * the two is active, and they are wired only while the component is enabled. OnDestroy removes the
 * widgets, an event system made here and the subscriptions.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Cheats;

/// <summary>
/// The cheat panel: closed, only the draggable open button shows; open, the panel lists one widget per
/// record of its content, made once at <see cref="Initialize"/>.
/// </summary>
public sealed class CheatMenuCanvas : Behaviour
{
    /// <summary>The panel's template among the game's built-in resources.</summary>
    public static readonly ResourceAsset<Template> asset = new("CheatMenuCanvas");

    internal Template? eventSystemTemplate;
    internal Button openButton = null!;
    internal CanvasGroup openButtonCanvasGroup = null!;
    internal Button closeButton = null!;
    internal CanvasGroup cheatPanelCanvasGroup = null!;
    internal SceneObject cheatPanelRoot = null!;
    internal Transform widgetsRoot = null!;
    internal WidgetsContainer widgetsContainer = new();
    internal readonly List<Widget> widgets = new();
    internal CheatContent? cheatContent;
    internal EventSystem? createdEventSystem;

    public bool IsOpen => cheatPanelRoot.ActiveSelf;
    public IReadOnlyList<Widget> Widgets => widgets;

    protected override void Awake() => HideCheatPanel();

    protected override void OnEnable()
    {
        openButton.OnClick.AddListener(ShowCheatPanel);
        closeButton.OnClick.AddListener(HideCheatPanel);
    }

    protected override void OnDisable()
    {
        openButton.OnClick.RemoveListener(ShowCheatPanel);
        closeButton.OnClick.RemoveListener(HideCheatPanel);
    }

    protected override void Start()
    {
        // An event system is made only when none is current and a template is set. It is kept
        // across scene loads, so OnDestroy has to remove it explicitly.
        if (EventSystem.Current != null || eventSystemTemplate == null) { return; }
        createdEventSystem = eventSystemTemplate.Instantiate<EventSystem>();
        SceneObject.DontDestroyOnLoad(createdEventSystem.SceneObject);
        Log.Warning("[Module.CheatMenu] No EventSystem found on the scene. New EventSystem has been created");
    }

    public void Initialize(CheatContent content)
    {
        // The old content is left first, so that the same content given twice does not set each
        // alpha twice and a replaced one no longer drives this panel.
        if (cheatContent != null) { Unsubscribe(cheatContent); }
        cheatContent = content;
        CreateWidgets();
        cheatContent.OnShouldSetOpenButtonAlpha += SetOpenButtonAlpha;
        cheatContent.OnShouldSetCheatPanelAlpha += SetCheatPanelAlpha;
    }

    public void CreateWidgets()
    {
        if (cheatContent == null) { return; }
        IReadOnlyList<IWidgetData> records = cheatContent.data;
        for (int i = 0; i < records.Count; i++)
        {
            Template? template = widgetsContainer.GetWidget(records[i]);
            // A record the container has no template for is skipped, so widgets can be shorter
            // than the content's list and their indices need not match.
            if (template == null) { continue; }
            Widget widget = template.Instantiate<Widget>(widgetsRoot);
            widget.Initialize(records[i]);
            widgets.Add(widget);
        }
    }

    public void DestroyWidgets()
    {
        for (int i = 0; i < widgets.Count; i++)
        {
            // A widget may have been destroyed elsewhere already, so only living ones are
            // destroyed here; the list is cleared either way.
            if (IsAlive(widgets[i])) { SceneObject.Destroy(widgets[i].SceneObject); }
        }
        widgets.Clear();
    }

    public void ShowCheatPanel()
    {
        cheatPanelRoot.SetActive(true);
        openButton.SceneObject.SetActive(false);
    }

    public void HideCheatPanel()
    {
        cheatPanelRoot.SetActive(false);
        openButton.SceneObject.SetActive(true);
    }

    public void SetOpenButtonAlpha(float alpha) => openButtonCanvasGroup.Alpha = alpha;

    public void SetCheatPanelAlpha(float alpha) => cheatPanelCanvasGroup.Alpha = alpha;

    protected override void OnDestroy()
    {
        DestroyWidgets();
        if (createdEventSystem != null && IsAlive(createdEventSystem)) { SceneObject.Destroy(createdEventSystem.SceneObject); }
        createdEventSystem = null;
        // The content can outlive the panel, and its events would otherwise keep calling a
        // destroyed one.
        if (cheatContent != null) { Unsubscribe(cheatContent); }
    }

    private void Unsubscribe(CheatContent content)
    {
        content.OnShouldSetOpenButtonAlpha -= SetOpenButtonAlpha;
        content.OnShouldSetCheatPanelAlpha -= SetCheatPanelAlpha;
    }
}
