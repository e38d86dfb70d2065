using RobotDuel.Game.Content.Lootboxes;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// The built-in player's lootbox habits: from the map it goes to the lootbox tab when it has a free box
/// or the coins for a simple one, opens the free boxes first, buys a simple box when it can afford it,
/// takes its cards with Next or OK, and goes back to the map when nothing is left to open.
/// </summary>
public sealed class LootboxAutoplay
{
    private readonly LootboxesObjects _boxes;
    private readonly MainScreenMenu? _menu;

    public LootboxAutoplay(LootboxesObjects boxes, MainScreenMenu? menu)
    {
        _boxes = boxes;
        _menu = menu;
    }

    /// <summary>The button to tap for the boxes, or none. <paramref name="onMap"/>: no fight is under way and no other screen waits for a tap.</summary>
    public Button? Choose(bool onMap)
    {
        LootboxesObjects b = _boxes;
        Lootboxes screen = b.Screen;
        // the tutorial box, once the lootbox tutorial offers it
        if (MenuAutoplay.InView(b.TutorialButton)) { return b.TutorialButton; }
        if (MenuAutoplay.InView(b.NextButton)) { return b.NextButton; }
        if (MenuAutoplay.InView(b.OkButton)) { return b.OkButton; }
        if (MenuAutoplay.InView(b.FreeButton)) { return b.FreeButton; }
        // the coins button takes taps only while the coins suffice
        if (MenuAutoplay.InView(b.CoinsButton)) { return b.CoinsButton; }

        Button[]? tabs = _menu?._menuButtons;
        if (_menu == null || tabs == null || tabs.Length <= MainScreenMenu.LootboxesTab) { return null; }
        if (_menu.currentButton == MainScreenMenu.LootboxesTab)
        {
            bool done = screen.currentContainer != Lootboxes.ReceivingContainer && screen.activeCards.Count == 0;
            return done && Allowed(MainScreenMenu.MapTab) && MenuAutoplay.InView(tabs[MainScreenMenu.MapTab]) ? tabs[MainScreenMenu.MapTab] : null;
        }
        bool worthIt = screen.availableLootboxes > 0 || (GameManager.Instance?.coins ?? 0f) >= screen.currentLootboxPrice;
        bool mapShown = onMap && _menu.currentButton == MainScreenMenu.MapTab && _menu.isMenuOpened;
        return mapShown && worthIt && Allowed(MainScreenMenu.LootboxesTab) && MenuAutoplay.InView(tabs[MainScreenMenu.LootboxesTab])
            ? tabs[MainScreenMenu.LootboxesTab] : null;
    }

    // a tab the tutorials hold shut takes the tap but does nothing: no point tapping it
    private bool Allowed(int tab) => _menu!.enabledButton <= 0 || _menu.enabledButton == tab;
}
