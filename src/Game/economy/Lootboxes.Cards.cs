using RobotDuel.Game.Core;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Economy;

public partial class Lootboxes
{
    /// <summary>Indices of <see cref="_buttons"/> (the receiving buttons' groups).</summary>
    public const int OkGroup = 0, NextGroup = 1;

    /// <summary>Indices of <see cref="_allButtons"/> that the reveal unlocks.</summary>
    public const int NextButtonIndex = 2, OkButtonIndex = 3;

    private const float ContainerFade = 0.5f;
    private const float ButtonsMove = 0.4f;
    private const float ButtonsFadeDelay = 0.3f;
    private const float HiddenButtonsY = -600f;
    private const float CardFlight = 0.4f;
    private const float CardRemovalDelay = 1f;
    private const float LegendaryStartTurn = 180f;

    private RoutineHandle? _showCardsRoutine;

    // ---- containers ----

    public void SwapUIContainers(int containerIndex)
    {
        if (containerIndex == _currentContainer || _containers.Length < 2) { return; }
        CanvasGroup selection = _containers[SelectionContainer], receiving = _containers[ReceivingContainer];
        Tween.KillTweensOf(selection);
        Tween.KillTweensOf(receiving);
        if (containerIndex == ReceivingContainer)
        {
            _receivingScreenBackground.Alpha = 0f;
            FadeIn(receiving, null);
            FadeOut(selection);
        }
        else
        {
            FadeIn(selection, ReenableOpenButtons);
            FadeOut(receiving);
            HandleSelectionButtonsVisibility(true);
        }
        _currentContainer = containerIndex;
    }

    private static void FadeIn(CanvasGroup group, Action? then)
    {
        group.SceneObject.SetActive(true);
        group.Alpha = 0f;
        Tween fade = group.TweenAlpha(1f, ContainerFade);
        if (then != null) { fade.OnComplete(then); }
    }

    private static void FadeOut(CanvasGroup group)
    {
        group.Alpha = 1f;
        group.TweenAlpha(0f, ContainerFade).OnComplete(() => group.SceneObject.SetActive(false));
    }

    private void ReenableOpenButtons()
    {
        _openButtons[CoinsButton].Interactable = Coins >= _currentLootboxPrice;
        _openButtons[RWButton].Interactable = true;
        _openButtons[FreeButton].Interactable = true;
    }

    // ---- the reveal ----

    /// <summary>Local places of the cards of one box, in card order.</summary>
    public Vector3[] GetCardsPositions(int cardsCount)
    {
        float o = _cardOffset;
        return cardsCount switch
        {
            1 => new[] { Vector3.Zero },
            2 => new[] { new Vector3(-o, 0f, 0f), new Vector3(o, 0f, 0f) },
            3 => new[] { new Vector3(0f, o, 0f), new Vector3(-o, -o, 0f), new Vector3(o, -o, 0f) },
            4 => new[] { new Vector3(-o, o, 0f), new Vector3(o, o, 0f), new Vector3(-o, -o, 0f), new Vector3(o, -o, 0f) },
            _ => new Vector3[Math.Max(cardsCount, 0)],
        };
    }

    /// <summary>Started when the box shows its loot: the item card first (legendary ones spin in), then the schemes, then the buttons.</summary>
    public void ShowCards(int[] rewards, int rarity, bool withItem)
    {
        StopRoutine(_showCardsRoutine);
        _showCardsRoutine = StartRoutine(ShowCardsCo(rewards, rarity, withItem));
    }

    private IEnumerator ShowCardsCo(int[] rewards, int rarity, bool withItem)
    {
        yield return new WaitSeconds(0.2f);
        Vector3[] positions = GetCardsPositions(rewards.Length + (withItem ? 1 : 0));
        _cameraFollowing?.MoveToLootboxItems();
        _receivingScreenBackground.TweenAlpha(1f, 1f);

        // a copy: leaving the screen mid-reveal empties the list
        ReceivedCard[] cards = _activeCards.ToArray();
        for (int i = 0; i < cards.Length; i++)
        {
            ReceivedCard card = cards[i];
            if (card.IsDestroyed) { continue; }
            if (i == 0 && rarity == (int)ItemRarity.Legendary && card is ItemCard legendary)
            {
                LegendaryAnimation(legendary);
                yield return new WaitSeconds(_legendaryAnimationDuration);
            }
            card.Transform.TweenScale(1f, 0.8f);
            if (i < positions.Length)
            {
                card.Transform.TweenLocalPosition(positions[i], 0.7f).OnComplete(() => card.ToggleAnimation(true));
            }
            else { card.ToggleAnimation(true); }
            yield return new WaitSeconds(0.3f);
        }

        if (!IsTutorialHoldingButtons) { _mainScreenMenu?.ResetButtonsBlocking(); }
        ShowButtons();
        _showCardsRoutine = null;
    }

    private bool IsTutorialHoldingButtons =>
        CurrentTutorial == (int)TutorialsController.TutorialSequence.RangeGetting || IsShieldTutorialActive;

    /// <summary>Four and a half turns while it drops below the others, a shrink, the reveal with a pop, then its normal size.</summary>
    public void LegendaryAnimation(ItemCard card)
    {
        Transform t = card.Transform;
        t.TweenLocalPosition(new Vector3(0f, _legendaryOffsetY, 0f), 1f);
        // four and a half turns from facing away, so that the card ends the right way round, not mirrored
        t.LocalEulerAngles = new Vector3(0f, LegendaryStartTurn, 0f);
        t.TweenLocalRotation(new Vector3(0f, LegendaryStartTurn + 1620f, 0f), 2f, RotateMode.FastBeyond360).SetEase(Ease.InQuad);
        Tween.Sequence()
            .Append(t.TweenScale(1f, 0.7f))
            .Append(t.TweenScale(0.7f, 1.3f))
            .AppendCallback(card.ShowLegendaryItem)
            .Append(t.TweenScale(1.5f, 0.2f))
            .Append(t.TweenScale(1f, 0.2f))
            .SetTarget(t);
    }

    // ---- the receiving buttons ----

    public void ShowButtons()
    {
        bool next = _availableLootboxes > 0 && _currentLootbox == (int)LootboxRarity.Simple;
        CanvasGroup shown = _buttons[next ? NextGroup : OkGroup];
        CanvasGroup hidden = _buttons[next ? OkGroup : NextGroup];
        hidden.SceneObject.SetActive(false);
        shown.SceneObject.SetActive(true);
        shown.Interactable = true;
        shown.BlocksRaycasts = true;
        Transform t = shown.Transform;
        t.TweenLocalPositionY(_nextButtonInitialPositionY, ButtonsMove);
        t.TweenScale(1f, ButtonsMove);
        _nextButtonTweener?.Kill();
        _nextButtonTweener = shown.TweenAlpha(1f, ButtonsMove).SetDelay(ButtonsFadeDelay).OnComplete(UnlockReceivingButtons);
    }

    private void UnlockReceivingButtons()
    {
        if (IsTutorialHoldingButtons) { return; }
        _allButtons[NextButtonIndex].Interactable = true;
        _allButtons[OkButtonIndex].Interactable = true;
    }

    public void TemporarilyHideButtons(bool instant)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            CanvasGroup group = _buttons[i];
            // an invisible button takes no tap
            group.Interactable = false;
            group.BlocksRaycasts = false;
            if (instant)
            {
                group.Alpha = 0f;
                continue;
            }
            Transform t = group.Transform;
            t.TweenLocalPositionY(HiddenButtonsY, ButtonsMove);
            t.TweenScale(0f, ButtonsMove);
            group.TweenAlpha(0f, ButtonsMove).OnComplete(() => group.SceneObject.SetActive(false));
        }
    }

    // ---- putting the cards away ----

    /// <summary>The cards fly into the inventory tab and go; <paramref name="callback"/> runs at once, not after the flights.</summary>
    public void HideCards(Action callback)
    {
        StopRoutine(_showCardsRoutine);
        _showCardsRoutine = null;
        Vector3 target = _inventoryButton.Position;
        for (int i = 0; i < _activeCards.Count; i++)
        {
            ReceivedCard card = _activeCards[i];
            if (card.IsDestroyed) { continue; }
            Tween.KillTweensOf(card.Transform);
            card.ToggleAnimation(false);
            card.Transform.TweenScale(0f, CardFlight);
            SceneObject cardObject = card.SceneObject;
            card.Transform.TweenPosition(target, CardFlight).OnComplete(() => SceneObject.Destroy(cardObject, CardRemovalDelay));
        }
        _activeCards.Clear();
        callback();
    }

    /// <summary>The next free simple box, opened at once.</summary>
    public void Next()
    {
        _allButtons[NextButtonIndex].Interactable = false;
        _mainScreenMenu?.UpdateLootboxIndicator(_availableLootboxes);
        _freeLootboxesLeftText.Content = (_availableLootboxes - 1).ToString();
        RaiseOpeningFreeLootbox(_availableLootboxes);
        TemporarilyHideButtons(false);
        using (Preferences.BeginBatch()) { HideCards(OpenNextFreeLootbox); }
        _lootboxController?.ResetLootbox(_currentLootbox);
        _mainScreenMenu?.UpdateInventoryIndicator(true);
    }

    private void OpenNextFreeLootbox()
    {
        // Next is only shown while the stock lasts; a second tap before it hides must not go below 0
        if (_availableLootboxes > 0) { OpenLootbox((int)LootboxRarity.Simple); }
        else { SwapUIContainers(SelectionContainer); }
    }

    public void OkButton()
    {
        HideCards(BackToSelection);
        _allButtons[OkButtonIndex].Interactable = false;
        _lootboxController?.ResetLootbox(_currentLootbox);
        _cameraFollowing?.LowerToLootboxes();
        _mainScreenMenu?.UpdateInventoryIndicator(true);
    }

    private void BackToSelection() => SwapUIContainers(SelectionContainer);

    /// <summary>Another tab was chosen: cards away and back to the selection (not before the shield lesson's steps).</summary>
    public void CloseReceivingScreen()
    {
        if (CurrentTutorial <= (int)TutorialsController.TutorialSequence.LevelStart || _currentContainer != ReceivingContainer) { return; }
        HideCards(BackToSelection);
        _allButtons[OkButtonIndex].Interactable = false;
        _lootboxController?.ResetLootbox(_currentLootbox);
        _mainScreenMenu?.UpdateInventoryIndicator(true);
    }

    /// <summary>An item card was tapped: the item goes into its slot and the screen returns to the selection (or the tutorial goes on).</summary>
    public void NextOnInstantEquip(int[] itemSettings)
    {
        // the item screen equips too when it is in the scene; equipping the same item twice changes nothing
        Inventory.Instance?.EquipItem(itemSettings[0], itemSettings[1], itemSettings[2], true);

        _nextButtonTweener?.Kill();
        _allButtons[NextButtonIndex].Interactable = false;
        HideCards(BackToSelection);
        _lootboxController?.ResetLootbox(_currentLootbox);

        if (_activeTutorialNumber == -1)
        {
            _cameraFollowing?.LowerToLootboxes();
            return;
        }

        UIController.Instance?.ResetScreenTriggers(typeof(MainScreen));
        for (int i = 0; i < _allButtons.Length; i++) { _allButtons[i].Interactable = true; }
        _lootboxTutorial?.EquipItem();
        _mainScreenMenu?.DisableAllExcept(MainScreenMenu.MapTab);
        if (_activeTutorialNumber == 1)
        {
            TutorialsController.RaiseRangeGetting();
            _cameraFollowing?.MoveToStartPlayer(1f);
        }
        else
        {
            TutorialsController.RaiseShieldGetting();
            _mainScreen?.ToggleArrows(false);
        }
        _mainScreenMenu?.Select(MainScreenMenu.MapTab);
    }
}
