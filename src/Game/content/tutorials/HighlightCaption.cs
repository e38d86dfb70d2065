/*
 * Keeps the caption in step with the tutorials' current highlight. LateUpdate asks the level-start
 * tutorial first and the lootbox tutorial only if that has none, and on a change shows or hides
 * the panel and takes new words from Words.
 */
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Tutorials;

/// <summary>The words over the dimmed screen: what the hole is over, and what to do with it.</summary>
internal sealed class HighlightCaption : Behaviour
{
    internal LevelStartTutorial _levelStart = null!;
    internal LootboxTutorial _lootbox = null!;
    internal SceneObject _panel = null!;
    internal Text _title = null!;
    internal Text _text = null!;

    /// <summary>
    /// Null at first to match the panel, which is built hidden; an active panel would stay up,
    /// since null to null is no change.
    /// </summary>
    private TutorialHighlightSettings? _shown;

    protected override void LateUpdate()
    {
        TutorialHighlightSettings? now = _levelStart.currentHighlight ?? _lootbox.currentHighlight;
        if (now == _shown) { return; }
        _shown = now;
        _panel.SetActive(now != null);
        if (now == null) { return; }
        (string title, string text) = Words(now);
        _title.Content = title;
        _text.Content = text;
    }

    /// <summary>
    /// The guarded case must stay first: both level highlights have type SelectLevel, and only the
    /// one at index 1 is the boss's.
    /// </summary>
    private (string, string) Words(TutorialHighlightSettings s) => s.highlightType switch
    {
        TutorialHighlightSettings.HighlightType.SelectLevel when _levelStart._selectLevel.Length > 1 && s == _levelStart._selectLevel[1]
            => ("THE BOSS AWAITS", "Tap the boss level"),
        TutorialHighlightSettings.HighlightType.SelectLevel => ("YOUR FIRST MISSION", "Tap the level to see what waits there"),
        TutorialHighlightSettings.HighlightType.StartLevel => ("READY?", "Tap START to fight"),
        TutorialHighlightSettings.HighlightType.LootboxButton => ("NEW GEAR", "Open the lootboxes"),
        TutorialHighlightSettings.HighlightType.GetLootboxButton => ("A TRAINING BOX", "Buy it for 100 coins"),
        _ => ("IT'S YOURS!", "Tap the card to equip it"),
    };
}
