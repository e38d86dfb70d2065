/*
 * Builds the fight HUD in a TestWorld and lets tests play it with a ScriptedInput. The constructor
 * sets the clock, input and screen size, builds the scene, equips the items asked for and last
 * subscribes to the control events, which it logs as text in Events. Started then runs through the
 * entrance; after it Press, MoveTo and Release change the finger and step one frame each, and
 * Seconds lets time pass. Dispose takes the handlers off again, so a fixture belongs in a using.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Controls;

/// <summary>
/// The fight HUD on a headless scene with a scripted finger: press, drag and release at the buttons'
/// places on screen. Real time follows the frames, so the block bar is repeatable.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<string> _events = new();

    /// <param name="camera">Adds the fight camera, looking straight ahead from the origin.</param>
    public HudFixture(bool ranged = false, bool shield = false, bool camera = false, int width = 1080, int height = 1920)
    {
        T = new TestWorld();
        T.World.RealClock = () => Time.UnscaledTimeSinceStart;
        Finger = new ScriptedInput(width, height);
        // Has to come before the keyboard shortcuts put their KeyboardFinger in this place;
        // assigned after that, it would replace it and the keys would do nothing.
        T.World.Input.Source = Finger;
        T.World.Rendering.ScreenWidth = width;
        T.World.Rendering.ScreenHeight = height;
        T.Scene(root =>
        {
            if (camera)
            {
                // Built on request, so Camera and Look stay null without the camera argument.
                var o = new SceneObject("Main Camera", root.Transform) { Tag = Camera.MainTag };
                Camera = o.AddComponent<Camera>();
                Look = o.AddComponent<CameraFollowing>();
            }
            Canvas = UiFactory.CreateCanvas("UI");
            Player = new SceneObject("Player", root.Transform).AddComponent<Player>();
            if (ranged || shield)
            {
                // Exists just when an item is to be equipped, which is why Inventory is not null
                // in the two EquipItem calls below. With neither item the HUD is built with a null
                // Inventory.
                Inventory = new SceneObject("Inventory", root.Transform).AddComponent<Inventory>();
                Inventory.Configure(TestCatalogue.Items(), TestCatalogue.Upgrades());
            }
            Hud = HudBuilder.Build(new HudRefs { Canvas = Canvas, Player = Player, Inventory = Inventory, CameraFollowing = Look });
        });
        // Equipping comes before the game start, at which the screen picks its preset from the
        // equipped items.
        if (ranged) { Inventory!.EquipItem((int)RobotDuel.Game.Data.InventoryItemData.ItemType.Ranged, 0, 1, true); }
        if (shield) { Inventory!.EquipItem((int)RobotDuel.Game.Data.InventoryItemData.ItemType.Shield, 0, 1, true); }

        // Subscribed last, so what the set-up announces stays out of the log, and with named
        // methods, so Dispose can remove the same handlers.
        ControlController.OnDodge += OnDodge;
        ControlController.OnAttack += OnAttack;
        ControlController.OnBlock += OnBlock;
        ControlController.OnMouseButtonUp += OnMouseUp;
        Player.OnStartAiming += OnAiming;
        EventManager.OnControlEnabling += OnEnabling;
    }

    public TestWorld T { get; }
    public ScriptedInput Finger { get; }
    public Canvas Canvas { get; private set; } = null!;
    public Camera? Camera { get; private set; }
    public CameraFollowing? Look { get; private set; }
    public Player Player { get; private set; } = null!;
    public Inventory? Inventory { get; private set; }
    public Hud Hud { get; private set; } = null!;
    public ControlController Controls => Hud.Controls;
    public GameplayScreen Screen => Hud.Screen;

    /// <summary>What the controls announced, in order ("dodge", "attack", "block", "up Hit", "aim True MeleeAttack", "enabled").</summary>
    public IReadOnlyList<string> Events => _events;

    public void ClearEvents() => _events.Clear();

    /// <summary>Raises the game start and waits until the controls are enabled.</summary>
    public HudFixture Started()
    {
        EventManager.OnGameStart?.Invoke();
        // Runs one frame past the entrance. ClearEvents then drops the "enabled" line, so a test
        // begins with an empty log.
        Seconds(GameplayScreen.PresetShowDuration + Frame);
        ClearEvents();
        return this;
    }

    /// <summary>
    /// Searches the current preset, so call it after the game start has chosen one. First throws if
    /// that preset lacks the action, as with Block when no shield is equipped.
    /// </summary>
    public ButtonHandler Button(Action action) =>
        Hud.PresetButtons[Screen.currentControlPreset].First(b => b.controlAction == action);

    /// <summary>
    /// Gives where the button is now, not where it rests: for a dragged button this is the dragged
    /// place.
    /// </summary>
    public static Vector2 CentreOf(ButtonHandler b)
    {
        Rect r = b.SceneObject.RectTransform.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    public void Press(ButtonHandler b) => Press(CentreOf(b));

    public void Press(Vector2 at)
    {
        // The new finger state takes effect when a frame runs, so the step belongs to the press.
        // Tests that count frames must include it.
        Finger.Press(at);
        Step();
    }

    public void MoveTo(Vector2 at)
    {
        Finger.MoveTo(at);
        Step();
    }

    public void Release()
    {
        Finger.Release();
        Step();
    }

    /// <summary>Presses and releases at once (two frames).</summary>
    public void Tap(ButtonHandler b)
    {
        Press(b);
        Release();
    }

    public void Step(int frames = 1) => T.Step(frames);

    /// <summary>
    /// Rounds up to whole frames: 0.42 s is 25.2 frames and becomes 26. The 1e-3 taken off keeps a
    /// float error, such as 18.00001 for 0.3 s, from adding a frame.
    /// </summary>
    public void Seconds(float seconds) => T.Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    private void OnDodge() => _events.Add("dodge");
    private void OnAttack() => _events.Add("attack");
    private void OnBlock() => _events.Add("block");
    private void OnMouseUp(Action a) => _events.Add("up " + a);
    /// <summary>
    /// A bool is written as True or False, which gives "aim True MeleeAttack"; the tests compare
    /// this text exactly, so a change of format breaks them.
    /// </summary>
    private void OnAiming(bool aiming, Player.AimingAction a) => _events.Add($"aim {aiming} {a}");
    private void OnEnabling() => _events.Add("enabled");

    public void Dispose()
    {
        // The ControlController and EventManager events are static and outlive the fixture. A
        // handler left on them would keep it alive and go on logging during later tests.
        ControlController.OnDodge -= OnDodge;
        ControlController.OnAttack -= OnAttack;
        ControlController.OnBlock -= OnBlock;
        ControlController.OnMouseButtonUp -= OnMouseUp;
        Player.OnStartAiming -= OnAiming;
        EventManager.OnControlEnabling -= OnEnabling;
        T.Dispose();
    }
}
