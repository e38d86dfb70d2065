using System.Globalization;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Cheats;

/// <summary>
/// The game's own cheats behind the developer option: currencies, a jump to a tutorial step, the end of
/// the current fight, and a fresh start. Every cheat writes through the calls that play uses.
/// </summary>
public sealed class GameCheatContent : CheatContent
{
    /// <summary>The most one entry adds.</summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>The most a currency may reach: the game counts in floats, exact in whole numbers only this far.</summary>
    public const float MaxTotal = 10_000_000f;

    public const string NoFight = "No fight is running";

    public const string ResetQuestion = "Reset all progress?\nCoins, medals, schemes, items, map and tutorials start over.";

    private readonly Player _player;
    private readonly ControlController _controls;
    private readonly TutorialsController _tutorials;
    private readonly CheatConfirmation _confirmation;
    private readonly CheatNotice _notice;
    private readonly Light? _sun;
    private int _schemeType;
    private int _chosenStep;

    public GameCheatContent(Player player, ControlController controls, TutorialsController tutorials, CheatConfirmation confirmation, CheatNotice notice, Light? sun)
    {
        _player = player;
        _controls = controls;
        _tutorials = tutorials;
        _confirmation = confirmation;
        _notice = notice;
        _sun = sun;

        AddWidget(new CheatMenuSeparator.Data("Currencies"));
        AddWidget(new CheatMenuInputField.Data(AddCoins, "Add coins", InputContentType.IntegerNumber));
        AddWidget(new CheatMenuInputField.Data(AddMedals, "Add medals", InputContentType.IntegerNumber));
        AddWidget(new CheatMenuDropdown.Data(ChooseSchemeType, "Scheme kind", Enum.GetValues<GameManager.SchemeTypes>()));
        AddWidget(new CheatMenuInputField.Data(AddSchemes, "Add schemes of that kind", InputContentType.IntegerNumber));

        AddWidget(new CheatMenuSeparator.Data("Tutorial"));
        AddWidget(new CheatMenuDropdown.Data(ChooseStep, "Tutorial step", TutorialStepProgress.StepNames()));
        AddWidget(new CheatMenuButton.Data(JumpToChosenStep, "Jump to that step"));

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

    /// <summary>Every tutorial step done (with what it gives), so every gate of the game is open.</summary>
    public override void OnUnlockAll()
    {
        if (_tutorials.currentTutorial < TutorialStepProgress.HighestStep) { JumpToStep(TutorialStepProgress.HighestStep); }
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
