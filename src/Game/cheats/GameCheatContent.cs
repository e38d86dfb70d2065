using System.Globalization;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Cheats;

/// <summary>
/// The game's own cheats behind the developer option: currencies, a jump to a tutorial step, every
/// planet of the map, a lootbox of each kind, the end of the current fight, and a fresh start. Every cheat writes through the
/// calls that play uses.
/// </summary>
public sealed class GameCheatContent : CheatContent
{
    /// <summary>The most one entry adds.</summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>The most a currency may reach: the game counts in floats, exact in whole numbers only this far.</summary>
    public const float MaxTotal = 10_000_000f;

    public const string NoFight = "No fight is running";

    public const string ResetQuestion = "Reset all progress?\nCoins, medals, schemes, items, map and tutorials start over.";

    /// <summary>How long the menu takes to show another tab before it takes the next tap.</summary>
    public const float CarouselTurnSeconds = 0.5f;

    private readonly Player _player;
    private readonly ControlController _controls;
    private readonly TutorialsController _tutorials;
    private readonly CheatConfirmation _confirmation;
    private readonly CheatNotice _notice;
    private readonly CheatRoutines _routines;
    private readonly CosmosHandler? _cosmos;
    private readonly Lootboxes? _lootboxes;
    private readonly MainScreenMenu? _menu;
    private readonly Light? _sun;
    private int _schemeType;
    private int _chosenStep;

    public GameCheatContent(GameCheatScene scene)
    {
        _player = scene.Player;
        _controls = scene.Controls;
        _tutorials = scene.Tutorials;
        _confirmation = scene.Confirmation;
        _notice = scene.Notice;
        _routines = scene.Routines;
        _cosmos = scene.Cosmos;
        _lootboxes = scene.Lootboxes;
        _menu = scene.Menu;
        _sun = scene.Sun;

        AddWidget(new CheatMenuSeparator.Data("Currencies"));
        AddWidget(new CheatMenuInputField.Data(AddCoins, "Add coins", InputContentType.IntegerNumber));
        AddWidget(new CheatMenuInputField.Data(AddMedals, "Add medals", InputContentType.IntegerNumber));
        AddWidget(new CheatMenuDropdown.Data(ChooseSchemeType, "Scheme kind", Enum.GetValues<GameManager.SchemeTypes>()));
        AddWidget(new CheatMenuInputField.Data(AddSchemes, "Add schemes of that kind", InputContentType.IntegerNumber));

        AddWidget(new CheatMenuSeparator.Data("Tutorial"));
        AddWidget(new CheatMenuDropdown.Data(ChooseStep, "Tutorial step", TutorialStepProgress.StepNames()));
        AddWidget(new CheatMenuButton.Data(JumpToChosenStep, "Jump to that step"));

        if (_cosmos != null)
        {
            AddWidget(new CheatMenuSeparator.Data("Map"));
            AddWidget(new CheatMenuButton.Data(UnlockEveryPlanet, "Unlock every planet"));
        }

        if (_lootboxes != null && _menu != null)
        {
            AddWidget(new CheatMenuSeparator.Data("Lootboxes"));
            AddWidget(new CheatMenuButton.Data(() => OpenLootbox(Lootboxes.LootboxRarity.Simple), "Open a simple lootbox"));
            AddWidget(new CheatMenuButton.Data(() => OpenLootbox(Lootboxes.LootboxRarity.Advanced), "Open an advanced lootbox"));
            AddWidget(new CheatMenuButton.Data(() => OpenLootbox(Lootboxes.LootboxRarity.Ultra), "Open an ultra lootbox"));
        }

        AddWidget(new CheatMenuSeparator.Data("Fight"));
        AddWidget(new CheatMenuButton.Data(WinFight, "Win the fight"));
        AddWidget(new CheatMenuButton.Data(LoseFight, "Lose the fight"));

        if (_sun != null)
        {
            AddWidget(new CheatMenuSeparator.Data("Look"));
            AddWidget(new CheatMenuColorPicker.Data(SetSunColor, "Sun colour", _sun.Color));
        }

        AddWidget(new CheatMenuSeparator.Data("Progress"));
        AddWidget(new CheatMenuButton.Data(AskToResetProgress, "Reset all progress"));
    }

    /// <summary>Every tutorial step done (with what it gives) and every planet discovered, so every gate of the game is open.</summary>
    public override void OnUnlockAll()
    {
        int current = _tutorials.currentTutorial;
        using (Preferences.BeginBatch())
        {
            if (current < TutorialStepProgress.HighestStep) { TutorialStepProgress.Apply(current, TutorialStepProgress.HighestStep); }
            DiscoverEveryPlanet();
        }
        World.Current.RequestSceneReload();
        _notice.Show("Everything unlocked: the game starts again");
    }

    // ---- currencies ----

    public void AddCoins(string text)
    {
        GameManager? game = GameManager.Instance;
        if (game == null || !TryReadAmount(text, "Coins", game.coins, out int amount)) { return; }
        game.AddCoins(amount);
        _notice.Show($"+{amount} coins");
    }

    public void AddMedals(string text)
    {
        GameManager? game = GameManager.Instance;
        if (game == null || !TryReadAmount(text, "Medals", game.medals, out int amount)) { return; }
        game.AddMedals(amount);
        _notice.Show($"+{amount} medals");
    }

    public void ChooseSchemeType(int index) => _schemeType = index;

    public void AddSchemes(string text)
    {
        GameManager? game = GameManager.Instance;
        if (game == null || _schemeType < 0 || _schemeType >= game.schemes.Length) { return; }
        if (!TryReadAmount(text, "Schemes", game.schemes[_schemeType], out int amount)) { return; }
        game.AddScheme(_schemeType, amount);
        _notice.Show($"+{amount} {(GameManager.SchemeTypes)_schemeType} schemes");
    }

    private bool TryReadAmount(string text, string what, float current, out int amount)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out amount) || amount < 1 || amount > MaxAmount)
        {
            _notice.Show($"{what} need a whole number from 1 to {MaxAmount}");
            return false;
        }
        if (current + amount > MaxTotal)
        {
            _notice.Show(string.Create(CultureInfo.InvariantCulture, $"{what} would pass {MaxTotal:0}; nothing added"));
            return false;
        }
        return true;
    }

    // ---- tutorial ----

    public void ChooseStep(int index) => _chosenStep = index;

    public void JumpToChosenStep() => JumpToStep(_chosenStep);

    /// <summary>
    /// Forwards, the steps in between are played into the current progress; backwards (or to the same
    /// step) the game starts over and is played up to the step. The scene then restarts to read it.
    /// </summary>
    public void JumpToStep(int step)
    {
        step = Math.Clamp(step, 0, TutorialStepProgress.HighestStep);
        int current = _tutorials.currentTutorial;
        if (step > current)
        {
            using (Preferences.BeginBatch()) { TutorialStepProgress.Apply(current, step); }
            World.Current.RequestSceneReload();
        }
        else
        {
            ProgressRewrite.Run(() => TutorialStepProgress.Apply(0, step));
        }
        _notice.Show($"Tutorial step {step}: the game starts again there");
    }

    // ---- map ----

    /// <summary>
    /// Every planet discovered, as a player finds them who has collected the medals of the last one: the
    /// medals are topped up to that planet's requirement, then the map turns to each planet still hidden
    /// and unlocks it. The scene then restarts so that the map and its medal bar read the result.
    /// </summary>
    public void UnlockEveryPlanet()
    {
        if (_cosmos == null || !Component.IsAlive(_cosmos))
        {
            _notice.Show("The map is not in the scene");
            return;
        }
        using (Preferences.BeginBatch()) { DiscoverEveryPlanet(); }
        World.Current.RequestSceneReload();
        _notice.Show("Every planet unlocked: the game starts again");
    }

    private void DiscoverEveryPlanet()
    {
        GameManager? game = GameManager.Instance;
        if (_cosmos == null || !Component.IsAlive(_cosmos) || game == null) { return; }
        int needed = 0;
        IReadOnlyList<int> requirements = NewWorldProgress.requirements;
        for (int i = 0; i < requirements.Count; i++) { needed = Math.Max(needed, requirements[i]); }
        int held = NewWorldProgress.WholeMedals();
        if (held < needed) { game.AddMedals(needed - held); }
        for (int p = 0; p < _cosmos.planetsCount; p++)
        {
            if (_cosmos.IsDiscovered(p)) { continue; }
            _cosmos.SelectSpecificPlanet(p);
            _cosmos.UnlockPlanet();
        }
    }

    // ---- lootboxes ----

    /// <summary>
    /// A box of that kind, given outright and opened on the lootbox screen as a bought one: the menu goes
    /// to the lootbox tab, the carousel to the kind, the panel closes so that the opening can be watched.
    /// </summary>
    public void OpenLootbox(Lootboxes.LootboxRarity kind)
    {
        if (_lootboxes == null || _menu == null || !Component.IsAlive(_lootboxes)) { return; }
        if (!_menu.isMenuOpened)
        {
            _notice.Show("Lootboxes open from the bottom menu, hidden just now");
            return;
        }
        if (_lootboxes.activeTutorialNumber >= 0)
        {
            _notice.Show("The lootbox tutorial leads this box");
            return;
        }
        if (_lootboxes.currentContainer == Lootboxes.ReceivingContainer || _lootboxes.activeCards.Count > 0)
        {
            _notice.Show("Take the cards of the open box first");
            return;
        }
        if (_menu.currentButton != MainScreenMenu.LootboxesTab)
        {
            bool allowed = _menu.enabledButton <= 0 || _menu.enabledButton == MainScreenMenu.LootboxesTab;
            if (!allowed || !_menu.readyToSwitch)
            {
                _notice.Show("The lootbox tab is closed just now");
                return;
            }
            _menu.Select(MainScreenMenu.LootboxesTab);
        }
        _routines.StartRoutine(OpenLootboxCo(_lootboxes, _menu, (int)kind));
    }

    private IEnumerator OpenLootboxCo(Lootboxes screen, MainScreenMenu menu, int kind)
    {
        while (!menu.readyToSwitch) { yield return null; } // the tab is shown
        for (int tries = 0; tries < 3 && screen.currentLootbox != kind; tries++)
        {
            screen.SelectLootbox(screen.currentLootbox - kind); // straight to the kind, the arrows' way
            yield return new WaitSeconds(CarouselTurnSeconds);
        }
        if (menu.currentButton != MainScreenMenu.LootboxesTab || screen.currentLootbox != kind || screen.currentContainer == Lootboxes.ReceivingContainer)
        {
            _notice.Show("The lootbox screen was busy; try again");
            yield break;
        }
        CheatsManager.CheatPanel?.HideCheatPanel();
        screen.OpenGiven();
        _notice.Show($"{(Lootboxes.LootboxRarity)kind} lootbox opened");
    }

    // ---- fight ----

    /// <summary>A fight is under way: the controls are on and both fighters stand.</summary>
    public bool IsFightRunning(out Enemy enemy)
    {
        enemy = null!;
        Enemy? current = LevelLoader.Instance?.currentEnemy;
        if (current == null || !Component.IsAlive(current) || !current.isAlive) { return false; }
        if (!Component.IsAlive(_player) || !_player.isAlive || _controls.isControlDisabled) { return false; }
        enemy = current;
        return true;
    }

    /// <summary>The enemy takes a blow it cannot survive, even through a guard.</summary>
    public void WinFight()
    {
        if (!IsFightRunning(out Enemy enemy))
        {
            _notice.Show(NoFight);
            return;
        }
        enemy.TakeDamage(enemy.currentHealth * 2f + 1f);
    }

    /// <summary>The player takes a blow through armor and shield; tutorial fights refill the health as in play.</summary>
    public void LoseFight()
    {
        if (!IsFightRunning(out _))
        {
            _notice.Show(NoFight);
            return;
        }
        if (_player.isEvades)
        {
            _notice.Show("The robot is dodging; try again");
            return;
        }
        if (!_tutorials.tutorialsCompleted) { _notice.Show("Tutorial fights cannot be lost"); }
        _player.TakeDamage(_player.currentHealth + _player.currentArmor + _player.currentDefence + 1f);
    }

    // ---- look ----

    public void SetSunColor(Color color)
    {
        if (_sun != null && Component.IsAlive(_sun)) { _sun.Color = color; }
    }

    // ---- progress ----

    public void AskToResetProgress() => _confirmation.Ask(ResetQuestion, ResetProgress);

    /// <summary>A new game: the progress is wiped and the scene starts again.</summary>
    public void ResetProgress() => ProgressRewrite.Run(null);
}
